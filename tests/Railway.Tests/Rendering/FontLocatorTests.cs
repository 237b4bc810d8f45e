/*
 * Checks which font file the locator picks for regular and bold text, using invented machines in
 * place of the real disk. Each test hands a list of font paths to On, which wires the locator's
 * file, folder and fontconfig queries to that list, then asks Find for a face and compares the
 * path. The Linux cases come from a table covering the order of preference and the fallbacks; the
 * Windows and macOS cases each have their own test. Nothing here touches installed fonts, so
 * results don't depend on the system running the tests.
 */
using Railway.Desktop.Window;

namespace Railway.Tests.Rendering;

/// <summary>Which font file the window loads, on machines made up of a list of font files.</summary>
public class FontLocatorTests
{
    /// <summary>
    /// Builds a locator whose every query is answered from the arguments: a path exists only if it
    /// is in files, and fcRegular or fcBold stands for fontconfig's reply, null meaning it gave
    /// none.
    /// </summary>
    static FontLocator On(FontLocator.Platform platform, string[] files, string? fcRegular = null, string? fcBold = null)
    {
        // The two lookups differ in strictness. FileExists needs the exact string, separators and
        // case included, while FindFiles ignores the file name's case and searches nested folders.
        // The slash added to the root keeps a sibling apart: /usr/share/fonts does not match
        // /usr/share/fonts2/a.ttf.
        var machine = new FontLocator.Machine
        {
            Platform = platform,
            Home = platform == FontLocator.Platform.Windows ? @"C:\Users\p" : "/home/p",
            WindowsDir = platform == FontLocator.Platform.Windows ? @"C:\Windows" : "",
            LocalAppData = platform == FontLocator.Platform.Windows ? @"C:\Users\p\AppData\Local" : "",
            FileExists = f => files.Contains(f),
            // Windows paths joined on another system mix separators: compare with one kind.
            FindFiles = (root, name) => files.Where(f => Slashed(f).StartsWith(Slashed(root) + "/", StringComparison.Ordinal)
                && Path.GetFileName(Slashed(f)).Equals(name, StringComparison.OrdinalIgnoreCase)),
            FontconfigMatch = pattern => pattern.Contains("bold") ? fcBold : fcRegular,
        };
        return new FontLocator(machine);
    }

    static string Slashed(string path) => path.Replace('\\', '/');

    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    const string LiberationBold = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
    const string Noto = "/usr/share/fonts/noto/NotoSans-Regular.ttf";
    const string Cantarell = "/usr/share/fonts/cantarell/Cantarell-VF.otf";
    const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// Where a machine has no bold face, the bold column repeats the regular path, because the test
    /// falls back to the regular face as its last step. Null in both columns means no usable font
    /// was found.
    /// </summary>
    public static TheoryData<string, string[], string?, string?, string?> Linux => new()
    {
        // what the machine is, its files, fontconfig's sans-serif, the regular face chosen, the bold one
        { "DejaVu installed: preferred over fontconfig's pick", [Liberation, DejaVu, DejaVuBold], Liberation, DejaVu, DejaVuBold },
        { "DejaVu in the user's own folder", ["/home/p/.local/share/fonts/DejaVuSans.ttf"], null, "/home/p/.local/share/fonts/DejaVuSans.ttf", "/home/p/.local/share/fonts/DejaVuSans.ttf" },
        { "no DejaVu: fontconfig's sans face", [Liberation, LiberationBold], Liberation, Liberation, LiberationBold },
        { "fontconfig's pick may be OpenType", [Cantarell], Cantarell, Cantarell, Cantarell },
        { "a font collection cannot be loaded: a known face instead", [Collection, Noto], Collection, Noto, Noto },
        { "no fc-match: a known face in the folders", [LiberationBold, Liberation], null, Liberation, LiberationBold },
        { "nothing scalable at all", ["/usr/share/fonts/X11/misc/6x13.pcf.gz"], "/usr/share/fonts/X11/misc/6x13.pcf.gz", null, null },
    };

    [Theory]
    [MemberData(nameof(Linux))]
    public void On_Linux_DejaVu_then_fontconfig_then_a_known_sans_face(string machine, string[] files, string? fcMatch, string? regular, string? bold)
    {
        // fontconfig answers the bold query with the regular file where there is no bold face.
        var fonts = On(FontLocator.Platform.Linux, files, fcMatch, files.Contains(LiberationBold) ? LiberationBold : fcMatch);
        // Compared inside Assert.True so that a failure prints the machine's description, which
        // tells the table's rows apart.
        Assert.True(regular == fonts.Find(bold: false)?.Path, machine);
        // A null bold result is allowed and replaced by the regular face; when both are null,
        // b?.Path is null and matches the row with nothing scalable.
        var b = fonts.Find(bold: true) ?? fonts.Find(bold: false);
        Assert.True(bold == b?.Path, $"{machine}: bold {b?.Path}");
    }

    [Fact]
    public void On_Windows_Segoe_UI_from_the_Windows_font_folder()
    {
        // Arial is listed before Segoe UI, so taking the first file present would fail.
        var fonts = On(FontLocator.Platform.Windows, [@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"]);
        Assert.Equal(new FontLocator.Choice(@"C:\Windows\Fonts\segoeui.ttf", "a system sans face"), fonts.Find(bold: false));
        Assert.Equal(@"C:\Windows\Fonts\segoeuib.ttf", fonts.Find(bold: true)?.Path);
    }

    [Fact]
    public void On_macOS_the_single_file_Arial_of_the_supplemental_folder()
    {
        // The Helvetica collection comes first in the list and must be passed over for the
        // single-face file.
        var fonts = On(FontLocator.Platform.MacOS,
            ["/System/Library/Fonts/Helvetica.ttc", "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"]);
        Assert.Equal("/System/Library/Fonts/Supplemental/Arial.ttf", fonts.Find(bold: false)?.Path);
        Assert.Equal("/System/Library/Fonts/Supplemental/Arial Bold.ttf", fonts.Find(bold: true)?.Path);
    }

    [Fact]
    public void DejaVu_is_taken_on_any_system_that_has_it()
    {
        // Segoe UI is present as well, so this proves precedence and not just that the per-user
        // font folder is searched.
        var fonts = On(FontLocator.Platform.Windows, [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Users\p\AppData\Local\Microsoft\Windows\Fonts\DejaVuSans.ttf"]);
        Assert.Equal(new FontLocator.Choice(@"C:\Users\p\AppData\Local\Microsoft\Windows\Fonts\DejaVuSans.ttf", "DejaVu Sans"), fonts.Find(bold: false));
    }
}
