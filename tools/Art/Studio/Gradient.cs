/*
 * Turns a gradient's short form into an SVG element: the word before the bracket picks the
 * geometry, and the list inside becomes the stops.
 */
using System.Xml.Linq;

namespace Brivox.Art;

/// <summary>Reads the short form of a gradient, such as "down(#FFF0B3 #FFCF5C:0.4 #DE942600)".</summary>
internal static class Gradient
{
    private static readonly string[] LinearGeometry = ["x1", "y1", "x2", "y2"];
    private static readonly string[] RadialGeometry = ["cx", "cy", "r"];

    /// <summary>
    /// Values are fractions of the painted shape's box, with y downwards. Their count decides the
    /// type: four make a linear gradient, three a radial one.
    /// </summary>
    private static readonly Dictionary<string, double[]> Kinds = new()
    {
        ["down"] = [0, 0, 0, 1],
        ["across"] = [0, 0, 1, 0],
        ["rising"] = [0, 1, 1, 0],
        ["falling"] = [0, 0, 1, 1],
        ["round"] = [0.5, 0.5, 0.5],
        ["wide"] = [0.5, 0.48, 0.66],
        ["dome"] = [0.5, 0.3, 0.7],
    };

    public static XElement Parse(string text)
    {
        var open = text.IndexOf('(');
        var geometry = Kinds[text[..open]];
        var isLinear = geometry.Length == LinearGeometry.Length;
        var stops = text[(open + 1)..^1].Words();

        return new XElement(
            isLinear ? "linearGradient" : "radialGradient",
            (isLinear ? LinearGeometry : RadialGeometry).Zip(geometry, (name, value) => new XAttribute(name, value)),
            stops.Select((stop, index) => Stop(stop, evenOffset: index / (stops.Length - 1.0)))
        );
    }

    private static XElement Stop(string text, double evenOffset)
    {
        var fields = text.Split(':');
        var colour = fields[0];
        var stop = new XElement(
            "stop",
            new XAttribute("offset", fields.Length > 1 ? fields[1] : Math.Round(evenOffset, 3)),
            new XAttribute("stop-color", colour[..7])
        );
        // Two digits after the six of the colour are its opacity: #FFFFFF50 gives 80 / 255 =
        // 0.314.
        if (colour.Length > 7)
            stop.SetAttributeValue("stop-opacity", Math.Round(Convert.ToInt32(colour[7..], 16) / 255.0, 3));
        return stop;
    }
}
