using System.Globalization;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>
/// In a level scene: wakes the level sets of the current level. A set is named with a five-character
/// prefix followed by its level number ("Level7").
/// </summary>
public class Levelscontainer : Behaviour
{
    public const int PrefixLength = 5;

    public GameObject[] Alllevels = Array.Empty<GameObject>();

    public override void Awake()
    {
        foreach (var set in Alllevels)
        {
            if (set.Missing()) continue;
            var name = set.Name;
            if (name.Length <= PrefixLength || !int.TryParse(name.AsSpan(PrefixLength), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                Log.Warning($"Level set '{name}' has no level number after its first {PrefixLength} characters; skipped");
                continue;
            }
            if (level == UIcontrols.LevelNumber) set.SetActive(true);
        }
    }
}
