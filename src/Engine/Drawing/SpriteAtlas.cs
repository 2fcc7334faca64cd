namespace Brivox.Engine;

/// <summary>The sprites of one folder of the shipped art.</summary>
public sealed class SpriteAtlas(string name)
{
    public string Name { get; } = name;

    /// <summary>The names of all the shipped atlases.</summary>
    public static IReadOnlyList<string> Names =>
        Directory.Exists(ArtFolder)
            ?
            [
                .. Directory
                    .GetDirectories(ArtFolder)
                    .Select(path => Path.GetFileName(path))
                    .Order(StringComparer.Ordinal),
            ]
            : [];

    public IReadOnlyList<string> SpriteNames =>
        Names.Contains(Name)
            ?
            [
                .. Directory
                    .GetFiles(Path.Combine(ArtFolder, Name), "*.svg")
                    .Select(path => Path.GetFileNameWithoutExtension(path))
                    .Order(StringComparer.Ordinal),
            ]
            : [];

    private static string ArtFolder => Path.Combine(Application.ShippedDataPath, "art");

    /// <summary>Null when the atlas has no sprite of that name.</summary>
    public Sprite? GetSprite(string? spriteName) =>
        string.IsNullOrEmpty(spriteName) ? null : Sprite.Find($"{Name}/{spriteName}");
}
