namespace Brivox.Support;

/// <summary>A folder that outlasts several runs of the client within one test.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("trumvale-test-").FullName;

    /// <summary>Deletes a test's folder, unless a last background write of the ended client gets in the way.</summary>
    public static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // What is left lies in the system's temporary folder.
        }
    }

    public void Dispose() => Remove(Path);
}
