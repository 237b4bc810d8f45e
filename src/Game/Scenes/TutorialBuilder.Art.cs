using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The hint cards and the pointers that show where to touch, in the HUD's look: dark rounded panels with
// a coloured rim, bold white capitals, gold arrows. The tutorial groups sit at the HUD panel's origin,
// so group space is HUD world space less the panel's place.
public static partial class TutorialBuilder
{
    const float ArtPixelsPerUnit = 72f;
    const float LineHeight = 0.36f, LineGap = 1.18f;
    // Depths in the group: cards in front of the HUD's own messages, pointers in front of the controls.
    const float CardZ = -1f, PointerZ = -2f;

    static readonly Color Backing = new(0.04f, 0.06f, 0.11f, 0.86f);
    static readonly Color Gold = new(1f, 0.76f, 0.18f);
    static readonly Color Amber = new(1f, 0.56f, 0.12f);
    static readonly Color GreenGo = new(0.26f, 0.8f, 0.4f);
    static readonly Color RedStop = new(0.92f, 0.3f, 0.26f);
    static readonly Color Sky = new(0.42f, 0.76f, 1f);
    static readonly Color SoftWhite = new(0.95f, 0.96f, 0.99f);

    /// <summary>
    /// A hint: the instruction in white capitals on a dark card with a badge in the lesson's colour. The
    /// text object carries the card, so showing the text shows the whole hint; it starts hidden.
    /// </summary>
    static TextMesh Card(Transform group, string name, string text, IconKind icon, Color accent, float y = CardY)
    {
        var lines = text.Split('\n');
        int longest = 0;
        foreach (var l in lines) longest = Math.Max(longest, l.Length);
        float textW = longest * LineHeight * 0.6f;
        float h = LineHeight * (LineGap * (lines.Length - 1) + 1f) + LineHeight * 1.15f;
        float badge = h * 0.78f;
        float pad = 0.35f;
        float w = pad + badge + pad + textW + pad * 1.3f;
        // The text is centred in the room right of the badge; the card is centred on the screen.
        float textX = (badge + pad) * 0.5f;

        var go = Node(name, group, textX, y, CardZ, active: false);
        var label = go.AddComponent<TextMesh>(t =>
        {
            t.Text = text;
            t.Color = SoftWhite;
            t.Anchor = TextAnchor.MiddleCenter;
            t.Bold = true;
            t.LineSpacing = LineGap;
            t.CharacterSize = LineHeight / (TextMesh.DefaultFontSize * 0.1f);
        });
        Quad(go.Transform, "Shadow", Panel(w, h, 0.34f, new Color(0f, 0f, 0f, 0.4f)), -textX + 0.06f, -0.08f, 4.1f, w, h);
        Quad(go.Transform, "Card", Panel(w, h, 0.34f, Backing, 3f, accent.WithAlpha(0.95f)), -textX, 0f, 4f, w, h);
        float badgeX = -textX - w * 0.5f + pad + badge * 0.5f;
        Quad(go.Transform, "Badge", TextureFactory.Disc(128, accent), badgeX, 0f, 3.9f, badge, badge);
        Quad(go.Transform, "BadgeRim", TextureFactory.Ring(128, 0.1f, Color.White), badgeX, 0f, 3.85f, badge, badge);
        Quad(go.Transform, "Icon", TextureFactory.Icon(icon, 128), badgeX, 0f, 3.8f, badge * 0.56f, badge * 0.56f);
        return label;
    }

    // ---- Pointers ----

