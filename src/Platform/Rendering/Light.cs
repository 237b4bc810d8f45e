using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Rendering;

/// <summary>A light; a directional one shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (world space).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active directional light, the one the renderer uses; null when there is none.</summary>
    public static Light? Main
    {
        get
        {
            var list = RenderSystem.lights;
            for (int i = 0; i < list.Count; i++)
            {
                var l = list[i];
                if (l.Type == LightType.Directional && l.IsActiveAndEnabled) return l;
            }
            return null;
        }
    }

    internal override void OnAttached() => RenderSystem.lights.Add(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RenderSystem.lights.Remove(this);
    }
}
