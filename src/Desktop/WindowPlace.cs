using System.Text;

namespace Brivox.Desktop;

/// <summary>
/// The window as the player left it: its size while not full screen, and whether it was full screen. A start without
/// --size opens the window so again.
/// </summary>
public sealed record WindowPlace(WindowSize Size, bool FullScreen = false)
{
    /// <summary>Kept beside the client's preferences.</summary>
    public const string FileName = "window";

    private const string FullScreenWord = "full-screen";

    /// <summary>
    /// The size whose shape the canvas takes for the run: the window's own, or, for a window taller or wider than the
    /// layouts go, the nearest shape they are made for, which the window then shows letterboxed.
    /// </summary>
    public WindowSize Shape =>
        Size.Aspect switch
        {
            < WindowSize.LeastAspect => new((int)MathF.Ceiling(Size.Height * WindowSize.NarrowestAspect), Size.Height),
            > WindowSize.WidestAspect => new((int)(Size.Height * WindowSize.WidestAspect), Size.Height),
            _ => Size,
        };

    /// <summary>Where the window opens: as it was left, unless the size is given or it was left nowhere yet.</summary>
    public static WindowPlace OnStart(LaunchOptions options, string folder) =>
        options.KeepsWindow && Read(folder) is { } kept ? kept : new WindowPlace(options.Size);

    /// <summary>The place kept in the folder, or null where none is kept or it does not read as one.</summary>
    public static WindowPlace? Read(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path))
                return null;
            var words = File.ReadAllText(path)
                .Split(' ', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return words is [var size, ..] && TryParse(size) is { } read
                ? new WindowPlace(read, words is [_, FullScreenWord])
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the place for the next start; one that cannot be kept is only lost, as a start can do without.</summary>
    public void Keep(string folder)
    {
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), Encoding.ASCII.GetBytes(ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The window's size could not be kept: {e.Message}");
        }
    }

    public override string ToString() => FullScreen ? $"{Size} {FullScreenWord}" : $"{Size}";

    private static WindowSize? TryParse(string text) =>
        text.Split('x') is [var first, var second]
        && int.TryParse(first, out var width)
        && int.TryParse(second, out var height)
        && width is >= WindowSize.Smallest and <= WindowSize.Largest
        && height is >= WindowSize.Smallest and <= WindowSize.Largest
            ? new WindowSize(width, height)
            : null;
}
