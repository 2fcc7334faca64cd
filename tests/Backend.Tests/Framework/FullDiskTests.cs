namespace Brivox.Backend.Tests;

public class FullDiskTests
{
    [Fact]
    public void A_plain_file_that_the_disk_has_no_room_for_counts_as_a_full_disk_as_the_database_does()
    {
        // Writing to the full device fails as a full disk does, with the system's own error.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full"))
            return;

        var error = Record.Exception(() => File.WriteAllBytes("/dev/full", new byte[64 * 1024]));

        Assert.IsAssignableFrom<IOException>(error);
        Assert.True(Database.IsFull(error));
        Assert.True(Database.IsFull(new InvalidOperationException("wrapped", error)));
        Assert.False(Database.IsFull(new IOException("another fault")));
    }
}
