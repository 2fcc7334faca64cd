using SkiaSharp;

namespace Brivox.Floor;

/// <summary>
/// Turns a card's pose into the matrix that puts its face on the window's pixels: y up and the origin at the centre,
/// seen by a perspective camera, letterboxed to the view's aspect.
/// </summary>
internal sealed class Projection(SKSizeI pixels, float aspect)
{
    private readonly Matrix4x4 _worldToScreen = WorldToScreen(aspect);
    private readonly SKMatrix _toPixels = ToPixels(pixels, aspect);

    /// <summary>The face's pixels map onto the card's rectangle, which is centred on its node.</summary>
    private static readonly SKMatrix FaceToCard = SKMatrix.CreateScaleTranslation(
        CardScene.CardSize.X / CardScene.FacePixels.Width,
        CardScene.CardSize.Y / CardScene.FacePixels.Height,
        -CardScene.CardSize.X / 2,
        -CardScene.CardSize.Y / 2
    );

    /// <summary>The face's matrix, and its depth, by which the nearer cards are drawn last.</summary>
    public (SKMatrix Matrix, float Depth) Place(Vector3 position, Vector3 angles)
    {
        var local = Matrix4x4.CreateFromQuaternion(Rotation(angles));
        local.Translation = position;
        var m = local * _worldToScreen;
        // The rows of the view flip, as Skia's y runs down.
        var card = new SKMatrix(m.M11, -m.M21, m.M41, m.M12, -m.M22, m.M42, m.M14, -m.M24, m.M44);
        return (_toPixels.PreConcat(card).PreConcat(FaceToCard), Vector4.Transform(position, _worldToScreen).Z);
    }

    private static Quaternion Rotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(degrees.Y),
            float.DegreesToRadians(degrees.X),
            float.DegreesToRadians(degrees.Z)
        );

    private static Matrix4x4 WorldToScreen(float aspect)
    {
        var center = new Vector2(CardScene.ViewHeight * aspect, CardScene.ViewHeight) / 2;
        var focal = CardScene.ViewHeight / 2 / MathF.Tan(float.DegreesToRadians(CardScene.FieldOfView / 2));
        var view =
            Matrix4x4.CreateTranslation(-CardScene.CameraPosition)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation(CardScene.CameraAngles)));
        return view * new Matrix4x4(focal, 0, 0, 0, 0, focal, 0, 0, center.X, center.Y, 1, 1, 0, 0, 0, 0);
    }

    /// <summary>Units to pixels, with bars where the window's shape differs from the view's.</summary>
    private static SKMatrix ToPixels(SKSizeI pixels, float aspect)
    {
        var scale = Math.Min(pixels.Height / CardScene.ViewHeight, pixels.Width / (CardScene.ViewHeight * aspect));
        var (left, top) = (
            (pixels.Width - scale * CardScene.ViewHeight * aspect) / 2,
            (pixels.Height - scale * CardScene.ViewHeight) / 2
        );
        return SKMatrix.CreateScaleTranslation(scale, -scale, left, top + scale * CardScene.ViewHeight);
    }
}
