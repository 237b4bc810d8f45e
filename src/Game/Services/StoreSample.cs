using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The demonstration store pop-up; its items sell nothing.</summary>
public class StoreSample : Behaviour
{
    public static StoreSample? instance;

    public GameObject? PopUp;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        PopupMotion.DropIn(PopUp);
    }

    public void Close() => GameObject.SetActive(false);

    public void BuyItem(int id) { }
}
