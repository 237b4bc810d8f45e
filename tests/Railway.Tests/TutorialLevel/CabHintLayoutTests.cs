using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.TutorialLevel;

/// <summary>In the cab a lever hint's ring sits on its lever and the hint's card stays clear of it, so neither hides the other.</summary>
public class CabHintLayoutTests : TutorialTest
{
    static (Vector2 Min, Vector2 Max) Rect(Transform quad)
    {
        var p = quad.Position;
        var half = new Vector2(quad.LossyScale.X, quad.LossyScale.Y) / 2f;
        return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    [Fact]
    public void No_lever_ring_is_drawn_over_its_card()
    {
        Hud.Tutorialobj2!.SetActive(true);
        var cab = TutorialControls3d.Obj!;
        cab.ShowCameraNow();
        TapView();
        foreach (var hint in new[] { cab.Geartext!, cab.Acceltext!, cab.Turntext!, cab.Deacceltext! })
        {
            foreach (var other in new[] { cab.Geartext!, cab.Acceltext!, cab.Turntext!, cab.Deacceltext! }) other.SetActive(other == hint);
            Frames(1); // the ring follows its lever after the frame's updates
            var card = Rect(hint.Transform.Find("Card")!);
            var ring = Rect(hint.Transform.Find("Lever/RingRim")!);
            bool overlap = card.Min.X < ring.Max.X && ring.Min.X < card.Max.X && card.Min.Y < ring.Max.Y && ring.Min.Y < card.Max.Y;
            Assert.False(overlap, $"{hint.Name}: the ring ({ring.Min} to {ring.Max}) is drawn over the card ({card.Min} to {card.Max})");
        }
    }
}
