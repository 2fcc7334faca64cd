/*
 * Turns a sprite's markup, which may name outlines and drawings from the library, into one SVG
 * document. Write parses the markup and hands it to Expand, which calls itself for nested elements
 * and picks a rule by element name. Library shapes go through Use and Define, which store the
 * built shape once under an id and leave a reference in its place. Definitions and ids live as
 * long as the writer, so a second sprite written by it also carries those of the first.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Brivox.Art;

/// <summary>Writes one sprite as plain, self-contained SVG; the README describes the markup that it reads.</summary>
internal sealed partial class SvgWriter(Library library, Lettering lettering)
{
    /// <summary>
    /// The g must be here: Write and Place wrap their markup in one before Expand sees it.
    /// </summary>
    private static readonly HashSet<string> Shapes = ["g", "path", "rect", "circle", "ellipse"];
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly XElement _definitions = new("defs");
    private readonly Dictionary<string, string> _idsByKey = [];

    public string Write(Sprite sprite)
    {
        var (width, height) = (sprite.Width, sprite.Height);
        var body = Expand(XElement.Parse($"<g>{sprite.Markup}</g>"));
        // Puts the markup's origin at the middle of the sprite: 64 by 32 gives translate(32 16).
        body.SetAttributeValue("transform", $"translate({width / 2} {height / 2})");

        var root = new XElement(
            "svg",
            new XAttribute("width", width),
            new XAttribute("height", height),
            new XAttribute("viewBox", $"0 0 {width} {height}"),
            _definitions.HasElements ? _definitions : null,
            body
        );
        // Elements are built and matched by bare names, so the namespace goes on once at the end,
        // definitions included.
        foreach (var element in root.DescendantsAndSelf())
            element.Name = Svg + element.Name.LocalName;
        return root.ToString(SaveOptions.DisableFormatting) + "\n";
    }

    private XElement Expand(XElement source)
    {
        var name = source.Name.LocalName;
        // Earlier arms win: a library entry named like a built-in element or shape is never
        // reached, and an outline hides a drawing of the same name.
        var element = name switch
        {
            "mirror" => Group(source, Children(source), Group("scale(-1 1)", Children(source))),
            "around" => Around(source),
            "text" => Text(source),
            "draw" => new XElement("g", Expand(Renamed(source))),
            _ when Shapes.Contains(name) => new XElement(name, source.Attributes(), Children(source)),
            _ when library.Outlines.TryGetValue(name, out var data) => Use(source, name, () => PathOf(data)),
            _ when library.Drawings.TryGetValue(name, out var drawing) => Place(source, drawing),
            _ => throw new InvalidDataException($"No drawing is called \"{name}\"."),
        };
        ExpandAttributes(element);
        return element;
    }

    private List<XElement> Children(XElement source) => [.. source.Elements().Select(Expand)];

    private static XElement Group(XElement source, params object[] content) => new("g", source.Attributes(), content);

    private static XElement Group(string transform, List<XElement> content) =>
        new("g", new XAttribute("transform", transform), content);

    private static XElement PathOf(string data) => new("path", new XAttribute("d", data));

    /// <summary>An element's name cannot be a parameter, so "draw" takes the name as an attribute.</summary>
    private static XElement Renamed(XElement source)
    {
        var element = new XElement(source);
        element.Name = element.Take("shape")!;
        return element;
    }

    private XElement Around(XElement source)
    {
        var group = Group(source);
        var count = int.Parse(group.Take("count")!);
        for (var turn = 0; turn < count; turn++)
            group.Add(Group($"rotate({360.0 * turn / count:0.##})", Children(source)));
        return group;
    }

    private XElement Text(XElement source)
    {
        var path = new XElement("path", source.Attributes());
        var size = float.Parse(path.Take("size")!);
        var spacing = float.Parse(path.Take("spacing") ?? "0");
        path.SetAttributeValue("d", lettering.Outline(source.Value, size, spacing, path.Take("font") == "condensed"));
        return path;
    }

    /// <summary>Places a drawing: its parameters are filled in, and equal placements share one definition.</summary>
    private XElement Place(XElement source, XElement drawing)
    {
        var call = new XElement(source);
        // Every attribute of the drawing but id is a parameter with its default value; the call's
        // own value wins.
        var arguments = drawing
            .Attributes()
            .Where(parameter => parameter.Name != "id")
            .ToDictionary(p => p.Name.LocalName, p => call.Take(p.Name.LocalName) ?? p.Value);

        var template = string.Concat(drawing.Elements().Select(Compact));
        // Parameters are filled before the content goes in, so a $name within the content is not
        // looked up here. A $name that the drawing does not declare throws.
        var filled = Parameter()
            .Replace(template, match => arguments[match.Groups[1].Value])
            .Replace("<content />", call.Elements().Each(Compact));

        return Use(call, filled, () => Expand(XElement.Parse($"<g>{filled}</g>")));
    }

    private static string Compact(XElement element) => element.ToString(SaveOptions.DisableFormatting);

    private XElement Use(XElement source, string key, Func<XElement> build) =>
        new("use", new XAttribute("href", "#" + Define(key, build)), source.Attributes());

    private string Define(string key, Func<XElement> build)
    {
        if (_idsByKey.TryGetValue(key, out var known))
            return known;

        // Building may define nested shapes, so the id is counted only afterwards: a drawing
        // around one new outline gets d1 after the outline's d0.
        var definition = build();
        var id = _idsByKey[key] = $"d{_idsByKey.Count}";
        definition.SetAttributeValue("id", id);
        _definitions.Add(definition);
        return id;
    }

    /// <summary>
    /// A name ends at the first character outside a to z, so $size2 is the parameter size followed
    /// by a 2.
    /// </summary>
    [GeneratedRegex(@"\$([a-z]+)")]
    private static partial Regex Parameter();
}
