/*
 * Tests how the client reports its device and holds on to the device id through logoffs, restarts
 * and damaged files. Most tests open a StoreClient on a folder, close it, spoil the id's file, and
 * open a second client there to see what it makes of it. Whether the first client logged off
 * decides the outcome, because the logoff takes the copy of the id with it.
 */
namespace Brivox.Support;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Minutes are cut towards zero, not rounded down: 5 h 45 gives 5 and -9 h 30 gives -9. Half an
    /// hour behind gives 0, written with a plus.
    /// </summary>
    [Theory]
    [InlineData(345, "+05", 5)]
    [InlineData(-570, "-09", -9)]
    [InlineData(-30, "+00", 0)]
    public void The_time_zone_is_reported_in_whole_hours(int offsetMinutes, string text, long hours)
    {
        using var client = new TestClient();
        client.Loop.Clock.SetLocalTimeZone(
            TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromMinutes(offsetMinutes), "test", "test")
        );

        var device = ClientDeviceInfo.OfThisDevice();

        Assert.Equal((text, hours, "PC"), (device.Metadata["tz"], device.TimeZone, device.Metadata["deviceType"]));
    }

    [Fact]
    public void A_reset_id_outlasts_a_logoff_and_a_restart()
    {
        using var folder = new TempFolder();
        string id;
        using (var first = new StoreClient(folder.Path).SignIn())
        {
            // Until a reset the id is the platform's own, so the last check below can tell that a
            // restart did not fall back to it.
            Assert.Equal(DeviceInfo.GetAlternateDeviceId(), DeviceInfo.GetDeviceId());
            DeviceInfo.ResetDeviceId();
            id = DeviceInfo.GetDeviceId();
            first.Loop.Await(first.Account.Logoff());
        }

        using var second = new StoreClient(folder.Path);
        Assert.Equal(id, DeviceInfo.GetDeviceId());
        Assert.NotEqual(id, DeviceInfo.GetAlternateDeviceId());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("deleted")]
    public void A_damaged_id_is_mended_from_the_copy_beside_the_sign_in(string damage)
    {
        using var folder = new TempFolder();
        string id;
        // Closed without a logoff, which leaves the copy in place for the mending.
        using (new StoreClient(folder.Path).SignIn())
        {
            // Unlike the platform's id, a reset one is known nowhere else.
            DeviceInfo.ResetDeviceId();
            id = DeviceInfo.GetDeviceId();
        }
        Damage(folder.Path, damage);

        using var second = new StoreClient(folder.Path);
        Assert.Equal((id, false), (DeviceInfo.GetDeviceId(), DeviceInfo.IdLost));
        // The file itself is written anew, so the next start does not depend on the copy again.
        Assert.Equal(id, File.ReadAllText(IdFile(folder.Path)));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    public void A_damaged_id_without_a_copy_is_neither_sent_nor_replaced_until_the_player_goes_on(string damage)
    {
        using var folder = new TempFolder();
        using (var first = new StoreClient(folder.Path).SignIn())
        {
            DeviceInfo.ResetDeviceId();
            first.Loop.Await(first.Account.Logoff());
        }
        Damage(folder.Path, damage);
        // Read before the second client opens, to prove that it leaves the damaged bytes alone.
        var damaged = File.ReadAllBytes(IdFile(folder.Path));

        using var second = new StoreClient(folder.Path);
        var id = DeviceInfo.GetDeviceId();
        Assert.True(DeviceInfo.IdLost);
        // The id on offer is a usable new one, not the remains of the damaged file.
        Assert.True(DeviceInfo.IsWellFormed(id) && id.All(char.IsAscii), id);
        Assert.Equal(damaged, File.ReadAllBytes(IdFile(folder.Path)));

        // Only this call writes the replacement to the file and clears IdLost.
        DeviceInfo.AcceptLostId();
        Assert.Equal((id, false), (File.ReadAllText(IdFile(folder.Path)), DeviceInfo.IdLost));
    }

    [Fact]
    public void The_platform_id_cut_short_without_a_copy_is_mended_from_the_platform_without_a_question()
    {
        using var folder = new TempFolder();
        // No reset here, so the lost id can be had from the platform again and IdLost stays false.
        using (var first = new StoreClient(folder.Path).SignIn())
            first.Loop.Await(first.Account.Logoff());
        Damage(folder.Path, "truncated");

        using var second = new StoreClient(folder.Path);
        var platform = DeviceInfo.GetAlternateDeviceId();
        Assert.Equal((platform, false), (DeviceInfo.GetDeviceId(), DeviceInfo.IdLost));
        Assert.Equal(platform, File.ReadAllText(IdFile(folder.Path)));
    }

    [Fact]
    public void An_id_that_can_be_stored_nowhere_is_said_to_be_unkept_until_a_try_stores_it()
    {
        using var folder = new TempFolder();
        // Nothing can be written where the id, its copy and the platform's id go, as on a full disk.
        string[] blocked = [Path.Combine(folder.Path, "public"), Path.Combine(folder.Path, "user")];
        // A file with the name of a folder stops anything from being created under it; a folder
        // with the name of a file does the same for device-id.
        foreach (var area in blocked)
            File.WriteAllText(area, "");
        Directory.CreateDirectory(Path.Combine(folder.Path, "device-id"));

        using var client = new StoreClient(folder.Path);
        var id = DeviceInfo.GetDeviceId();
        Assert.True(DeviceInfo.IsWellFormed(id) && DeviceInfo.IdUnkept);
        Assert.False(DeviceInfo.KeepAgain());

        // The device-id folder stays, so storing the id in the freed places is enough for
        // KeepAgain to succeed.
        foreach (var area in blocked)
            File.Delete(area);
        Assert.True(DeviceInfo.KeepAgain());
        Assert.Equal((id, id), (DeviceInfo.GetDeviceId(), File.ReadAllText(IdFile(folder.Path))));
    }

    private static string IdFile(string folder) => Path.Combine(folder, "public", "device", "deviceguid");

    private static void Damage(string folder, string how)
    {
        var file = IdFile(folder);
        if (how == "deleted")
            File.Delete(file);
        else if (how == "truncated")
            File.WriteAllText(file, File.ReadAllText(file)[..11]);
        else
            File.WriteAllBytes(file, [0xC3, 0x28, 0x00, 0x9F, 0x0A, 0xFF, 0x41]);
    }
}
