/*
 * Gives the HUD's callers public operations that each forward to a private partial hook, so a body
 * can be written in another part of the class. A partial void hook without a body is legal: its
 * call is dropped and the operation does nothing, with no error.
 */
namespace Railway.Game.Gameplay;

// Operations other parts of the level call on the HUD. Their bodies are written with the HUD.
public partial class UIcontrols
{
    public void DisableControls() => DisableControlsNow();
    public void Enablecontrols() => EnablecontrolsNow();
    /// <summary>
    /// Shares its hook with Enablecontrols, so a change to that body reaches callers of both.
    /// </summary>
    public void Enablecontrolsnow() => EnablecontrolsNow();
    public void Hidealltext() => HidealltextNow();
    public void ResetAccelaration() => ResetAccelarationNow();
    public void MakeForward() => MakeForwardNow();
    public void MakeReverse() => MakeReverseNow();
    public void Hidemap() => HidemapNow();
    public void Showsresumepagenow() => ShowsresumepagenowNow();
    public void ShowLevelcomplete() => ShowLevelcompleteNow();
    public void ShowLevelFail() => ShowLevelFailNow();

    partial void DisableControlsNow();
    partial void EnablecontrolsNow();
    partial void HidealltextNow();
    partial void ResetAccelarationNow();
    partial void MakeForwardNow();
    partial void MakeReverseNow();
    partial void HidemapNow();
    partial void ShowsresumepagenowNow();
    partial void ShowLevelcompleteNow();
    partial void ShowLevelFailNow();
}
