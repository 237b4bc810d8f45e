/*
 * Checks which reads of InputState are hidden from the game while an owner holds a capture, and
 * when they come back. Tests feed raw keys and pointers, run a frame to turn them into state, and
 * then read that state as the game would. Capture and Release are called with the same owner
 * object. A press that began under a capture stays hidden until it is let go, even after the
 * capture has ended.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.UI;

namespace Railway.Tests.Core;

/// <summary>A full-screen card holds the input: the game reads none of it, the card's own buttons still work.</summary>
public class InputCaptureTests : EngineTest
{
    /// <summary>
    /// Serves purely as the owner's identity, so a plain object is enough.
    /// </summary>
    readonly object card = new();

    /// <summary>
    /// Fixes the screen size so that (640, 360) is its centre, where the button with zero offset
    /// lies.
    /// </summary>
    public InputCaptureTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    [Fact]
    public void WhileCapturedTheGameReadsNoKeyNoTouchAndNoMouse_TheCardsButtonStillClicks()
    {
        int clicks = 0;
        var canvas = UIFactory.CreateCanvas("Card", 3000);
        UIFactory.CreateButton(canvas, "CardButton", Vector2.Zero, new Vector2(200f, 100f), onClick: () => clicks++);
        InputState.Capture(card);
        InputState.FeedKey(Key.Space, true);
        InputState.FeedPointer(0, new Vector2(640f, 360f), true);
        Frames(1);
        Assert.False(InputState.GetKey(Key.Space) || InputState.GetKeyDown(Key.Space));
        Assert.False(InputState.GetMouseButton(0) || InputState.GetMouseButtonDown(0));
        Assert.Equal(0, InputState.TouchCount);
        // The release is fed while the capture still holds: the button gets its one click, yet the
        // game sees neither the mouse button nor the key go up.
        InputState.FeedPointer(0, new Vector2(640f, 360f), false);
        InputState.FeedKey(Key.Space, false);
        Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0) || InputState.GetKeyUp(Key.Space));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFingerAndAKeyHeldThroughTheCardStayHiddenUntilLetGo()
    {
        InputState.Capture(card);
        InputState.FeedKey(Key.UpArrow, true);
        InputState.FeedPointer(0, new Vector2(100f, 100f), true);
        Frames(1);
        InputState.Release(card);
        // Moving the finger after the release must not make it look like a new touch, so the
        // position changes while the press goes on.
        InputState.FeedPointer(0, new Vector2(150f, 120f), true);
        Frames(2);
        // The card is gone but the finger and the key began on it.
        Assert.Equal(0, InputState.TouchCount);
        Assert.False(InputState.GetMouseButton(0));
        Assert.False(InputState.GetKey(Key.UpArrow));
        Assert.Equal(0f, InputState.GetAxis("Vertical"));

        // Letting go is hidden too, as the game would otherwise see an end to a press whose
        // beginning it never saw. Only after this does a new press count, with its Began phase and
        // key-down edge.
        InputState.FeedPointer(0, new Vector2(150f, 120f), false);
        InputState.FeedKey(Key.UpArrow, false);
        Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0) || InputState.GetKeyUp(Key.UpArrow));
        // A new press is the game's again.
        InputState.FeedPointer(0, new Vector2(150f, 120f), true);
        InputState.FeedKey(Key.UpArrow, true);
        Frames(1);
        Assert.True(InputState.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, InputState.GetTouch(0).Phase);
        Assert.True(InputState.GetKeyDown(Key.UpArrow));
    }

    /// <summary>
    /// With keys set to false the two halves part: Escape reaches the game while the touch fed in
    /// the same frame does not.
    /// </summary>
    [Fact]
    public void APointerOnlyCaptureLeavesTheKeysToTheGame()
    {
        InputState.Capture(card, keys: false);
        InputState.FeedKey(Key.Escape, true);
        InputState.FeedPointer(0, new Vector2(100f, 100f), true);
        Frames(1);
        Assert.True(InputState.GetKeyDown(Key.Escape));
        Assert.Equal(0, InputState.TouchCount);
        Assert.True(InputState.PointerCaptured);
        Assert.False(InputState.KeysCaptured);
    }

    /// <summary>
    /// The press is already visible when the capture is taken. No frame runs between the capture
    /// and the second read, so the hiding has to apply to the reads themselves and not just to
    /// input fed later.
    /// </summary>
    [Fact]
    public void ACaptureTakenMidFrameHidesThatFramesPressAtOnce()
    {
        InputState.FeedPointer(0, new Vector2(100f, 100f), true);
        Frames(1);
        Assert.True(InputState.GetMouseButtonDown(0));
        InputState.Capture(card);
        Assert.False(InputState.GetMouseButtonDown(0));
        Assert.Equal(0, InputState.TouchCount);
    }
}
