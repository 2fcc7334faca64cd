namespace Brivox.Support;

public sealed class DeviceInfoTests
{
    [Theory]
    [InlineData(345, "+05", 5)]
    [InlineData(-570, "-09", -9)]
    [InlineData(-30, "+00", 0)]
    public void TheTimeZoneIsReportedInWholeHours(int offsetMinutes, string text, long hours)
    {
        using var client = new TestClient();
        client.Loop.Clock.SetLocalTimeZone(
            TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromMinutes(offsetMinutes), "test", "test")
        );

        var device = ClientDeviceInfo.OfThisDevice();

        Assert.Equal((text, hours, "PC"), (device.Metadata["tz"], device.TimeZone, device.Metadata["deviceType"]));
    }

    [Fact]
    public void AResetIdOutlastsALogoffAndARestart()
    {
        using var folder = new TempFolder();
        string id;
        using (var first = new StoreClient(folder.Path).SignIn())
        {
            Assert.Equal(DeviceInfo.GetAlternateDeviceId(), DeviceInfo.GetDeviceId());
            DeviceInfo.ResetDeviceId();
            id = DeviceInfo.GetDeviceId();
            first.Loop.Await(first.Account.Logoff());
        }

        using var second = new StoreClient(folder.Path);
        Assert.Equal(id, DeviceInfo.GetDeviceId());
        Assert.NotEqual(id, DeviceInfo.GetAlternateDeviceId());
    }
}
