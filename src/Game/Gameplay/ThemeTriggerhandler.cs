using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Retires the scenery trigger volumes whose pieces the streamer has already made.</summary>
public class ThemeTriggerhandler : Behaviour
{
    public const int EnoughPieces = 30;

    public static ThemeTriggerhandler? Obj;

    /// <summary>Scenery trigger volumes, each named with a two-character prefix and its piece number.</summary>
    public GameObject?[] AllthemeTriggers = Array.Empty<GameObject?>();

    public static ThemeTriggerhandler? Current => Obj.Exists() ? Obj : null;

    public override void Awake()
    {
        Obj = this;
        var streamer = InstantiateThemePieces.Current;
        if (streamer != null && streamer._AllthemePieces.Count >= EnoughPieces) GameObject.SetActive(false);
        CheckThemeTriggers();
    }

    public void CheckThemeTriggers()
    {
        var streamer = InstantiateThemePieces.Current;
        if (streamer == null) return;
        foreach (var trigger in AllthemeTriggers)
        {
            if (!trigger.Exists()) continue;
            if (!InstantiateThemePieces.TryPieceNumber(trigger!.Name, out int number)) return;
            if (streamer._Allthemecount.Contains(number)) trigger.SetActive(false);
        }
    }
}
