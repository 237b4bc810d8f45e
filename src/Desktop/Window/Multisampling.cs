using System.Runtime.InteropServices;

namespace Railway.Desktop.Window;

/// <summary>
/// Whether the window asks for 4x multisampling. A GPU does it nearly for free; a software renderer
/// (Mesa's llvmpipe under Xvfb, a machine without a GPU driver) spends most of its raster time on the
/// extra samples, so there it is off unless the "render.msaa" setting forces it ("on", "off", "auto").
/// </summary>
internal static class Multisampling
{
    public const string SettingKey = "render.msaa";

    public enum Mode { Auto, On, Off }

    /// <summary>The setting's value; anything unknown (with a reason to log) counts as auto.</summary>
    public static Mode Parse(string? value, out string? problem)
    {
        problem = null;
        switch ((value ?? "").Trim().ToLowerInvariant())
        {
            case "" or "auto": return Mode.Auto;
            case "on" or "true" or "1" or "4" or "4x": return Mode.On;
            case "off" or "false" or "0": return Mode.Off;
            default:
                problem = $"Setting {SettingKey} '{value}' is not auto, on or off; using auto";
                return Mode.Auto;
        }
    }

    /// <summary>Renderer names of GL implementations that draw on the CPU.</summary>
    static readonly string[] SoftwareMarks =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "swiftshader",
        "gdi generic", "microsoft basic render", "apple software renderer",
    ];

    /// <summary>True when the GL_RENDERER text names a CPU rasterizer.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var mark in SoftwareMarks)
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Multisampling for an auto setting on <paramref name="renderer"/>: on a GPU, off on a software
    /// renderer; when the renderer could not be read, off (cheap everywhere, and edges stay drawn).
    /// </summary>
    public static bool Wanted(Mode mode, string? renderer) => mode switch
    {
        Mode.On => true,
        Mode.Off => false,
        _ => !string.IsNullOrWhiteSpace(renderer) && !IsSoftware(renderer),
    };

    // ---- Reading the current context's renderer ----

    const uint GlRenderer = 0x1F01, GlSamples = 0x80A9;

    static nint gl;
    static bool glTried;

    static nint Gl()
    {
        if (glTried) return gl;
        glTried = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out gl)) return gl;
        return gl = 0;
    }

    /// <summary>GL_RENDERER of the window's context, or null when it cannot be read.</summary>
    public static unsafe string? CurrentRenderer()
    {
        try
        {
            nint lib = Gl();
            if (lib == 0 || !NativeLibrary.TryGetExport(lib, "glGetString", out nint fn)) return null;
            var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>GL_SAMPLES of the window's framebuffer (0 or 1 without multisampling), or -1 when it cannot be read.</summary>
    public static unsafe int CurrentSamples()
    {
        try
        {
            nint lib = Gl();
            if (lib == 0 || !NativeLibrary.TryGetExport(lib, "glGetIntegerv", out nint fn)) return -1;
            int samples = -1;
            ((delegate* unmanaged<uint, int*, void>)fn)(GlSamples, &samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return -1;
        }
    }
}
