using System.ComponentModel;
using System.Diagnostics;
using SkiaSharp;

namespace Brivox.Drive.Tests;

/// <summary>
/// The box that tells why the game cannot start, seen on an X server of its own, without a window manager, as xvfb-run
/// gives one: it must stand over the middle of the window, wherever the window stands.
/// </summary>
public sealed class StartupBoxTests : IDisposable
{
    /// <summary>The desktop's own box is drawn in this grey, which nothing of the game's is.</summary>
    private static readonly SKColor BoxGrey = new(0xBF, 0xB8, 0xBF);

    /// <summary>A row or column of the screen that holds this much grey crosses the box.</summary>
    private const int BoxLine = 100;

    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private readonly List<Process> _started = [];

    /// <summary>The key to the X server, which it gives only to what it starts.</summary>
    private string? _authority;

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

        var box = await BoxOnScreen(display, game);
        var window = await WindowOf(display);
        var (middleX, middleY) = (window.MidX, window.MidY);

        Assert.InRange(box.MidX, middleX - 2, middleX + 2);
        Assert.InRange(box.MidY, middleY - 2, middleY + 2);
    }

    /// <summary>
    /// A window that stands partly off the screen, as a window manager that leaves windows unframed lets a player put
    /// it, has no whole picture to keep: the client library fails that request, which ended the game before its box
    /// showed. The box shows, over the window's middle as far as the screen lets it read whole.
    /// </summary>
    [XServerFact]
    public async Task A_box_shows_whole_where_the_window_stands_partly_off_the_screen()
    {
        var display = await StartScreen();
        var game = await StartGame(display);
        string? found = null;
        for (var look = 0; look < 1000 && found is not { Length: > 0 }; look++)
            found = (await Output(display, "xdotool", "search", "--name", "^Trumvale$")).Trim();
        await Output(display, "xdotool", "windowmove", found!, "-400", "0");

        var box = await BoxOnScreen(display, game);
        var window = await WindowOf(display);

        Assert.True(window.Left < 0, $"the window at {window}");
        Assert.InRange(box.Left, 0, 2);
        Assert.InRange(box.MidY, window.MidY - 2, window.MidY + 2);
    }

    /// <summary>The game, started on an empty database, which stops the start with a box.</summary>
    private async Task<Process> StartGame(string display)
    {
        var backend = Directory.CreateDirectory(Path.Combine(_folder, "data", "backend")).FullName;
        await File.WriteAllBytesAsync(Path.Combine(backend, "backend.db"), []);
        return Start(
            display,
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            Path.Combine(AppContext.BaseDirectory, "Trumvale.Desktop.dll"),
            "--data",
            Path.Combine(_folder, "data"),
            "--size",
            "1000x750",
            "--software"
        );
    }

    /// <summary>Where the game's window stands on the screen.</summary>
    private async Task<SKRect> WindowOf(string display)
    {
        var window = await Output(display, "xdotool", "search", "--name", "^Trumvale$", "getwindowgeometry", "--shell");
        var place = window
            .Split('\n')
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return SKRect.Create(place["X"], place["Y"], place["WIDTH"], place["HEIGHT"]);
    }

    /// <summary>Where the box stands, once it shows, as the screen shows it.</summary>
    private async Task<SKRect> BoxOnScreen(string display, Process game)
    {
        var shot = Path.Combine(_folder, "screen.png");
        for (var look = 0; look < 240; look++)
        {
            await Task.Delay(500);
            if (game.HasExited)
                throw new InvalidOperationException(
                    $"The game ended without a box: {await game.StandardError.ReadToEndAsync()}"
                );
            // A box just shown may still be moving to its place.
            if (await RunsOn(display, "import", "-window", "root", shot) && Grey(shot) is { } first)
            {
                await Task.Delay(1000);
                if (await RunsOn(display, "import", "-window", "root", shot) && Grey(shot) is { } box && box == first)
                    return box;
            }
        }
        throw new TimeoutException("No box showed within two minutes.");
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
    private async Task<string> StartScreen()
    {
        var server = Start(
            null,
            "xvfb-run",
            "-a",
            "-s",
            "-screen 0 1920x1080x24",
            "sh",
            "-c",
            "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec sleep 600"
        );
        var display = await server.StandardOutput.ReadLineAsync();
        _authority = await server.StandardOutput.ReadLineAsync();
        return display ?? throw new InvalidOperationException("no display");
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
        if (_authority is { Length: > 0 })
            info.Environment["XAUTHORITY"] = _authority;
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
