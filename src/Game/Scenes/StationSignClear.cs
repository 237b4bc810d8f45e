using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>On the HUD's station sign: it goes out when the stop it warned of is completed.</summary>
public sealed class StationSignClear : Behaviour
{
    int stopsWhenLit;

    static UIcontrols? Hud => UIcontrols.Obj.Exists() ? UIcontrols.Obj : null;

    public override void OnEnable() => stopsWhenLit = Hud?.Totalstops ?? 0;

    public override void Update()
    {
        var hud = Hud;
        if (hud != null && hud.Totalstops != stopsWhenLit) GameObject.SetActive(false);
    }
}
