using SkiaSharp;

namespace Brivox.Drive;

/// <summary>
/// Tells, picture by picture, how two galleries differ: the one before a change and the one after it. A picture that
/// only one of them holds, or whose size changed, is said to be so.
/// </summary>
internal static class Comparison
{
    /// <summary>Prints a line for every picture that differs, and tells whether none did.</summary>
    public static bool Run(string before, string after, TextWriter output)
    {
        foreach (var folder in (string[])[before, after])
            if (!Directory.Exists(folder))
                throw new StartupException($"There is no folder {folder}.");
        var differing = 0;
        var names = Pictures(before).Union(Pictures(after)).Order(StringComparer.Ordinal).ToList();
        foreach (var name in names)
            if (Describe(Path.Combine(before, name), Path.Combine(after, name)) is { } difference)
            {
                output.WriteLine($"{name}: {difference}");
                differing++;
            }
        output.WriteLine($"{differing} of {names.Count} pictures differ");
        return differing == 0;
    }

    private static IEnumerable<string> Pictures(string folder) =>
        Directory
            .EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path));

    /// <summary>What differs between two pictures, or null where they are the same.</summary>
    internal static string? Describe(string before, string after)
    {
        if (!File.Exists(before) || !File.Exists(after))
            return $"only {(File.Exists(before) ? "before" : "after")}";
        using var first = Decode(before);
        using var second = Decode(after);
        if (first is null || second is null)
            return $"cannot be read {(first is null ? "before" : "after")}";
        if (first.Width != second.Width || first.Height != second.Height)
            return $"{first.Width}x{first.Height} before, {second.Width}x{second.Height} after";
        using var a = first.PeekPixels();
        using var b = second.PeekPixels();
        return PixelDifferences.Describe(a, b);
    }

    /// <summary>Decoded to one layout of pixels, so that two encodings of the same picture compare equal.</summary>
    private static SKBitmap? Decode(string path)
    {
        using var encoded = SKBitmap.Decode(path);
        return encoded?.Copy(SKColorType.Rgba8888);
    }
}
