using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// The faces of the system that have the characters which the game's own faces lack, as the platform's fallback
/// finds them: fontconfig on Linux, asked directly, and DirectWrite or Core Text through Skia's font manager. Each
/// character is looked up once, and each face's file opened once.
/// </summary>
internal static class FallbackFaces
{
    /// <summary>The language tag that asks for a face drawing emoji as pictures.</summary>
    private static readonly string[] Emoji = ["und-Zsye"];

    private static readonly ConcurrentDictionary<(int CodePoint, bool Bold, bool Emoji), Face?> Found = new();
    private static readonly ConcurrentDictionary<IntPtr, Face> Faces = new();
    private static readonly ConcurrentDictionary<(string File, int Index), SKTypeface?> Files = new();

    /// <summary>Finds a typeface for a character: bold or not, and whether it is wanted as a picture.</summary>
    public delegate SKTypeface? Finder(int codePoint, bool bold, bool emoji);

    private static Finder _find = FindInSystem;

    /// <summary>Where faces are looked for; tests give faces of their own, so that no machine's fonts matter.</summary>
    public static Finder Find
    {
        get => _find;
        set
        {
            _find = value;
            Found.Clear();
        }
    }

    /// <summary>A face that has the character, or null where the machine has none.</summary>
    public static Face? For(int codePoint, bool bold, bool emoji) =>
        Found.GetOrAdd((codePoint, bold, emoji), static key =>
        {
            var typeface = _find(key.CodePoint, key.Bold, key.Emoji);
            if (typeface is null && key.Emoji)
                typeface = _find(key.CodePoint, key.Bold, emoji: false);
            if (typeface is null)
                return null;
            var face = Faces.GetOrAdd(typeface.Handle, _ => new Face(typeface));
            return face.Has(key.CodePoint) ? face : null;
        });

    private static SKTypeface? FindInSystem(int codePoint, bool bold, bool emoji)
    {
        // Skia's Linux build that the game ships links no fontconfig, so that a game which meets no other script
        // maps none of it.
        if (OperatingSystem.IsLinux())
            return Fontconfig.Match(codePoint, bold, emoji) is { } file
                ? Files.GetOrAdd(file, static file => SKTypeface.FromFile(file.File, file.Index))
                : null;
        return SKFontManager.Default.MatchCharacter(
            null,
            bold ? SKFontStyle.Bold : SKFontStyle.Normal,
            emoji ? Emoji : null,
            codePoint
        );
    }
}
