/*
 * Registers itself in a static field on Awake, which is how UpgradeSample finds the pop-up and
 * opens it without a reference.
 */
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The demonstration store pop-up; its items sell nothing.</summary>
public class StoreSample : DemoPopUp
{
    public static StoreSample? instance;

    public override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public void Open() => Show();

    public void Close() => GameObject.SetActive(false);

    public void BuyItem(int id) { }
}
