/*
 * Checks which folder holds the saved data and how it is made ready. Resolve is tested with an
 * environment lookup passed in, while Prepare works on the real disk and changes the shared
 * Application.DataPath. Tests that call Prepare therefore put the old path back in a finally
 * block, or later tests would inherit a deleted temporary folder.
 */
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Storage;

public class DataFolderTests : EngineTest
{
    /// <summary>
    /// A non-blank override wins and is used as it stands, without the added "railway" folder. A
    /// relative, empty or absent XDG path is passed over in favour of .local/share under the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/home/u", "/xdg/railway")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/railway")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/railway")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/railway")]
    [InlineData("/chosen/dir", "/xdg", "/home/u", "/chosen/dir")]
    [InlineData("  ", "/xdg", "/home/u", "/xdg/railway")]
    public void FolderComesFromOverrideThenXdgThenHome(string? overridePath, string? xdg, string? home, string expected)
    {
        // Answers from the row's values only, so the result does not depend on the environment of
        // the machine running the tests.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Env));
    }

    [Fact]
    public void RelativeOverrideBecomesAbsolute()
    {
        Assert.Equal(Path.GetFullPath("save"), DataFolder.Resolve("save", _ => null));
    }

    [Fact]
    public void PrepareCreatesTheFolderAndMakesItTheDataPath()
    {
        string old = Application.DataPath;
        using var temp = new TempFolder();
        try
        {
            string wanted = Path.Combine(temp.Path, "nested", "data");
            string folder = DataFolder.Prepare(wanted);

            Assert.Equal(wanted, folder);
            Assert.True(Directory.Exists(wanted));
            Assert.Equal(wanted, Application.DataPath);
            Assert.Equal(Path.Combine(wanted, "progress.json"), DataFolder.StorePath(folder));
            Assert.Equal(Path.Combine(wanted, "railway.log"), DataFolder.LogPath(folder));
        }
        finally { Application.DataPath = old; }
    }

    [Fact]
    public void FolderThatCannotBeCreatedFallsBackToTheTempFolder()
    {
        string old = Application.DataPath;
        using var temp = new TempFolder();
        try
        {
            // A plain file sits where a parent folder is needed, so creating "blocker/data" has to
            // fail.
            string blocker = temp.File("blocker");
            File.WriteAllText(blocker, "a file, not a folder");

            string folder = DataFolder.Prepare(Path.Combine(blocker, "data"));

            Assert.Equal(Path.Combine(Path.GetTempPath(), "railway"), folder);
            Assert.True(Directory.Exists(folder));
            // The error must name the wanted path, because the returned folder no longer shows it.
            Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(blocker));
        }
        finally { Application.DataPath = old; }
    }
}