    /// <summary>A finger sweeping across the middle of the screen, arrows either side.</summary>
    static void SwipeGesture(Transform card, Transform group)
    {
        var origin = Pointer(card, group, "Swipe", new Vector3(0f, -0.9f, PointerZ));
        Quad(origin, "LeftArrow", TextureFactory.Arrow(128, 180f, Gold), -3.1f, 0f, 0.1f, 0.7f, 0.7f);
        Quad(origin, "RightArrow", TextureFactory.Arrow(128, 0f, Gold), 3.1f, 0f, 0.1f, 0.7f, 0.7f);
        Quad(origin, "Trail", Panel(5f, 0.16f, 0.08f, SoftWhite.WithAlpha(0.35f)), 0f, 0f, 0.2f, 5f, 0.16f);
        var finger = Node("Finger", origin, 0f, 0f, 0f);
        Quad(finger.Transform, "Tip", TextureFactory.Disc(128, SoftWhite.WithAlpha(0.85f)), 0f, 0f, 0f, 0.62f, 0.62f);
        Quad(finger.Transform, "Rim", TextureFactory.Ring(128, 0.16f, Gold), 0f, 0f, -0.05f, 0.78f, 0.78f);
        finger.AddComponent<Glide>(g => { g.From = new Vector3(-2.3f, 0f, 0f); g.To = new Vector3(2.3f, 0f, 0f); g.PingPong = true; g.Period = 2.2f; });
    }

    /// <summary>A ring round a HUD button and an arrow that nudges toward it, from the left or from below.</summary>
    static void PointAtButton(Transform card, Transform group, Transform? button, float size, bool fromBelow = false)
    {
        if (button == null) return;
        var at = InGroup(group, button.Position);
        var origin = Pointer(card, group, "Pointer", new Vector3(at.X, at.Y, PointerZ));
        Quad(origin, "Ring", TextureFactory.Ring(160, 0.12f, Gold), 0f, 0f, 0f, size * 1.35f, size * 1.35f);
        var arrow = Node("Arrow", origin, 0f, 0f, 0f);
        Quad(arrow.Transform, "Art", TextureFactory.Arrow(128, fromBelow ? 90f : 0f, Gold), 0f, 0f, 0f, 0.75f, 0.75f);
        var away = fromBelow ? new Vector3(0f, -size * 1.25f, 0f) : new Vector3(-size * 1.3f, 0f, 0f);
        var near = fromBelow ? new Vector3(0f, -size * 0.95f, 0f) : new Vector3(-size * 1.0f, 0f, 0f);
        arrow.AddComponent<Glide>(g => { g.From = away; g.To = near; g.PingPong = true; g.Period = 0.9f; });
    }

    /// <summary>A ghost of the knob sliding the way to push it, and an arrow beside the track.</summary>
    static void KnobGesture(Transform card, Transform group, Transform? knob, bool up)
    {
        if (knob == null) return;
        var at = InGroup(group, knob.Position);
        float bottom = Controlsdrag.KnobBottom - at.Y, top = Controlsdrag.KnobTop - at.Y;
        var origin = Pointer(card, group, up ? "PushUp" : "PullDown", new Vector3(at.X, at.Y, PointerZ));
        var ghost = Node("Ghost", origin, 0f, up ? bottom : top, 0f);
        Quad(ghost.Transform, "Ring", TextureFactory.Ring(160, 0.14f, Gold), 0f, 0f, 0f, 1.45f, 1.45f);
        Quad(ghost.Transform, "Tip", TextureFactory.Disc(128, SoftWhite.WithAlpha(0.45f)), 0f, 0f, 0.05f, 0.7f, 0.7f);
        var from = new Vector3(0f, up ? bottom : top, 0f);
        var to = new Vector3(0f, up ? top : bottom, 0f);
        ghost.AddComponent<Glide>(g => { g.From = from; g.To = to; g.Period = 1.6f; });
        var arrow = Node("Arrow", origin, -0.68f, (bottom + top) * 0.5f, 0f);
        Quad(arrow.Transform, "Art", TextureFactory.Arrow(128, up ? 90f : 270f, Gold), 0f, 0f, 0f, 0.46f, 0.46f);
    }

