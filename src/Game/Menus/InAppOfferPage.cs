using Railway.Platform.Core;
using Railway.Platform.Tweening;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>
/// An unlock-all offer pop-up with a plain face and a 50% discount face. Each opening shows the face
/// the flag asks for and inverts the flag, so with no outside change the faces alternate.
/// </summary>
public abstract class InAppOfferPage : Behaviour
{
    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? UnlockAllDesc;
    public Text? DiscountDesc;
    public Text? OriginalPrice, DiscountPrice;
    public GameObject? UnlockAllPop;
    public GameObject? DiscountPop;
    /// <summary>The next opening shows the discount face.</summary>
    public bool IsShowDiscountPop;

    /// <summary>The plain face's description.</summary>
    protected abstract string PlainDescription { get; }

    /// <summary>The discount face's description, or null to keep the scene's text.</summary>
    protected abstract string? DiscountDescription { get; }

    protected abstract void Register();

    public override void Awake()
    {
        Register();
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        PageMotion.SetActive(UnlockAllPop, false);
        PageMotion.SetActive(DiscountPop, false);
        if (IsShowDiscountPop)
        {
            PageMotion.SetActive(DiscountPop, true);
            IsShowDiscountPop = false;
            if (DiscountDescription != null && DiscountDesc.Exists()) DiscountDesc!.Value = DiscountDescription;
        }
        else
        {
            if (UnlockAllDesc.Exists()) UnlockAllDesc!.Value = PlainDescription;
            PageMotion.SetActive(UnlockAllPop, true);
            IsShowDiscountPop = true;
        }
        if (PopUp.Exists())
        {
            PopUp!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Tween.MoveFrom(PopUp, new TweenArgs { Y = PageMotion.DropHeight, Time = PageMotion.DropTime, IsLocal = true, EaseType = "spring" });
        }
        if (CloseBtn.Exists())
            Tween.ScaleFrom(CloseBtn!, new TweenArgs { X = 0f, Y = 0f, Time = 0.5f, Delay = 0.5f, EaseType = "spring" });
    }

    public void Close() => GameObject.SetActive(false);

    public abstract void OpenDiscountPop();
}
