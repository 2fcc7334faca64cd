using System.ComponentModel;
using System.Diagnostics;
using Brivox.Desktop;
using SkiaSharp;

namespace Brivox.Drive.Tests;

/// <summary>
/// The box that tells why the game cannot start, seen on an X server of its own, without a window manager, as Xvfb
/// gives one: it must stand over the middle of the window, wherever the window stands.
/// </summary>
public sealed class StartupBoxTests : IDisposable
{
    /// <summary>The test's screen, larger than the window, which the game puts in its middle.</summary>
    private static readonly SKSizeI Screen = new(1920, 1080);

    private static readonly SKSizeI Wide = new(1334, 750);

    /// <summary>The desktop's own box is drawn in this grey, which nothing of the game's is.</summary>
    private static readonly SKColor BoxGrey = new(0xBF, 0xB8, 0xBF);

    /// <summary>
    /// A row or column of the screen that holds this much grey crosses the box: a box of two lines, with no window
    /// under it, is less than a hundred pixels high.
    /// </summary>
    private const int BoxLine = 60;

    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        foreach (var process in _started)
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    [XServerFact]
    public async Task A_box_that_stops_the_start_stands_over_the_middle_of_the_window()
    {
        // The screen is larger than the window, which the game puts in its middle, so that the window stands away
        // from the screen's corner: SDL's own place for the box counts that distance twice.
        var display = await StartScreen();
        var game = await StartGame(display);

        var window = await WindowOf(display, game);
        var box = await OverTheMiddle();

        // SDL moves the box to a place of its own some time after it makes it, which a busy machine may hold off for
        // long after the box was put right: wherever it is moved, it is put right again.
        var boxWindow = await WindowAt(display, new SKPoint(box.MidX, box.MidY));
        Assert.NotEqual(await WindowId(display, game), boxWindow);
        await Output(display, "xdotool", "windowmove", boxWindow, "0", "0");
        await OverTheMiddle();

        async Task<SKRect> OverTheMiddle()
        {
            var shown = await BoxOnScreen(display, game, placed =>
                Near(placed.MidX, window.MidX) && Near(placed.MidY, window.MidY)
            );
            Assert.InRange(shown.MidX, window.MidX - 2, window.MidX + 2);
            Assert.InRange(shown.MidY, window.MidY - 2, window.MidY + 2);
            return shown;
        }
    }

    /// <summary>
    /// A window that stands partly off the screen, as a window manager that leaves windows unframed lets a player put
    /// it, has no whole picture to keep: the client library fails that request, which ended the game before its box
    /// showed. The box shows, and whole on the screen, though the window's middle lies off it. The window is moved as
    /// soon as it shows, which is before the box on all but a very busy machine; after it, the box stands over the
    /// window's first place, which holds too.
    /// </summary>
    [XServerFact]
    public async Task A_box_shows_whole_where_the_window_stands_partly_off_the_screen()
    {
        var display = await StartScreen();
        var game = await StartGame(display);
        var first = await WindowOf(display, game);
        await Output(display, "xdotool", "windowmove", await WindowId(display, game), $"{Screen.Width - 200}", "0");

        var window = await WindowOf(display, game);
        var box = await BoxOnScreen(display, game, shown =>
            Near(shown.MidY, window.MidY) || Near(shown.MidY, first.MidY)
        );

        Assert.True(window.MidX > Screen.Width, $"the window at {window}");
        Assert.True(box is { Left: >= 0, Width: >= 300 } && box.Right <= Screen.Width, $"the box at {box}");
    }

    /// <summary>
    /// The box is read whole over a window that fills the screen at the usual size, and over one of the least size
    /// that a start takes, which it is no wider than: the reason's lines are wrapped to the window's width, where the
    /// box of a long one stood past both edges of the screen.
    /// </summary>
    [XServerFact]
    public async Task A_box_is_read_whole_over_the_usual_window_filling_the_screen_and_over_the_least_window()
    {
        foreach (var (screen, size) in new[] { (Wide, Wide), (new SKSizeI(640, 480), new SKSizeI(320, 240)) })
        {
            var display = await StartScreen(screen);
            var game = await StartGame(display, size);

            var box = await BoxOnScreen(display, game, _ => true);

            // A box cut off by an edge of the screen ends on it.
            Assert.True(
                box is { Left: > 0, Top: > 0 } && box.Right < screen.Width && box.Bottom < screen.Height,
                $"the box at {box} on a screen of {screen}"
            );
            Assert.True(box.Width <= size.Width, $"the box at {box} over a window of {size}");
        }
    }

