using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// What a canvas that keeps its picture drew last. It is made once the canvas has held still for a picture, so that
/// a canvas in motion is drawn straight and not copied as well.
/// </summary>
internal sealed class KeptPicture
{
    private SKImage? _image;
    private RasterCache.Entry[] _rasters = [];
    private Look _look;
    private Look _lastSeen;

    /// <summary>Whether a picture of the canvas is held now.</summary>
    public bool IsHeld => _image is not null;

    /// <summary>Draws the canvas, from the kept picture where it is still true.</summary>
    /// <param name="underneath">Whether nothing lies below, so that the picture holds the background and covers all.</param>
    public void Draw(SKCanvas target, SKRect view, Canvas canvas, bool underneath, Renderer renderer)
    {
        // A window that keeps its pixels keeps what the layers below a changing one paint as well (Underlay), and
        // paints a still layer only where something crosses it: a picture of the canvas would hold the same pixels
        // a second time, four bytes to each of the window's.
        if (Stage.PixelsKept)
        {
            Drop();
            if (underneath)
                target.Clear(Stage.Background.ToSkia());
            renderer.DrawCanvas(target, view, canvas);
            return;
        }
        var look = new Look(
            view.Size,
            canvas.Revision,
            canvas.Node.LocalToWorld,
            Appearance.Above(canvas.Node),
            underneath ? Stage.Background : Color.Clear
        );
        if (_image is not null && _look == look)
        {
            foreach (var raster in _rasters)
                raster.MarkDrawn();
            Show(target, view, _image);
            return;
        }
        Release();
        var holdsStill = look == _lastSeen;
        _lastSeen = look;
        if (holdsStill && TryKeep(target, view, canvas, look, renderer))
            return;
        if (underneath)
            target.Clear(Stage.Background.ToSkia());
        renderer.DrawCanvas(target, view, canvas);
    }

    public void Drop()
    {
        Release();
        _lastSeen = default;
    }

    /// <summary>
    /// Draws the canvas into a picture of its own and shows it; false where no such picture can be made. The picture
    /// is kept unless the drawing asked for another, as a raster that stands in for one of the right size does.
    /// </summary>
    private bool TryKeep(SKCanvas target, SKRect view, Canvas canvas, Look look, Renderer renderer)
    {
        // In the window's own pixel format, so that blending rounds as it would there.
        var gpu = target.Context;
        var info = new SKImageInfo(
            (int)view.Width,
            (int)view.Height,
            gpu is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888,
            look.Background.A >= 1 ? SKAlphaType.Opaque : SKAlphaType.Premul
        );
        using var surface = gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, true, info);
        if (surface is null)
            return false;
        surface.Canvas.Clear(look.Background.ToSkia());
        var revision = Stage.Revision;
        var rasters = RasterCache.Recording(() =>
            renderer.DrawWholeCanvas(surface.Canvas, SKRect.Create(view.Size), canvas)
        );
        var image = surface.Snapshot();
        Show(target, view, image);
        if (Stage.Revision == revision)
            (_image, _rasters, _look) = (image, rasters, look);
        else
        {
            image.Dispose();
            _lastSeen = default;
        }
        return true;
    }

    private static void Show(SKCanvas target, SKRect view, SKImage image)
    {
        target.ResetMatrix();
        target.DrawImage(image, view.Left, view.Top, SKSamplingOptions.Default, null);
    }

    private void Release()
    {
        _image?.Dispose();
        (_image, _rasters) = (null, []);
    }

    private readonly record struct Look(
        SKSize Size,
        int Revision,
        Matrix4x4 Pose,
        Appearance Appearance,
        Color Background
    );
}
