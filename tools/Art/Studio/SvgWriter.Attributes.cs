/*
 * Rewrites the short attributes of the markup into plain SVG ones, in place on the element.
 * ExpandAttributes removes each short form it finds and sets what it stands for. Gradients, clips
 * and blurs go through Link, which has Define supply an id and returns a reference to it.
 */
using System.Xml.Linq;

namespace Brivox.Art;

internal sealed partial class SvgWriter
{
    private static readonly string[] BoxFields = ["x", "y", "width", "height", "rx"];
    private static readonly string[] RadiusFields = ["rx", "ry"];
    private static readonly string[] PaintFields = ["fill", "stroke"];

    /// <summary>
    /// Run this once per element: a second pass would take the url(#...) left in a fill for a
    /// gradient.
    /// </summary>
    private void ExpandAttributes(XElement element)
    {
        if (element.Take("at") is { } placement)
            element.SetAttributeValue("transform", Transform(placement.Words()));
        if (element.Take("box") is { } box)
            Spread(element, BoxFields, box);
        if (element.Name == "ellipse" && element.Take("r") is { } radii)
            Spread(element, RadiusFields, radii);
        if (element.Take("line") is { } line)
            SetLine(element, line);
        if (element.Take("clip") is { } clip)
            element.SetAttributeValue("clip-path", Link("clip " + clip, () => Clip(clip)));
        if (element.Take("blur") is { } blur)
            element.SetAttributeValue("filter", Link("blur " + blur, () => Blur(blur)));

        // Paints come last because a line has only now set its stroke, which may itself be a named
        // paint or a gradient.
        foreach (var paint in PaintFields.Select(name => element.Attribute(name)).OfType<XAttribute>())
            paint.Value = Paint(paint.Value);
    }

    /// <summary>
    /// Fields are x, y, scale and rotation, the last two optional. SVG applies the list from right
    /// to left, so the shape is scaled and turned about its own origin before it moves.
    /// </summary>
    private static string Transform(string[] at) =>
        $"translate({at[0]} {at[1]})"
        + (at.Length > 3 ? $" rotate({at[3]})" : "")
        + (at.Length > 2 ? $" scale({at[2]})" : "");

    private static void Spread(XElement element, string[] names, string values)
    {
        // Pairing stops at the shorter list, so a box of four numbers simply gets no rx.
        foreach (var (name, value) in names.Zip(values.Words()))
            element.SetAttributeValue(name, value);
    }

    private static void SetLine(XElement element, string line)
    {
        // The width follows the last space, since a gradient has spaces of its own. Both parts are
        // required.
        var split = line.LastIndexOf(' ');
        element.SetAttributeValue("fill", element.Optional("fill") ?? "none");
        element.SetAttributeValue("stroke", line[..split]);
        element.SetAttributeValue("stroke-width", line[(split + 1)..]);
        element.SetAttributeValue("stroke-linecap", "round");
        element.SetAttributeValue("stroke-linejoin", "round");
    }

    private string Paint(string paint)
    {
        // The key is the looked-up value, so a named paint and the same gradient written out share
        // one key.
        var value = paint.StartsWith('@') ? library.Paints[paint[1..]] : paint;
        return value.Contains('(') ? Link(value, () => Gradient.Parse(value)) : value;
    }

    private string Link(string key, Func<XElement> build) => $"url(#{Define(key, build)})";

    /// <summary>
    /// The text is an outline's id or, when no outline has it, path data as it stands.
    /// </summary>
    private XElement Clip(string outline) =>
        new("clipPath", PathOf(library.Outlines.GetValueOrDefault(outline, outline)));

    /// <summary>
    /// The region reaches 15% past the shape on each side to leave the blur room before it is cut
    /// off.
    /// </summary>
    private static XElement Blur(string deviation) =>
        XElement.Parse(
            $"""
            <filter x="-15%" y="-15%" width="130%" height="130%" color-interpolation-filters="sRGB">
              <feGaussianBlur stdDeviation="{deviation}"/>
            </filter>
            """
        );
}
