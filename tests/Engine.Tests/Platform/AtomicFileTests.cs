namespace Brivox.Engine.Tests;

public sealed class AtomicFileTests
{
    /// <summary>A folder that exists is flushed where the system can flush one; one that is gone is not, nor throws.</summary>
    [Fact]
    public void A_folder_is_flushed_where_it_can_be()
    {
        var folder = Directory.CreateTempSubdirectory("entries").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "moved"), "");
            Assert.Equal(!OperatingSystem.IsWindows(), AtomicFile.FlushFolder(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Assert.False(AtomicFile.FlushFolder(folder));
    }
}
