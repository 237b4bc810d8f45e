using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>A state button of the route chooser's list: its selection mark and its name.</summary>
public sealed class CheckToggle : Behaviour
{
    public GameObject? Toggleobj;
    public Text? Statename;

    public void SetToggleobj() => PageMotion.SetActive(Toggleobj, true);

    public void DisableToggleobj() => PageMotion.SetActive(Toggleobj, false);
}
