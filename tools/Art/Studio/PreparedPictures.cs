using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Brivox.Art;

/// <summary>
/// Writes beside each SVG the picture that Skia records of it, which the game reads as it stands: so a player's game
/// never loads the SVG reader, its XML and style sheets, nor compiles them.
/// </summary>
internal static class PreparedPictures
{
    public const string Extension = ".skp";

    /// <summary>Prepares every SVG of the folder, those drawn by hand too, and removes the pictures left of others.</summary>
    public static void WriteAll(string artFolder)
    {
        foreach (var path in Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories))
        {
            using var drawing = SKSvg.CreateFromSvg(EndStopsPlaced(File.ReadAllText(path)));
            using var data = drawing.Picture!.Serialize();
            File.WriteAllBytes(Path.ChangeExtension(path, Extension), data.ToArray());
        }
        foreach (var picture in Directory.GetFiles(artFolder, "*" + Extension, SearchOption.AllDirectories))
            if (!File.Exists(Path.ChangeExtension(picture, ".svg")))
                File.Delete(picture);
    }

    /// <summary>
    /// Skia writes a gradient of two colours without the places of its stops, and reads it back spread from end to end:
    /// a stop short of either end is first repeated at that end, as drawing the gradient takes it anyway.
    /// </summary>
    private static string EndStopsPlaced(string svg)
    {
        var document = XDocument.Parse(svg);
        foreach (
            var gradient in document
                .Descendants()
                .Where(element => element.Name.LocalName is "linearGradient" or "radialGradient")
        )
        {
            var stops = gradient.Elements().Where(element => element.Name.LocalName == "stop").ToList();
            if (stops.Count != 2)
                continue;
            if (Offset(stops[1]) < 1)
                stops[1].AddAfterSelf(At(stops[1], "1"));
            if (Offset(stops[0]) > 0)
                stops[0].AddBeforeSelf(At(stops[0], "0"));
        }
        return document.ToString(SaveOptions.DisableFormatting);

        static double Offset(XElement stop) =>
            double.Parse((string?)stop.Attribute("offset") ?? "0", CultureInfo.InvariantCulture);

        static XElement At(XElement stop, string offset)
        {
            var copy = new XElement(stop);
            copy.SetAttributeValue("offset", offset);
            return copy;
        }
    }
}
