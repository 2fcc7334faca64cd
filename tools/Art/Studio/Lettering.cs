using System.Text.RegularExpressions;
using SkiaSharp;

namespace Brivox.Art;

/// <summary>Turns text into outlines, so that no picture depends on a font.</summary>
internal sealed partial class Lettering : IDisposable
{
    // Small sizes would snap the advances to whole pixels.
    private const float DesignSize = 512;

    private readonly SKTypeface _regular = Load("Regular");
    private readonly SKTypeface _condensed = Load("Condensed");

    /// <summary>Path data of a line of text, centred on x = 0 with its baseline on y = 0.</summary>
    public string Outline(string text, float size, float spacing, bool condensed)
    {
        using var font = new SKFont(condensed ? _condensed : _regular, DesignSize);
        var scale = size / DesignSize;
        var x = -(font.MeasureText(text) * scale + spacing * (text.Length - 1)) / 2;
        var data = "";
        foreach (var letter in text.Select(char.ToString))
        {
            using var path = font.GetTextPath(letter, SKPoint.Empty);
            path.Transform(SKMatrix.CreateScaleTranslation(scale, scale, x, 0));
            data += path.ToSvgPathData();
            x += font.MeasureText(letter) * scale + spacing;
        }
        return Fraction().Replace(data, number => Math.Round(double.Parse(number.Value), 2).ToString());
    }

    public void Dispose()
    {
        _regular.Dispose();
        _condensed.Dispose();
    }

    private static SKTypeface Load(string name) =>
        SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", name + ".ttf"));

    [GeneratedRegex(@"\d+\.\d+(e-?\d+)?")]
    private static partial Regex Fraction();
}
