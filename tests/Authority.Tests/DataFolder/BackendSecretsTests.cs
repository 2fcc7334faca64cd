using System.Text;

namespace Brivox.Authority.Tests;

/// <summary>Windows keeps the application-data folder to its user; these are the modes of the other systems.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BackendSecretsTests
{
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public async Task The_back_ends_folder_is_owner_only_and_holds_no_device_id_provider_secret_or_token_in_the_clear()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var secret = $"secret-{Guid.NewGuid():N}";
        var other = Guid.NewGuid().ToString();
        (await guest.SignIn("google", $$"""{"id":"google-{{Guid.NewGuid():N}}","token":"{{secret}}"}""")).Success();
        (await guest.Post($"auth/account/link-device/{other}", "{}")).Success();
        (await guest.Post("wallet/purchase", Shop.Booster)).Success();
        await server.Restart();
        // Signed a second on, as the device's next start would: its sign-in of the same second is taken once.
        server.Pass(1);
        using var again = server.NewGuest(guest.Device);
        (await again.SignIn()).Success();

        var entries = new DirectoryInfo(server.DataDirectory)
            .EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Append(new DirectoryInfo(server.DataDirectory))
            .ToList();
        Assert.All(entries, entry =>
            Assert.Equal(entry is DirectoryInfo ? OwnerFolder : OwnerFile, entry.UnixFileMode)
        );
        string[] secrets = [guest.Device, guest.Device.Replace("-", ""), other, secret, guest.Token!, again.Token!];
        // The lock holds nothing, and nobody else may open it while the back end runs.
        foreach (var file in entries.OfType<FileInfo>().Where(file => file.Name != "backend.lock"))
        {
            using var reading = new FileStream(
                file.FullName,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            var bytes = new byte[reading.Length];
            reading.ReadExactly(bytes);
            foreach (var text in new[] { Encoding.UTF8.GetString(bytes), Encoding.Unicode.GetString(bytes) })
                Assert.All(secrets, kept => Assert.DoesNotContain(kept, text, StringComparison.OrdinalIgnoreCase));
        }
    }
}
