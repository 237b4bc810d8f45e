using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Tests.Hud;

/// <summary>Where the HUD puts its warning signs and its messages: no message is ever drawn over a sign.</summary>
public sealed class SignLayoutTests : EngineTest
{
    public override void Dispose()
    {
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
        base.Dispose();
    }

    /// <summary>The HUD-plane rectangle of a quad (its parents are unscaled; its scale is its size).</summary>
    static (Vector2 Min, Vector2 Max) Rect(Transform quad)
    {
        var p = quad.Position;
        var half = new Vector2(quad.LossyScale.X, quad.LossyScale.Y) / 2f;
        return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    [InlineData(2400, 1080)]
    public void No_message_overlaps_a_warning_sign(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var hud = HudBuilder.Build();
        var signs = new[] { hud.Stationreachindication!, hud.Trainjunctionindication!, hud.Trackjunctionindication! }
            .Select(s => (s.Name, Rect: Rect(s.Transform.Find("Sign")!))).ToList();
        // The coupling hint is left out: it shows only before coupling, and no sign lights before then.
        var messages = new[] { hud._GotoNextStationobj!, hud._TargetReachedobj!, hud._MissionSkipped!, hud._passengerstext!, hud.Decideyourwaytext! }
            .Select(m => (m.GameObject.Name, Rect: Rect(m.Transform.Find("Backing")!))).ToList();
        foreach (var (sign, s) in signs)
            foreach (var (message, m) in messages)
                Assert.False(Overlap(s, m), $"{width}x{height}: {message} ({m.Min} to {m.Max}) covers {sign} ({s.Min} to {s.Max})");
    }
}
