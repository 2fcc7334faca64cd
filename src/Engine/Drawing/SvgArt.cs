using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Brivox.Engine;

/// <summary>One SVG file. Its size is read at once; the drawing is parsed when first needed, on any thread.</summary>
internal sealed class SvgArt(string path)
{
    private readonly Lazy<SKPicture?> _picture = new(() => Parse(path));
    private bool _prefetched;

    public Vector2 Size { get; } = ReadSize(path);

    public void Prefetch()
    {
        if (_prefetched)
            return;
        _prefetched = true;
        Task.Run(() => _picture.Value).Forget();
    }

    public void Draw(SKCanvas canvas)
    {
        if (_picture.Value is { } picture)
            canvas.DrawPicture(picture);
    }

    private static SKPicture? Parse(string path)
    {
        try
        {
            return new SKSvg().Load(path);
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Cannot draw {path}: {exception.Message}");
            return null;
        }
    }

    private static Vector2 ReadSize(string path)
    {
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            reader.MoveToContent();
            var viewBox = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            return new(
                Length(reader.GetAttribute("width") ?? viewBox?[2]),
                Length(reader.GetAttribute("height") ?? viewBox?[3])
            );
        }
        catch (Exception exception) when (exception is XmlException or FormatException or IOException)
        {
            ConsoleLog.Error($"Cannot read the size of {path}: {exception.Message}");
            return Vector2.One;
        }

        static float Length(string? text) => float.Parse(text?.Replace("px", "") ?? "", CultureInfo.InvariantCulture);
    }
}