    /// <summary>A ghost of the slider's knob pushed to the right, and an arrow over the track.</summary>
    static void SliderGesture(Transform card, Transform group, Transform? sliderKnob)
    {
        if (sliderKnob == null) return;
        var at = InGroup(group, sliderKnob.Position);
        var origin = Pointer(card, group, "PushRight", new Vector3(at.X, at.Y, PointerZ));
        var ghost = Node("Ghost", origin, 0f, 0f, 0f);
        Quad(ghost.Transform, "Ring", TextureFactory.Ring(160, 0.14f, Gold), 0f, 0f, 0f, 1.35f, 1.35f);
        Quad(ghost.Transform, "Tip", TextureFactory.Disc(128, SoftWhite.WithAlpha(0.45f)), 0f, 0f, 0.05f, 0.66f, 0.66f);
        ghost.AddComponent<Glide>(g => { g.From = Vector3.Zero; g.To = new Vector3(Controlsdrag.SliderTravel, 0f, 0f); g.Period = 1.4f; });
        var arrow = Node("Arrow", origin, 1.2f, 1.25f, 0f);
        Quad(arrow.Transform, "Art", TextureFactory.Arrow(128, 0f, Gold), 0f, 0f, 0f, 0.6f, 0.6f);
        arrow.AddComponent<Glide>(g => { g.From = new Vector3(0.9f, 1.25f, 0f); g.To = new Vector3(1.5f, 1.25f, 0f); g.PingPong = true; g.Period = 0.9f; });
    }

    /// <summary>A ring that follows a cab lever's handle on the screen, with an arrow the way to drag it (none: left).</summary>
    static void LeverPointer(Transform card, Transform group, LeverMarker.Lever lever, bool? up, Color accent, Camera? hudCamera)
    {
        var origin = Pointer(card, group, "Lever", new Vector3(0f, 0f, PointerZ));
        origin.GameObject.AddComponent<LeverMarker>(m => { m.Which = lever; m.HudCamera = hudCamera; });
        Quad(origin, "Ring", TextureFactory.Ring(160, 0.13f, accent), 0f, 0f, 0f, 1.2f, 1.2f);
        Quad(origin, "RingRim", TextureFactory.Ring(160, 0.05f, Color.White), 0f, 0f, 0.05f, 1.32f, 1.32f);
        var arrow = Node("Arrow", origin, 0f, 0f, 0f);
        Quad(arrow.Transform, "Art", TextureFactory.Arrow(128, up == null ? 180f : up.Value ? 90f : 270f, Gold), 0f, 0f, 0f, 0.62f, 0.62f);
        Vector3 from, to;
        if (up == null) { from = new Vector3(-0.85f, 0f, 0f); to = new Vector3(-1.45f, 0f, 0f); }
        else if (up.Value) { from = new Vector3(0.9f, -0.2f, 0f); to = new Vector3(0.9f, 0.5f, 0f); }
        else { from = new Vector3(0.9f, 0.2f, 0f); to = new Vector3(0.9f, -0.5f, 0f); }
        arrow.AddComponent<Glide>(g => { g.From = from; g.To = to; g.PingPong = true; g.Period = 1.1f; });
    }

    /// <summary>A pointer's root under its card, placed at <paramref name="at"/> in group space.</summary>
    static Transform Pointer(Transform card, Transform group, string name, Vector3 at)
    {
        var local = at - card.LocalPosition;
        return Node(name, card, local.X, local.Y, local.Z).Transform;
    }

    static Vector3 InGroup(Transform group, Vector3 world) => group.InverseTransformPoint(world);

    // ---- Builders ----

    static GameObject Node(string name, Transform parent, float x, float y, float z = 0f, bool active = true)
    {
        var go = new GameObject(name, parent) { Layer = UIcontrols.HudLayer };
        go.Transform.LocalPosition = new Vector3(x, y, z);
        if (!active) go.SetActive(false);
        return go;
    }

    static SpriteRenderer Quad(Transform parent, string name, Sprite sprite, float x, float y, float z, float width, float height)
    {
        var go = Node(name, parent, x, y, z);
        go.Transform.LocalScale = new Vector3(width, height, 1f);
        return go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
    }

    static Sprite Panel(float width, float height, float radius, Color fill, float border = 0f, Color borderColor = default)
    {
        int w = Math.Max(8, (int)MathF.Round(width * ArtPixelsPerUnit)), h = Math.Max(8, (int)MathF.Round(height * ArtPixelsPerUnit));
        return TextureFactory.RoundedRect(w, h, radius * ArtPixelsPerUnit, fill, border, borderColor);
    }
}
