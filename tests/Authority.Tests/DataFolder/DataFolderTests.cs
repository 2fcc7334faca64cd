using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Brivox.Authority.Tests;

/// <summary>Windows keeps the application-data folder to its user; these are the modes of the other systems.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class DataFolderTests : IDisposable
{
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Where the game keeps the device id because it signs in with it, within its own folder: nowhere else may it be
    /// written.
    /// </summary>
    private static readonly string[] DeviceIdStores =
    [
        "public/device/deviceguid",
        "user/account/deviceguid",
        "device-id",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("trumvale-authority-data-").FullName;

    [Fact]
    public async Task After_a_game_the_data_folder_is_owner_only_and_shows_no_device_id_or_token_in_the_clear()
    {
        // A folder that an earlier version left open to everyone, as the game finds it.
        File.SetUnixFileMode(
            _folder,
            OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
        );
        await PlayHeadless("OfflineGame");

        var entries = new DirectoryInfo(_folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).ToList();
        Assert.All(entries.Append(new DirectoryInfo(_folder)), entry =>
            Assert.Equal(entry is DirectoryInfo ? OwnerFolder : OwnerFile, entry.UnixFileMode)
        );

        var client = ClientFolder();
        var deviceId = File.ReadAllText(Path.Combine(client, DeviceIdStores[0])).Trim().Trim('"');
        Assert.True(Guid.TryParse(deviceId, out _), deviceId);
        var tokenHashes = IssuedTokenHashes();
        Assert.NotEmpty(tokenHashes);
        foreach (var file in entries.OfType<FileInfo>())
        {
            var name = Path.GetRelativePath(client, file.FullName);
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file.FullName));
            if (!DeviceIdStores.Contains(name))
            {
                Assert.DoesNotContain(deviceId, text, StringComparison.OrdinalIgnoreCase);
                Assert.DoesNotContain(deviceId.Replace("-", ""), text, StringComparison.OrdinalIgnoreCase);
            }
            Assert.DoesNotContain(
                TokenShaped().Matches(text).Select(candidate => Sha256(candidate.Value)),
                tokenHashes.Contains
            );
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The game's own folder: "client" beside the back end's, or, for a game that reached its back end through another
    /// address (as a journey through its network proxy does), the one folder kept under "servers" for that address.
    /// </summary>
    private string ClientFolder()
    {
        var beside = Path.Combine(_folder, "client");
        if (Directory.Exists(beside))
            return beside;
        return Assert.Single(Directory.GetDirectories(Path.Combine(_folder, "servers")));
    }

    /// <summary>The back end files each token under its hash, so a token in the clear anywhere can be recognised.</summary>
    private HashSet<string> IssuedTokenHashes()
    {
        using var database = new SqliteConnection(
            $"Data Source={Path.Combine(_folder, "backend", "backend.db")};Mode=ReadOnly;Pooling=False"
        );
        database.Open();
        using var query = new SqliteCommand("SELECT id FROM state WHERE kind = 'IssuedToken'", database);
        using var rows = query.ExecuteReader();
        var hashes = new HashSet<string>();
        while (rows.Read())
            hashes.Add(rows.GetString(0));
        return hashes;
    }

    private async Task PlayHeadless(string journey)
    {
        var info = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Trumvale.Drive.dll"), "journey", journey, "--data", _folder]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
        };
        using var drive = Process.Start(info)!;
        var output = await Task.WhenAll(drive.StandardOutput.ReadToEndAsync(), drive.StandardError.ReadToEndAsync());
        await drive.WaitForExitAsync();
        Assert.True(drive.ExitCode == 0, string.Concat(output));
    }

    private static string Sha256(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [GeneratedRegex("[A-Za-z0-9_-]{43}")]
    private static partial Regex TokenShaped();
}
