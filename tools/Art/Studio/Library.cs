/*
 * Loads the ".art" files of a folder once and sorts their top-level entries by element name into
 * paints, outlines, drawings and sprites. The first three are looked up by id, while atlases are
 * flattened into finished sprites.
 */
using System.Xml.Linq;

namespace Brivox.Art;

/// <summary>The hand-made paints, outlines, drawings and sprites of the ".art" files.</summary>
internal sealed class Library
{
    public Library(string folder)
    {
        var entries = Directory
            .GetFiles(folder, "*.art")
            .Order()
            .SelectMany(file => XElement.Load(file).Elements())
            .ToLookup(entry => entry.Name.LocalName);

        // An id repeated within a kind, even across files, throws here, as does a missing one. A
        // kind with no entries just gives an empty dictionary.
        Paints = entries["paint"].ToDictionary(Id, paint => paint.Required("value"));
        Outlines = entries["outline"].ToDictionary(Id, outline => outline.Required("d"));
        Drawings = entries["drawing"].ToDictionary(Id);
        Sprites = [.. entries["atlas"].Elements("sprite").SelectMany(ReadSprite)];
    }

    public IReadOnlyDictionary<string, string> Paints { get; }
    public IReadOnlyDictionary<string, string> Outlines { get; }
    /// <summary>
    /// These are the loaded elements themselves, so copy one before expanding its attributes.
    /// </summary>
    public IReadOnlyDictionary<string, XElement> Drawings { get; }
    public IReadOnlyList<Sprite> Sprites { get; }

    private static string Id(XElement entry) => entry.Required("id");

    /// <summary>A sprite takes its size from its atlas unless it has its own, and may go by several names.</summary>
    private static IEnumerable<Sprite> ReadSprite(XElement sprite)
    {
        var atlas = sprite.Parent!;
        var size = (sprite.Optional("size") ?? atlas.Required("size")).Numbers();
        var style = atlas.Attributes().Where(attribute => attribute.Name.LocalName is not ("name" or "size"));
        // The atlas's remaining attributes go onto the group and so apply to its sprites. Parented
        // nodes are copied when added, which leaves the loaded file unchanged.
        var markup = new XElement("g", style, sprite.Elements()).ToString(SaveOptions.DisableFormatting);

        return sprite
            .Required("name")
            .Words()
            .Select(name => new Sprite($"{atlas.Required("name")}/{name}", size[0], size[1], markup));
    }
}
