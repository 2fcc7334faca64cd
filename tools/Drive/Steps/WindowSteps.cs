using System.ComponentModel;
using System.Diagnostics;
using SkiaSharp;

namespace Brivox.Drive;

/// <summary>
/// Compares what the real window shows, as the display server holds it, with the same moment painted whole: a window
/// that paints only what changed must show what painting all would. These need an X display with xdotool and import.
/// </summary>
internal static class WindowSteps
{
    /// <summary>How many frames <see cref="WatchWindow"/> lets pass between two comparisons.</summary>
    private const int WatchEvery = 3;

    /// <summary>A difference in a channel that a player would see; less is the rounding of a smoothed edge.</summary>
    private const int PlainDifference = 32;

    private const string Same = "the whole picture";

    /// <summary>
    /// Writes NAME.window.png, what the window shows, and NAME.whole.png, what it shows once it has painted the same
    /// moment whole, and says how many pixels differ, and where.
    /// </summary>
    public static string CheckWindow(this Game game, string name)
    {
        if (game.Window is null)
            throw new DriveFailure("Only the real window can be compared: run with --window.");
        var (shown, whole) = (game.OutputPath($"{name}.window.png"), game.OutputPath($"{name}.whole.png"));
        Capture(shown);
        // Painted whole in this same frame, with nothing stepped between.
        Stage.Invalidate();
        game.Window.DrawIfChanged();
        Capture(whole);
        return $"{name}: {Differences(shown, whole)}";
    }

    /// <summary>Lets the game run for so many frames, comparing the window with the whole picture every few.</summary>
    public static string WatchWindow(this Game game, string name, int frames)
    {
        List<string> differed = [];
        for (var frame = 0; frame < frames; frame += WatchEvery)
        {
            game.Frames(WatchEvery);
            var said = game.CheckWindow($"{name}-{frame:000}");
            if (!said.EndsWith(Same, StringComparison.Ordinal))
                differed.Add(said);
        }
        return differed.Count == 0 ? $"{name}: every frame showed {Same}" : string.Join('\n', differed);
    }

    /// <summary>Sets the size of the window, as a player's drag of its corner would.</summary>
    public static void SizeWindow(this Game game, int width, int height)
    {
        Run("xdotool", $"search --name ^{Application.ProductName}$ windowsize --sync %@ {width} {height}");
        game.Frames(5);
    }

    private static string Differences(string first, string second)
    {
        using var a = SKBitmap.Decode(first);
        using var b = SKBitmap.Decode(second);
        if (a.Width != b.Width || a.Height != b.Height)
            return $"the window changed its size from {a.Width}x{a.Height} to {b.Width}x{b.Height}";
        var (left, top, right, bottom, count, plain, most) = (int.MaxValue, int.MaxValue, -1, -1, 0, 0, 0);
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
            var off = Math.Max(
                Math.Abs(p.Red - q.Red),
                Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))
            );
            if (off == 0)
                continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            (count, plain, most) = (count + 1, plain + (off > PlainDifference ? 1 : 0), Math.Max(most, off));
        }
        return count == 0
            ? $"the window shows {Same}"
            : $"{count} pixels differ, {plain} plainly, by up to {most}, between ({left}, {top}) and ({right}, {bottom})";
    }

    private static void Capture(string path)
    {
        var window = Run("xdotool", $"search --name ^{Application.ProductName}$").Split('\n')[0];
        Run("import", $"-window {window} {path}");
    }

    private static string Run(string program, string arguments)
    {
        try
        {
            using var process = Process.Start(
                new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
            )!;
            var output = process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output.Trim() : throw new DriveFailure($"{program} failed: {errors}");
        }
        catch (Win32Exception)
        {
            throw new DriveFailure($"Comparing the window needs {program}.");
        }
    }
}
