using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Short ways to build interface objects in code: a canvas with its scaler and raycaster, and elements
/// centred on a point of their parent. Everything returned can be adjusted afterwards.
/// </summary>
public static class UIFactory
{
    /// <summary>A screen canvas scaled from 1280x720, matching width and height halfway, taking hits.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        go.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = matchWidthOrHeight);
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element anchored at <paramref name="anchor"/> of its parent (default the centre), its centre at the position.</summary>
    public static RectTransform CreateRect(Component parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor ?? new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt;
    }

    /// <summary>An element filling its parent, inset on every side.</summary>
    public static RectTransform CreateStretched(Component parent, string name, float inset = 0f)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(inset);
        return rt;
    }

    public static Image CreateImage(Component parent, string name, Vector2 position, Vector2 size, Sprite? sprite = null, Color? color = null, Vector2? anchor = null)
    {
        var rt = CreateRect(parent, name, position, size, anchor);
        return rt.GameObject.AddComponent<Image>(img =>
        {
            img.Sprite = sprite;
            img.Color = color ?? Color.White;
            if (sprite != null && sprite.HasBorder) img.Type = ImageType.Sliced;
        });
    }

    public static Text CreateText(Component parent, string name, string text, Vector2 position, Vector2 size, int fontSize = 28,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var rt = CreateRect(parent, name, position, size, anchor);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label child named "Text".</summary>
    public static Button CreateButton(Component parent, string name, Vector2 position, Vector2 size, Sprite? sprite = null, Color? color = null,
        string? label = null, int fontSize = 28, Action? onClick = null, Vector2? anchor = null)
    {
        var image = CreateImage(parent, name, position, size, sprite, color, anchor);
        var button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        if (label != null)
        {
            var text = CreateText(image, "Text", label, Vector2.Zero, Vector2.Zero, fontSize);
            text.RectTransform.Stretch();
        }
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A scrollbar with a track, a sliding area and a handle ("Handle").</summary>
    public static Scrollbar CreateScrollbar(Component parent, string name, Vector2 position, Vector2 size, ScrollbarDirection direction,
        Sprite? trackSprite = null, Color? trackColor = null, Sprite? handleSprite = null, Color? handleColor = null, float handleSize = 0.2f)
    {
        var track = CreateImage(parent, name, position, size, trackSprite, trackColor);
        var area = CreateStretched(track, "Sliding Area");
        var handle = new GameObject("Handle", area.Transform).AddComponent<Image>(img =>
        {
            img.Sprite = handleSprite;
            img.Color = handleColor ?? Color.White;
            if (handleSprite != null && handleSprite.HasBorder) img.Type = ImageType.Sliced;
        });
        handle.RectTransform.SizeDelta = Vector2.Zero;
        return track.GameObject.AddComponent<Scrollbar>(bar =>
        {
            bar.TargetGraphic = handle;
            bar.Size = handleSize;
            bar.Direction = direction;
            bar.HandleRect = handle.RectTransform;
        });
    }
}
