using Brivox.Desktop;
using Brivox.SharedModel;

namespace Brivox.Drive.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--colour", "Unknown option \"--colour\"")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size big", "WIDTHxHEIGHT")]
    [InlineData("--size 750x1334", "landscape")]
    [InlineData("--server ftp://host", "http or https")]
    [InlineData("--software --opengl", "cannot both be given")]
    public Task A_bad_option_is_refused_in_one_line(string options, string reason) =>
        AssertRefused(reason, ["--data", _folder, .. options.Split(' ')]);

    [Fact]
    public Task A_data_folder_that_cannot_be_written_is_refused()
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");
        return AssertRefused("Cannot write to the data folder", "--data", Path.Combine(file, "data"));
    }

    [Fact]
    public async Task A_second_start_on_one_data_folder_is_refused()
    {
        using var first = new DataFolder(_folder);
        await AssertRefused("already running", "--data", _folder);
    }

    [Fact]
    public void Each_other_server_keeps_its_sign_in_and_documents_in_a_folder_of_its_own()
    {
        using var data = new DataFolder(_folder);
        string[] servers =
        [
            data.ClientOf(null),
            data.ClientOf(new Uri("http://127.0.0.1:5000")),
            data.ClientOf(new Uri("http://127.0.0.1:5001")),
            data.ClientOf(new Uri("https://play.example/a")),
            data.ClientOf(new Uri("https://play.example/b")),
            data.ClientOf(new Uri("http://[::1]:5000/%2e%2e/%2e%2e/")),
        ];

        Assert.Equal(data.Client, servers[0]);
        Assert.Equal(servers.Length, servers.Distinct().Count());
        Assert.Equal(servers[1], data.ClientOf(new Uri("http://127.0.0.1:5000/")));
        Assert.All(servers[1..], folder =>
            Assert.Equal(Path.Combine(_folder, "servers"), Path.GetDirectoryName(folder))
        );
    }

    /// <summary>Only on Linux can a test take the display away.</summary>
    [Fact]
    public async Task A_start_without_a_display_is_refused_before_the_game_records_anything_for_the_next_start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Started where no display is named, the game must say what to do about it, not only that there is none.
        await AssertRefused("no display", "--data", _folder);
        var (_, said) = await Processes.Run("Desktop", "--data", _folder);
        Assert.All(["DISPLAY", "WAYLAND_DISPLAY", "desktop", "xvfb-run"], remedy => Assert.Contains(remedy, said));

        // The next start takes itself for a new version while the version last run is unrecorded.
        Assert.Empty(Directory.EnumerateFiles(_folder, "preferences.json", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task A_script_that_cannot_go_on_fails_and_leaves_a_picture_and_the_tree()
    {
        var script = Path.Combine(_folder, "steps.txt");
        await File.WriteAllLinesAsync(script, ["# a comment", "wait 0.1", "click \"No such button\" 0.1"]);
        var (exitCode, output) = await Processes.Run("Drive", "script", script, "--out", _folder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("Cannot press \"No such button\"", output);
        Assert.All(["png", "tree.txt"], kind =>
            Assert.True(File.Exists(Path.Combine(_folder, $"Script.failure.{kind}")))
        );
    }

    [Fact]
    public async Task A_logged_error_fails_the_run_and_the_tree_left_behind_still_holds_the_screens()
    {
        var script = Path.Combine(_folder, "steps.txt");
        await File.WriteAllLinesAsync(script, ["boot", "openpopup NoSuchPopup", "wait 0.5"]);
        var (exitCode, output) = await Processes.Run("Drive", "script", script, "--out", _folder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("NoSuchPopup", output);
        Assert.Contains("HomeScreen", await File.ReadAllTextAsync(Path.Combine(_folder, "Script.failure.tree.txt")));
    }

    [Fact]
    public async Task A_verb_that_finds_nodes_answers_their_paths()
    {
        var script = Path.Combine(_folder, "steps.txt");
        await File.WriteAllLinesAsync(script, ["boot", "findall HomeScreen"]);
        var (exitCode, output) = await Processes.Run("Drive", "script", script, "--out", _folder);

        Assert.Equal(0, exitCode);
        Assert.Contains("Screens/HomeScreen", output);
        Assert.DoesNotContain("System.Collections", output);
    }

    /// <summary>
    /// The check of the disk writes a ballast of fifty megabytes where there is room for it; past a limit on the size
    /// of a file, the system kills the process that writes, unless it has chosen to hear of it as a failed write.
    /// </summary>
    [Fact]
    public async Task A_limit_on_the_size_of_a_file_below_the_disk_checks_ballast_lets_the_game_start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var script = Path.Combine(_folder, "steps.txt");
        await File.WriteAllLinesAsync(script, ["boot", "findall HomeScreen"]);
        var (exitCode, output) = await Processes.RunWithFilesUpTo(40_000, "Drive", "script", script, "--out", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Screens/HomeScreen", output);
    }

    /// <summary>
    /// The key that the game's own back end shares with the stand-in store is the first file that a first start writes;
    /// a later one first writes the port it listens on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_start_on_a_full_disk_names_the_folder_that_needs_room(bool later)
    {
        if (!OperatingSystem.IsLinux() || !await Processes.CanMountApart())
            return;
        var disk = Directory.CreateDirectory(Path.Combine(_folder, "disk")).FullName;
        var held = Directory.CreateDirectory(Path.Combine(_folder, "held", "data", "backend")).FullName;
        if (later)
            _ = StandInStoreKey.KeptIn(Path.Combine(held, "stand-in-store.key"), Brivox.Engine.AtomicFile.FlushFolder);
        var script = Path.Combine(_folder, "steps.txt");
        await File.WriteAllLinesAsync(script, ["boot"]);
        var data = Path.Combine(disk, "data");
        var (exitCode, output) = await Processes.RunOnFullDisk(
            disk,
            Path.Combine(_folder, "held"),
            "Drive",
            "script",
            script,
            "--data",
            data,
            "--out",
            _folder
        );

        Assert.NotEqual(0, exitCode);
        Assert.Contains(
            $"There is no room left on the disk that holds {Path.Combine(data, "backend")}. Free some space there",
            output
        );
    }

    [Fact]
    public void A_stand_in_store_key_that_is_a_folder_is_named_with_what_to_do_and_left_as_it_was()
    {
        var key = Directory.CreateDirectory(Path.Combine(_folder, "backend", "stand-in-store.key")).FullName;
        File.WriteAllText(Path.Combine(key, "kept"), "");

        var refused = Assert.Throws<StartupException>(() =>
            new LocalBackend(Path.Combine(_folder, "backend")).StandInStore
        );

        Assert.Contains($"Cannot read {key}: it is a folder", refused.Message);
        Assert.Contains("move or rename that folder to make a new key", refused.Message);
        Assert.True(File.Exists(Path.Combine(key, "kept")));
    }

    /// <summary>The box of some desktops shows each line whole however long, and is cut off by the screen's edges.</summary>
    [Theory]
    [InlineData(
        "The back end could not start: Cannot open /home/ann/.local/share/Trumvale/backend/backend.db: the file is empty. Restore it from a copy, or move it away to begin a new world."
    )]
    [InlineData(
        "Cannot read /srv/games/a-folder-with-a-rather-long-name/and-another-one-below-it/Trumvale/backend/stand-in-store.key: it is a folder, not a key."
    )]
    [InlineData("Short.")]
    public void A_box_s_lines_fit_the_narrowest_window_and_lose_nothing_of_the_text(string text)
    {
        var lines = StartFailure.Wrap(text).Split('\n');

        Assert.All(lines, line => Assert.InRange(line.Length, 1, StartFailure.BoxColumns));
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    /// <summary>
    /// A first start meets the full disk as it writes its new database; a later one as it opens the database kept from
    /// before, whose shared-memory file cannot grow.
    /// </summary>
    [Theory]
    [InlineData("SQLite Error 13: 'database or disk is full'.", 13, 13)]
    [InlineData("SQLite Error 10: 'disk I/O error'.", 10, 4874)]
    public void A_back_end_that_finds_its_disk_full_names_its_folder_and_what_to_do(
        string message,
        int code,
        int extendedCode
    )
    {
        var full = new AggregateException(
            new IOException(
                "Cannot open /data/backend/backend.db: " + message,
                new Microsoft.Data.Sqlite.SqliteException(message, code, extendedCode)
            )
        );

        Assert.Equal(
            "There is no room left on the disk that holds /data/backend. Free some space there, then start the game again.",
            StartFailure.OfBackend(full, "/data/backend")
        );
    }

    private static async Task AssertRefused(string reason, params string[] arguments)
    {
        var (exitCode, output) = await Processes.Run("Desktop", arguments);
        Assert.NotEqual(0, exitCode);
        Assert.Contains(reason, Assert.Single(output.Split('\n')));
    }
}
