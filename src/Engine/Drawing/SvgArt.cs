using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Brivox.Engine;

/// <summary>
/// One SVG file. The shipped art comes with the picture that Skia recorded of each file beside it, which is read at
/// once as it stands; a file without one has its size read at once and its drawing parsed when first needed, on any
/// thread.
/// </summary>
internal sealed class SvgArt
{
    /// <summary>Beside "name.svg", "name.skp".</summary>
    public const string PreparedExtension = ".skp";

    private readonly SKPicture? _prepared;
    private readonly Lazy<SKPicture?>? _parsed;
    private bool _prefetched;

    public SvgArt(string path)
    {
        _prepared = ReadPrepared(Path.ChangeExtension(path, PreparedExtension));
        if (_prepared is not null)
            Size = new(_prepared.CullRect.Width, _prepared.CullRect.Height);
        else
        {
            _parsed = new(() => Parse(path));
            Size = ReadSize(path);
        }
    }

    public Vector2 Size { get; }

    public void Prefetch()
    {
        if (_parsed is null || _prefetched)
            return;
        _prefetched = true;
        Task.Run(() => _parsed.Value).Forget();
    }

    public void Draw(SKCanvas canvas)
    {
        if ((_prepared ?? _parsed?.Value) is { } picture)
            canvas.DrawPicture(picture);
    }

    /// <summary>Null where there is none, or one that this build of Skia cannot read: the SVG then stands in.</summary>
    private static SKPicture? ReadPrepared(string path)
    {
        if (!File.Exists(path))
            return null;
        using var data = SKData.Create(path);
        return data is null ? null : SKPicture.Deserialize(data);
    }

    // Apart, and never inlined, so that the SVG reader and its XML are loaded only for art that needs them.
    [MethodImpl(MethodImplOptions.NoInlining)]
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

    [MethodImpl(MethodImplOptions.NoInlining)]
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
