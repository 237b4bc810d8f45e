using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>Dims the screen while any of the three cross-promotion panels is up.</summary>
public class PanelMask : Behaviour
{
    public GameObject? popad, moreGame, quitGame;
    public GameObject? mask;

    public override void Update()
    {
        if (!mask.Exists()) return;
        bool any = Up(popad) || Up(moreGame) || Up(quitGame);
        if (mask!.ActiveSelf != any) mask.SetActive(any);
    }

    static bool Up(GameObject? panel) => panel.Exists() && panel!.ActiveSelf;
}
