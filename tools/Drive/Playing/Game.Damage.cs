using SkiaSharp;

namespace Brivox.Drive;

internal sealed partial class Game
{
    /// <summary>How many frames a gallery shot checks one by one, and then one after a second's wait.</summary>
    private const int DamagedFrames = 5;

    /// <summary>
    /// Checks frame after frame that painting only what changed, as the window does, shows what painting all would:
    /// that nothing in the whole picture changes outside the damage, and that leaving out what lies outside a damaged
    /// piece, and copying what the layers that hold still painted, paints the piece as drawing everything in it would,
    /// or as the whole picture shows it. Runs only without a window, whose own pictures keep the record of what was drawn.
    /// </summary>
    public void CheckDamage(string name)
    {
        if (Window is not null)
            return;
        var (width, height) = ((int)MathF.Round(Stage.Width), (int)MathF.Round(Stage.Height));
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var before = SKSurface.Create(info);
        using var whole = SKSurface.Create(info);
        using var skipped = SKSurface.Create(info);
        using var drawn = SKSurface.Create(info);
        Stage.Paint(before.Canvas, width, height, Stage.FindDamage(width, height, pixelsKept: false));
        for (var frame = 1; frame <= DamagedFrames + 1; frame++)
        {
            // The last step lets a countdown go on by a second.
            if (frame > DamagedFrames)
                Wait(1);
            else
                Frames();
            var damage = Stage.FindDamage(width, height, pixelsKept: true);
            Stage.Paint(whole.Canvas, width, height, null);
            foreach (var surface in (SKSurface[])[skipped, drawn])
                surface.Canvas.DrawSurface(before, 0, 0);
            Stage.Paint(skipped.Canvas, width, height, damage);
            Stage.Paint(drawn.Canvas, width, height, damage, skipOutside: false);

            var fault =
                Differences(before, whole, outside: damage) is { } changed
                    ? $"the picture changed outside the damage ({damage}): {changed}"
                : Differences(skipped, drawn, orElse: whole) is { } left
                    ? $"what was left out of the damage ({damage}) showed: {left}"
                : null;
            if (fault is not null)
            {
                _errors.Add(
                    $"{name}: in frame {frame} {fault}; see {Save(whole, $"{name}.whole-{frame}")}, "
                        + $"{Save(before, $"{name}.before-{frame}")} and {Save(skipped, $"{name}.damaged-{frame}")}"
                );
                return;
            }
            before.Canvas.DrawSurface(whole, 0, 0);
        }
    }

    /// <summary>
    /// Checks that the blurred backdrop of the popup in front, taken anew over the last one as it follows what changes
    /// beneath and grown again only where the two differ, shows what one taken whole at the same moment shows: no seam
    /// or stale patch where the part taken anew meets the rest. Both are taken without a frame between them.
    /// </summary>
    public void CheckBackdropFollows(string name)
    {
        var screens = ScreenManager.Required;
        var backdrop = screens.IsMsgShowed ? screens.FrontDisableBG : screens.DisableBG;
        var blur = backdrop.Node.Find("Blur")?.GetComponent<Image>();
        if (blur?.Sprite is null)
        {
            _errors.Add($"{name}: no blurred backdrop shows to follow the screen beneath");
            return;
        }
        backdrop.CaptureSSRoutine();
        using var followed = Stage.Screenshot();
        var last = blur.Sprite;
        blur.Sprite = null;
        last?.Texture?.Dispose();
        backdrop.CaptureSSRoutine();
        using var whole = Stage.Screenshot();
        using var first = SKBitmap.Decode(followed.EncodePng());
        using var second = SKBitmap.Decode(whole.EncodePng());
        using var a = first.PeekPixels();
        using var b = second.PeekPixels();
        if (PixelDifferences.Describe(a, b) is { } differs)
            _errors.Add(
                $"{name}: the backdrop taken anew over the last differs from one taken whole: {differs}; see "
                    + $"{Save(followed, $"{name}.followed")} and {Save(whole, $"{name}.taken-whole")}"
            );
    }

    private string Save(Texture picture, string name)
    {
        var path = OutputPath($"{name}{(Stage.Aspect < 1.51f ? ".narrow" : "")}.png");
        File.WriteAllBytes(path, picture.EncodePng());
        return path;
    }

    private string Save(SKSurface surface, string name)
    {
        var path = OutputPath($"{name}{(Stage.Aspect < 1.51f ? ".narrow" : "")}.png");
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    /// <summary>
    /// How many pixels differ, and where; null where none does. Pixels in the damage do not count, nor those of the
    /// first that match the last: the whole picture, as the pixels kept of still layers do where a blur clipped to the
    /// piece rounds a little otherwise.
    /// </summary>
    private static string? Differences(SKSurface a, SKSurface b, Damage? outside = null, SKSurface? orElse = null)
    {
        using var first = a.PeekPixels();
        using var second = b.PeekPixels();
        using var third = orElse?.PeekPixels();
        return PixelDifferences.Describe(first, second, (x, y) =>
            (third is null || PixelDifferences.At(first, x, y) != PixelDifferences.At(third, x, y))
            && outside?.Intersects(SKRectI.Create(x, y, 1, 1)) != true
        );
    }
}
