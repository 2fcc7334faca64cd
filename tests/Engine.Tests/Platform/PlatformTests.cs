/*
 * Exercises preferences, protected storage, the device id, the opening of addresses and the log
 * against real files and a host that records. Each test gets an instance of its own with a fresh
 * temporary folder, and setting Application.PersistentDataPath makes the static stores read from
 * there. Restart sets the same path again, so that what is read afterwards has to come from disk.
 * Dispose puts back the path that was there before the test.
 */
namespace Brivox.Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor replaces the path.
    /// </summary>
    private readonly string _earlierFolder = Application.PersistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public PlatformTests() => Restart();

    public void Dispose()
    {
        // The path goes back first, so that it no longer points at the folder when that is
        // deleted.
        Application.PersistentDataPath = _earlierFolder;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Preferences_survive_a_restart_and_keep_their_types()
    {
        Preferences.SetInt("count", 3);
        Preferences.SetString("name", "Åsa");
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        Restart();

        Assert.Equal((3, "Åsa"), (Preferences.GetInt("count"), Preferences.GetString("name")));
        // A name that holds a string gives the caller's default when asked for a number.
        Assert.Equal(-1, Preferences.GetInt("name", -1));
        Assert.False(Preferences.HasKey("gone"));
    }

    [Fact]
    public void A_damaged_preferences_file_starts_empty_and_can_be_written_again()
    {
        // The constructor's Restart has not read the store yet: the file is read at the first
        // question, which here finds JSON cut off before its closing brace.
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{\"count\": 3");
        Assert.False(Preferences.HasKey("count"));
        Preferences.SetInt("count", 4);
        Restart();
        Assert.Equal(4, Preferences.GetInt("count"));
    }

    // A file found damaged reads as nothing kept, and is moved aside unchanged: the value stored anew never writes over
    // what someone might yet recover from it. A damaged key takes what it sealed aside with it.
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("secret")]
    [InlineData("protected/key")]
    public void A_damaged_store_of_values_is_set_aside_and_never_written_over(string damaged)
    {
        Preferences.SetInt("count", 3);
        ProtectedStorage.SetString("pass", "open sesame");
        Restart();
        // The secret's file name is not known here, so it is found as the one file beside the key;
        // Single fails if there are more.
        var path =
            damaged == "secret"
                ? Directory.GetFiles(Path.Combine(_folder, "protected")).Single(file => Path.GetFileName(file) != "key")
                : Path.Combine(_folder, damaged);
        byte[] damage = [.. File.ReadAllBytes(path).Take(5)];
        File.WriteAllBytes(path, damage);

        var preferences = damaged == "preferences.json";
        // Damage to one store leaves the other whole: with preferences.json damaged the count
        // falls to 0 and the secret is still read, while a damaged key or secret gives null and
        // leaves the count at 3.
        Assert.Equal(
            (preferences ? 0 : 3, preferences ? "open sesame" : null),
            (Preferences.GetInt("count"), ProtectedStorage.GetString("pass"))
        );
        Preferences.SetInt("count", 4);
        ProtectedStorage.SetString("pass", "new sesame");
        Restart();

        Assert.Equal((4, "new sesame"), (Preferences.GetInt("count"), ProtectedStorage.GetString("pass")));
        // For preferences.json the pattern is preferences.damaged-*, since the extension is
        // dropped first. It names the damaged file alone, so a secret put aside along with its key
        // is not counted.
        var aside = Directory.GetFiles(
            Path.GetDirectoryName(path)!,
            Path.GetFileNameWithoutExtension(path) + ".damaged-*"
        );
        Assert.Equal(damage, File.ReadAllBytes(Assert.Single(aside)));
    }

    [Fact]
    public void A_secret_is_kept_but_never_in_the_clear()
    {
        ProtectedStorage.SetString("../pass", "open sesame");
        Restart();
        Assert.Equal("open sesame", ProtectedStorage.GetString("../pass"));
        Assert.All(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories), file =>
            Assert.DoesNotContain("sesame", File.ReadAllText(file))
        );
    }

    [Fact]
    public void Each_data_folder_is_its_own_device()
    {
        var id = Device.UniqueId;
        Application.PersistentDataPath = Path.Combine(_folder, "other");
        Assert.NotEqual(id, Device.UniqueId);
        Restart();
        Assert.Equal(id, Device.UniqueId);

        // Damaged, it is replaced by an id that can go out in a header.
        File.WriteAllBytes(Path.Combine(_folder, "device-id"), [0xC3, 0x28, 0x0A, 0x41]);
        // No Restart follows the damage, so the id has to be read from the file again. The check
        // after this one shows that the replacement was stored and not just returned.
        Assert.Matches("^[0-9a-f]{32}$", Device.UniqueId);
        Assert.Equal(Device.UniqueId, File.ReadAllText(Path.Combine(_folder, "device-id")));
    }

    [Theory]
    [InlineData("https://example.com/terms?a=1", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--new-window", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_addresses_are_opened(string? url, bool opened)
    {
        var host = new HeadlessHost();
        Application.Host = host;
        Assert.Equal((opened, opened), (Application.OpenUrl(url), host.OpenedUrls.Count == 1));
    }

    [Fact]
    public void The_log_goes_to_the_standard_error_that_the_process_has_when_it_writes()
    {
        // Built for Windows, the game joins its starter's console only after the log has been touched, and then
        // replaces the standard error, which until then wrote nowhere.
        ConsoleLog.Log("before the console");
        var earlier = Console.Error;
        using var joined = new StringWriter();
        try
        {
            Console.SetError(joined);
            ConsoleLog.Error("after the console");
        }
        finally
        {
            Console.SetError(earlier);
        }
        Assert.Contains("[Error] after the console", joined.ToString());
    }

    private void Restart() => Application.PersistentDataPath = _folder;
}
