using SkiaSharp;

namespace Brivox.Floor;

/// <summary>
/// 52 cards circling in perspective under a camera that looks down at them: the scene that the game's engine and
/// this program both draw, so that their costs can be set side by side.
/// </summary>
internal static class CardScene
{
    public const int CardCount = 52;

    /// <summary>The vertical angle of view, in degrees.</summary>
    public const float FieldOfView = 25;

    /// <summary>The height of the view in units; its width follows the window's aspect.</summary>
    public const float ViewHeight = 750;

    public static readonly Vector2 CardSize = new(18, 25.6f);
    public static readonly SKSizeI FacePixels = new(180, 256);
    public static readonly Vector3 CameraPosition = new(0, 230, -35);
    public static readonly Vector3 CameraAngles = new(60, 0, 0);

    /// <summary>Where a card lies in a given frame, and its turn in degrees about each axis.</summary>
    public static (Vector3 Position, Vector3 Angles) Pose(int frame, int card)
    {
        var (sin, cos) = MathF.SinCos(frame * 0.02f + card * MathF.Tau / CardCount);
        return (new(70 * cos, card * 0.01f, 100 + 35 * sin), new(90, frame + 7 * card, 0));
    }

    /// <summary>A white card with a disc of its own colour.</summary>
    public static void PaintFace(SKCanvas canvas, int card)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(SKRect.Create(FacePixels), 14, 14, paint);
        paint.Color = SKColor.FromHsv(card * 360f / CardCount, 80, 80);
        canvas.DrawCircle(90, 128, 60, paint);
    }
}
