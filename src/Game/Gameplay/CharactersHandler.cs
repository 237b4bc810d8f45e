using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Parent of the waiting passengers; starts the walk of the group allowed to board.</summary>
public class CharactersHandler : Behaviour
{
    public static CharactersHandler? Obj;

    /// <summary>The passenger group allowed to board; coupling sets 1.</summary>
    public static int CheckCharacterLevel;

    public List<Charactermove> _Allchars = new();

    public override void Start()
    {
        Obj = this;
        Charactermove.PathPicker = RunRandom.Fresh(Charactermove.PathStream);
        _Allchars.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject.GetComponent<Charactermove>();
            if (c != null) _Allchars.Add(c);
        }
    }

    public void MoveCharactersIntoBhogie()
    {
        for (int i = 0; i < _Allchars.Count; i++)
        {
            var c = _Allchars[i];
            if (c.Exists() && c.Level == CheckCharacterLevel) c.Walknow();
        }
    }
}
