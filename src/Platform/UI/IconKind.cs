/*
 * Identifies each icon by a number counted from Play = 0, so inserting a member renumbers those
 * after it.
 */
namespace Railway.Platform.UI;

/// <summary>Procedurally drawn icons.</summary>
public enum IconKind
{
    Play,
    Pause,
    Horn,
    Camera,
    Map,
    Home,
    Retry,
    Next,
    Lock,
    Star,
    Coin,
    Settings,
    SoundOn,
    SoundOff,
    Close,
    ArrowLeft,
    ArrowRight,
    BrakeDisk,
    Check,
    Plus,
    Minus,
}
