namespace Railway.Platform.UI;

/// <summary>The way a scrollbar's value grows.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
