using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Keeps another object on while this one is enabled.</summary>
public class Enablenow : Behaviour
{
    public GameObject? Enableobj;

    public override void OnEnable()
    {
        if (Enableobj.Exists()) Enableobj!.SetActive(true);
    }

    public override void OnDisable()
    {
        if (Enableobj.Exists()) Enableobj!.SetActive(false);
    }
}
