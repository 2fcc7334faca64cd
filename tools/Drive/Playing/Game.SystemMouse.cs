using System.Diagnostics;
using System.Globalization;

namespace Brivox.Drive;

internal sealed partial class Game
{
    private bool _usesSystemMouse;

    /// <summary>From now on, clicks come from the X server's own mouse, moved by xdotool over the game's window.</summary>
    public void UseSystemMouse()
    {
        Check(Window is not null, "the run has a window");
        _usesSystemMouse = true;
    }

    private void ClickWithSystemMouse(Vector2 point)
    {
        RunMouseTool($"{Over(point)} mousedown 1");
        WaitUntil(() => Pointer.IsDown, what: "the window to notice the press");
        RunMouseTool("mouseup 1");
        WaitUntil(() => !Pointer.IsDown, what: "the window to notice the release");
    }

    private void DragWithSystemMouse(Vector2[] points)
    {
        RunMouseTool($"{Over(points[0])} mousedown 1");
        WaitUntil(() => Pointer.IsDown, what: "the window to notice the press");
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var frame = 1; frame <= DragFrames; frame++)
            {
                RunMouseTool(Over(Vector2.Lerp(from, to, (float)frame / DragFrames)));
                NextFrame();
            }
        }
        RunMouseTool("mouseup 1");
        WaitUntil(() => !Pointer.IsDown, what: "the window to notice the release");
    }

    /// <summary>
    /// Moves the mouse to the window's point, from its top left, under a screen point: the window may be of another
    /// shape than the picture, which it then shows letterboxed, and lie anywhere on the display.
    /// </summary>
    private static string Over(Vector2 point)
    {
        var (width, height) = WindowSize();
        // The window's point and the screen point are one scaling and shift apart, which two points tell.
        var (origin, unit) = (
            Stage.PixelToScreen(Vector2.Zero, width, height),
            Stage.PixelToScreen(Vector2.One, width, height)
        );
        var pixel = (point - origin) / (unit - origin);
        return $"search --name ^{Application.ProductName}$ mousemove --window %1 {pixel.X:0} {pixel.Y:0}";
    }

    private static (int Width, int Height) WindowSize()
    {
        var start = new ProcessStartInfo(
            "xdotool",
            $"search --name ^{Application.ProductName}$ getwindowgeometry --shell"
        )
        {
            RedirectStandardOutput = true,
        };
        using var tool = Process.Start(start)!;
        var lines = tool.StandardOutput.ReadToEnd().Split('\n').Select(line => line.Split('=')).ToList();
        tool.WaitForExit();
        int Value(string name) => int.Parse(lines.First(line => line[0] == name)[1], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private void RunMouseTool(string arguments)
    {
        using var tool = Process.Start("xdotool", arguments);
        tool.WaitForExit();
        Check(tool.ExitCode == 0, $"xdotool {arguments} succeeds");
    }
}
