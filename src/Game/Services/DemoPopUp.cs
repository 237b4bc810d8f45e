using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>An ad demonstration pop-up: hidden from its wake until opened, its panel dropping in when it is.</summary>
public abstract class DemoPopUp : Behaviour
{
    public GameObject? PopUp;

    public override void Awake() => GameObject.SetActive(false);

    protected void Show()
    {
        GameObject.SetActive(true);
        PopupMotion.DropIn(PopUp);
    }
}
