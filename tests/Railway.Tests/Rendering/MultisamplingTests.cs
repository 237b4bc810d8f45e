/*
 * Checks how multisampling is decided from a text setting and the GL renderer name. IsSoftware
 * judges the name alone, Parse turns the setting into a mode and an optional problem text, and
 * Wanted combines that mode with the name.
 */
using Railway.Desktop.Window;

namespace Railway.Tests.Rendering;

public class MultisamplingTests
{
    /// <summary>
    /// "LLVM" appears in both the llvmpipe and the radeonsi names, and "Apple" in a software and a
    /// hardware one, so neither word alone can decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_from_their_GL_renderer_name(string? renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftware(renderer));

    /// <summary>
    /// An empty setting behaves as auto, and case and outer spaces are ignored. In auto a null name
    /// gives no multisampling, although IsSoftware(null) is false: an unknown renderer is not taken
    /// for a GPU.
    /// </summary>
    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("auto", null, false)]
    [InlineData("", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(" ON ", null, true)]
    [InlineData("off", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("false", "Apple M1", false)]
    public void Multisampling_is_for_GPUs_unless_the_setting_forces_it(string setting, string? renderer, bool wanted)
    {
        var mode = Multisampling.Parse(setting, out string? problem);
        Assert.Null(problem);
        Assert.Equal(wanted, Multisampling.Wanted(mode, renderer));
    }

    [Fact]
    public void An_unknown_setting_is_reported_and_read_as_auto()
    {
        // An unknown value does not throw; the caller gets a usable mode and a text that quotes
        // the setting.
        var mode = Multisampling.Parse("8x", out string? problem);
        Assert.Equal(Multisampling.Mode.Auto, mode);
        Assert.Contains("render.msaa '8x'", problem);
    }
}
