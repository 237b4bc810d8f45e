/*
 * Gives a test its own uniquely named folder, created on construction and deleted with its
 * contents on dispose.
 */
namespace Railway.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed again on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "railway-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// The members Path and File hide the System.IO classes of the same names here, hence the full
    /// names.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FilesLike(string pattern) => Directory.GetFileSystemEntries(Path, pattern);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException stays behind rather than
        // failing the test.
        try
        {
            if (System.IO.File.Exists(Path)) System.IO.File.Delete(Path);
            else if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
