using System.Diagnostics;

namespace Brivox.Drive;

internal sealed partial class Game
{
    private bool _usesSystemMouse;

    /// <summary>From now on, clicks come from the X server's own mouse, moved by xdotool. The window must fill the display.</summary>
    public void UseSystemMouse()
    {
        Check(Window is not null, "the run has a window");
        _usesSystemMouse = true;
    }

    private void ClickWithSystemMouse(Vector2 point)
    {
        RunMouseTool($"mousemove {Pixel(point)} mousedown 1");
        WaitUntil(() => Pointer.IsDown, what: "the window to notice the press");
        RunMouseTool("mouseup 1");
        WaitUntil(() => !Pointer.IsDown, what: "the window to notice the release");
    }

    private void DragWithSystemMouse(Vector2[] points)
    {
        RunMouseTool($"mousemove {Pixel(points[0])} mousedown 1");
        WaitUntil(() => Pointer.IsDown, what: "the window to notice the press");
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var frame = 1; frame <= DragFrames; frame++)
            {
                RunMouseTool($"mousemove {Pixel(Vector2.Lerp(from, to, (float)frame / DragFrames))}");
                NextFrame();
            }
        }
        RunMouseTool("mouseup 1");
        WaitUntil(() => !Pointer.IsDown, what: "the window to notice the release");
    }

    /// <summary>The display's pixel, from the top left, under a screen point.</summary>
    private string Pixel(Vector2 point)
    {
        var pixel = new Vector2(point.X, Stage.Size.Y - point.Y) * _assignment.Size.Height / Stage.Size.Y;
        return $"{pixel.X:0} {pixel.Y:0}";
    }

    private void RunMouseTool(string arguments)
    {
        using var tool = Process.Start("xdotool", arguments);
        tool.WaitForExit();
        Check(tool.ExitCode == 0, $"xdotool {arguments} succeeds");
    }
}
