/*
 * Converts one laid-out graphic into entries of a draw list, in which shadow copies come before
 * the graphic they lie under. Emit works out the final colour and screen scale, fills in the
 * content by graphic type, with FillImage handling images, then places and adds the copies and
 * last the graphic itself. FillImage may shrink the local rectangle, so it has to run before Place
 * turns that rectangle into a screen rectangle, pivot and rotation.
 */
using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>Turns a laid-out graphic into draw items.</summary>
internal static class UIDrawing
{
    static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    internal static void Emit(Graphic g, in UINode node, List<UIDrawItem> into)
    {
        var color = g.Color * g.tint;
        color.A *= node.Alpha * g.visibility;
        // Leaving here drops the shadows too, so a graphic faded out or hidden through visibility
        // draws nothing.
        if (color.A <= 0.001f) return;

        var m = node.ToScreen;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        // An axis scaled to nothing has no area to draw, and FillImage divides by both scales.
        if (sx < 1e-6f || sy < 1e-6f) return;

        var item = new UIDrawItem
        {
            Graphic = g,
            Color = color,
            Uv = FullUv,
            Clip = node.HasClip,
            ClipRect = node.Clip,
            CanvasSortOrder = node.SortOrder,
        };
        // Working rectangle in element units. FillImage changes it by reference, so shadows take
        // the same cropped shape as the graphic.
        var local = node.Local;

        switch (g)
        {
            case Image img:
                if (!FillImage(img, ref item, ref local, sx, sy)) return;
                break;
            case RawImage raw:
                item.Kind = UIDrawKind.RawImage;
                item.Texture = raw.Texture;
                item.Uv = raw.UvRect;
                break;
            case Text text:
                if (text.Value.Length == 0) return;
                item.Kind = UIDrawKind.Text;
                var layout = text.LayoutFor(local.Width * sx, local.Height * sy, sy);
                if (layout.Lines.Count == 0) return;
                item.Text = layout;
                item.FontSize = layout.FontSize;
                item.Bold = text.Bold;
                item.Alignment = text.Alignment;
                break;
            default:
                return;
        }

        // Effects go underneath, in component order.
        var comps = g.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow fx || fx.destroyed || !fx.Enabled) continue;
            var fxColor = fx.EffectColor;
            // color.A already includes node.Alpha, so only the other branch multiplies it in;
            // doing both would apply the group fade twice.
            if (fx.UseGraphicAlpha) fxColor.A *= color.A;
            else fxColor.A *= node.Alpha;
            if (fxColor.A <= 0.001f) continue;
            var copy = item;
            copy.Color = fxColor;
            copy.IsEffect = true;
            for (int k = 0; k < fx.CopyCount; k++)
            {
                // The offset is added in element units before Place, so it scales and turns with
                // the element.
                var off = fx.CopyOffset(k);
                var r = local;
                r.X += off.X;
                r.Y += off.Y;
                Place(ref copy, m, r);
                into.Add(copy);
            }
        }
        Place(ref item, m, local);
        into.Add(item);
    }

    /// <summary>Screen rectangle, pivot and rotation of a rectangle in the element's space.</summary>
    static void Place(ref UIDrawItem item, in System.Numerics.Matrix3x2 m, in Rect r)
    {
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var o = new Vector2(m.M31, m.M32);
        // A negative determinant means the axes are mirrored. Negating x leaves a plain rotation
        // for Atan2, and FlipX carries the mirroring. Axes (1,0) and (0,-1), a vertical mirror,
        // become a 180 degree turn plus FlipX.
        bool flip = ax.X * ay.Y - ax.Y * ay.X < 0f;
        if (flip) ax = -ax;
        float sx = ax.Length(), sy = ay.Length();
        // Negating x reverses the span as well: 10..30 at scale 2 starts 60 pixels left of the
        // origin and is 40 wide.
        float x0 = flip ? -r.XMax : r.XMin;
        item.Rect = new Rect(o.X + x0 * sx, o.Y + r.YMin * sy, r.Width * sx, r.Height * sy);
        item.Pivot = o;
        item.FlipX = flip;
        float deg = MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
        item.Rotation = MathF.Abs(deg) < 1e-4f ? 0f : deg;
    }

    /// <summary>Sprite, cropping and slicing of an image; false when nothing shows.</summary>
    static bool FillImage(Image img, ref UIDrawItem item, ref Rect r, float sx, float sy)
    {
        item.Kind = UIDrawKind.Image;
        var sprite = img.Sprite;
        item.Sprite = sprite;
        item.Texture = sprite?.Texture;
        var uv = sprite?.UvRect ?? FullUv;
        item.ImageType = ImageType.Simple;

        if (img.PreserveAspect && sprite != null && img.Type != ImageType.Sliced && sprite.Rect.Height > 0f && r.Height > 0f && r.Width > 0f)
        {
            float aspect = sprite.Rect.Width / sprite.Rect.Height;
            float w = r.Width * sx, h = r.Height * sy;
            var pivot = img.RectTransform.Pivot;
            // The box is wider than the sprite, so width shrinks and the pivot shares out the
            // spare room. At scale 1, a 200x100 box with a square sprite becomes 100 wide, and
            // pivot 0.5 moves X by 50.
            if (w / h > aspect)
            {
                float nw = h * aspect / sx;
                r.X += (r.Width - nw) * pivot.X;
                r.Width = nw;
            }
            else
            {
                float nh = w / aspect / sy;
                r.Y += (r.Height - nh) * pivot.Y;
                r.Height = nh;
            }
        }

        switch (img.Type)
        {
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
            {
                item.ImageType = ImageType.Sliced;
                item.Border = sprite.Border;
                var b = img.BorderUnits;
                var px = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
                float w = r.Width * sx, h = r.Height * sy;
                // Opposite borders too big for the rectangle shrink by one factor, which keeps
                // their ratio: 30 + 30 across 40 pixels gives 20 each.
                if (px.X + px.Z > w && px.X + px.Z > 0f) { float k = w / (px.X + px.Z); px.X *= k; px.Z *= k; }
                if (px.Y + px.W > h && px.Y + px.W > 0f) { float k = h / (px.Y + px.W); px.Y *= k; px.W *= k; }
                item.BorderPixels = px;
                break;
            }
            case ImageType.Filled:
            {
                float a = img.FillAmount;
                if (a <= 0f) return false;
                // A full image needs no cropping and stays Simple.
                if (a >= 1f) break;
                switch (img.FillMethod)
                {
                    case FillMethod.Horizontal:
                        // Origin 1 keeps the far edge fixed, so the start moves while the width is
                        // still whole: X 0, width 100 and a 0.25 give X 75, then width 25. Cutting
                        // uv by the same share crops the texture instead of squeezing it.
                        if (img.FillOrigin == 1) { r.X = r.XMax - r.Width * a; uv.X = uv.XMax - uv.Width * a; }
                        r.Width *= a;
                        uv.Width *= a;
                        break;
                    case FillMethod.Vertical:
                        if (img.FillOrigin == 1) { r.Y = r.YMax - r.Height * a; uv.Y = uv.YMax - uv.Height * a; }
                        r.Height *= a;
                        uv.Height *= a;
                        break;
                    // Radial fills keep the whole rectangle and uv; the amount, origin and
                    // direction are passed on for drawing.
                    default:
                        item.ImageType = ImageType.Filled;
                        item.FillMethod = FillMethod.Radial360;
                        item.FillAmount = a;
                        item.FillOrigin = Math.Clamp(img.FillOrigin, 0, 3);
                        item.FillClockwise = img.FillClockwise;
                        break;
                }
                break;
            }
        }
        item.Uv = uv;
        return true;
    }
}