    private static bool Near(float place, float middle) => Math.Abs(place - middle) <= 2;

    /// <summary>
    /// What stops a start, before the window or after it, as a player meets it: and what the box must tell them, the
    /// file concerned, what is wrong with it and what to do. A file that the player may not read and write is one that
    /// its mode keeps from them, which the administrator's rights to pass over it would hide.
    /// </summary>
    public static TheoryData<string> Stops =>
        [
            "another game on the data folder",
            "the folder's lock a folder",
            "the folder's lock unreadable",
            "the database a folder",
            "the back end's lock a folder",
            "the database unreadable",
            "another back end on the back end's folder",
            "the stand-in store's key unreadable",
        ];

    [XServerTheory]
    [MemberData(nameof(Stops))]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_start_that_cannot_go_on_says_in_a_box_which_file_what_is_wrong_and_what_to_do(string stop)
    {
        var data = Path.Combine(_folder, "data");
        var backend = Path.Combine(data, "backend");
        Directory.CreateDirectory(backend);
        // A folder open to others has the game close it and its files, which would mend a mode kept from the player.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(backend, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var other = stop == "another game on the data folder" ? new DataFolder(data) : null;
        using var otherBackend =
            stop == "another back end on the back end's folder" ? Held(Path.Combine(backend, "backend.lock")) : null;
        var (file, told) = stop switch
        {
            "another game on the data folder" => (
                data,
                new[] { "is already running with its data in", "Switch to that game's window", "close it" }
            ),
            "the folder's lock a folder" => (
                Folder(Path.Combine(data, "lock")),
                ["it is a folder", "Move or rename that folder"]
            ),
            "the folder's lock unreadable" => (
                Unreadable(Path.Combine(data, "lock")),
                [
                    "your user account is not allowed to read and write it",
                    "Remove it, or give your account permission to read and write it in the file's properties (Get Info on a Mac)",
                ]
            ),
            "the database a folder" => (
                Folder(Path.Combine(backend, "backend.db")),
                ["it is a folder", "Restore the database from a copy"]
            ),
            "the back end's lock a folder" => (
                Folder(Path.Combine(backend, "backend.lock")),
                ["it is a folder", "Move or rename that folder"]
            ),
            "the database unreadable" => (
                Unreadable(Path.Combine(backend, "backend.db")),
                [
                    "your user account is not allowed to read and write it",
                    "Give your account permission to read and write it in the file's properties (Get Info on a Mac)",
                    "or restore it from a copy",
                    "needs that account or an administrator",
                ]
            ),
            "another back end on the back end's folder" => (
                Path.Combine(backend, "backend.db"),
                ["another back end, started on its own, is using it", "Stop that back end"]
            ),
            "the stand-in store's key unreadable" => (
                Unreadable(Path.Combine(backend, "stand-in-store.key")),
                [
                    "your user account is not allowed to read it",
                    "Give your account permission to read it in the file's properties (Get Info on a Mac)",
                    "restore it from a copy",
                    "needs that account or an administrator",
                ]
            ),
            _ => throw new ArgumentException(stop),
        };
        var display = await StartScreen();
        var game = await StartGame(display, data: data, asPlayer: true);

        // The player closes the box with Return, as they would; a key sent before the box takes keys is sent again.
        var box = await BoxOnScreen(display, game, _ => true);
        for (var press = 0; press < 10 && !game.HasExited; press++)
        {
            await Output(
                display,
                "xdotool",
                "key",
                "--window",
                await WindowAt(display, new SKPoint(box.MidX, box.MidY)),
                "Return"
            );
            await Task.WhenAny(game.WaitForExitAsync(), Task.Delay(3000));
        }
        Assert.True(game.HasExited, "the game went on once its box was closed");
        var said = (await game.StandardError.ReadToEndAsync()).Trim();
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(file, said);
        Assert.All(told, words => Assert.Contains(words, said));
        if (other is null)
            Assert.DoesNotContain("already running", said);

        static string Folder(string path) => Directory.CreateDirectory(path).FullName;

        static FileStream Held(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        static string Unreadable(string path)
        {
            File.WriteAllText(path, "kept");
            File.SetUnixFileMode(path, UnixFileMode.None);
            return path;
        }
    }

    /// <summary>The game, started on an empty database, which stops the start with a box, or on the data given.</summary>
    /// <param name="asPlayer">Without the administrator's rights to pass over a file's mode, where the test has them.</param>
    private async Task<Process> StartGame(
        string display,
        SKSizeI? size = null,
        string? data = null,
        bool asPlayer = false
    )
    {
        var (width, height) = size is { } given ? (given.Width, given.Height) : (1000, 750);
        if (data is null)
        {
            data = Path.Combine(_folder, $"data-{width}x{height}");
            var backend = Directory.CreateDirectory(Path.Combine(data, "backend")).FullName;
            await File.WriteAllBytesAsync(Path.Combine(backend, "backend.db"), []);
        }
        string[] game =
        [
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            Path.Combine(AppContext.BaseDirectory, "Trumvale.Desktop.dll"),
            "--data",
            data,
            "--size",
            $"{width}x{height}",
            "--software",
        ];
        string[] rights =
            asPlayer && Environment.IsPrivilegedProcess
                ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search", "--"]
                : [];
        string[] command = [.. rights, .. game];
        return Start(display, command[0], command[1..]);
    }

    /// <summary>
    /// The game's window, once it shows. The box bears the game's name too, but shows later, and above it: the
    /// windows are listed from the bottom up.
    /// </summary>
    private async Task<string> WindowId(string display, Process game)
    {
        // A loaded machine may take many seconds to start the game.
        for (var look = 0; look < 1200; look++, await Task.Delay(50))
        {
            var found = await Output(display, "xdotool", "search", "--name", "^Trumvale$");
            if (
                found.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                is [var first, ..]
            )
                return first;
            if (game.HasExited)
                throw new InvalidOperationException(
                    $"The game ended without a window: {await game.StandardError.ReadToEndAsync()}"
                );
        }
        throw new TimeoutException("No window showed within a minute.");
    }

    /// <summary>The window that shows at a point of the screen: with no window manager, a top-level one itself.</summary>
    private async Task<string> WindowAt(string display, SKPoint point)
    {
        const string Named = "WINDOW=";
        var (x, y) = ($"{(int)point.X}", $"{(int)point.Y}");
        var under = await Output(display, "xdotool", "mousemove", x, y, "getmouselocation", "--shell");
        return under.Split('\n').Single(line => line.StartsWith(Named, StringComparison.Ordinal))[Named.Length..];
    }

    /// <summary>Where the game's window stands on the screen.</summary>
    private async Task<SKRect> WindowOf(string display, Process game)
    {
        var window = await Output(display, "xdotool", "getwindowgeometry", "--shell", await WindowId(display, game));
        var place = window
            .Split('\n')
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return SKRect.Create(place["X"], place["Y"], place["WIDTH"], place["HEIGHT"]);
    }

    /// <summary>
    /// Where the box stands, as the screen shows it, once it shows where <paramref name="placed"/> would have it and
    /// stays there: it may first show where SDL puts it, before the game moves it. Where it is not there some seconds
    /// after it first showed, the last place that it showed at: the game moves it within a tenth of a second.
    /// </summary>
    private async Task<SKRect> BoxOnScreen(string display, Process game, Func<SKRect, bool> placed)
    {
        var shot = Path.Combine(_folder, "screen.png");
        SKRect? last = null;
        var watch = Stopwatch.StartNew();
        var shown = TimeSpan.Zero;
        while (
            last is null ? watch.Elapsed < TimeSpan.FromMinutes(2) : watch.Elapsed - shown < TimeSpan.FromSeconds(20)
        )
        {
            await Task.Delay(500);
            if (game.HasExited)
                throw new InvalidOperationException(
                    $"The game ended without a box: {await game.StandardError.ReadToEndAsync()}"
                );
            // A box just shown may still be moving to its place.
            if (await RunsOn(display, "import", "-window", "root", shot) && Grey(shot) is { } first)
            {
                shown = last is null ? watch.Elapsed : shown;
                last = first;
                if (!placed(first))
                    continue;
                await Task.Delay(1000);
                if (await RunsOn(display, "import", "-window", "root", shot) && Grey(shot) is { } box && box == first)
                    return box;
            }
        }
        return last ?? throw new TimeoutException("No box showed within two minutes.");
    }

    /// <summary>The rectangle of the rows and columns that cross the box's grey.</summary>
    private static SKRect? Grey(string shot)
    {
        using var screen = SKBitmap.Decode(shot);
        var (rows, columns) = (new int[screen.Height], new int[screen.Width]);
        for (var y = 0; y < screen.Height; y++)
        for (var x = 0; x < screen.Width; x++)
            if (screen.GetPixel(x, y) == BoxGrey)
                (rows[y], columns[x]) = (rows[y] + 1, columns[x] + 1);
        var (across, down) = (
            columns.Index().Where(column => column.Item >= BoxLine).Select(column => column.Index).ToList(),
            rows.Index().Where(row => row.Item >= BoxLine).Select(row => row.Index).ToList()
        );
        return across.Count == 0 || down.Count == 0
            ? null
            : new SKRect(across[0], down[0], across[^1] + 1, down[^1] + 1);
    }

    /// <summary>An X server of the test's own, kept while the test runs; its display's name.</summary>
    private async Task<string> StartScreen(SKSizeI? size = null)
    {
        // These tests see the box on an X server, so they need its programs: skipped without them on a developer's
        // machine, and failed on a build machine, saying which.
        var missing = XServerFactAttribute.Programs.Where(program => !NeededPrograms.OnPath(program)).ToList();
        Assert.True(
            missing.Count == 0,
            $"The start-up box is looked at on an X server of the test's own: install {string.Join(", ", missing)} (Debian: xvfb xdotool imagemagick)."
        );
        var (width, height) = size is { } given ? (given.Width, given.Height) : (Screen.Width, Screen.Height);
        // The server chooses a display that no other holds and names it once it takes clients: several tests may start
        // one at a time, and a number chosen before the server holds it, as xvfb-run chooses it, may be taken by two.
        // An X server starts afresh whenever its last client leaves, and drops a client that connects as it does. Each
        // of the test's looks for the window is the only client until the game connects, and on a busy machine the
        // game's connection was dropped so, and the game ended for want of a display. A player's server, which keeps
        // its clients, never does this to the game; the test's is told not to.
        var server = Start(
            null,
            "Xvfb",
            "-displayfd",
            "1",
            "-noreset",
            "-nolisten",
            "tcp",
            "-screen",
            "0",
            $"{width}x{height}x24"
        );
        return await server.StandardOutput.ReadLineAsync() is { Length: > 0 } number
            ? $":{number.Trim()}"
            : throw new InvalidOperationException($"no display: {await server.StandardError.ReadToEndAsync()}");
    }

    private Process Start(string? display, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        OnScreen(info, display);
        var process = Process.Start(info)!;
        _started.Add(process);
        return process;
    }

    private async Task<string> Output(string display, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        OnScreen(info, display);
        using var process = Process.Start(info)!;
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return output;
    }

    private void OnScreen(ProcessStartInfo info, string? display)
    {
        if (display is null)
            return;
        info.Environment["DISPLAY"] = display;
    }

    private async Task<bool> RunsOn(string? display, string program, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            OnScreen(info, display);
            using var process = Process.Start(info)!;
            await Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
            await process.WaitForExitAsync();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
