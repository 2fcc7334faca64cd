namespace Brivox.Controllers;

/// <summary>How a rectangle lies on a screen of one shape (width by height).</summary>
public sealed record RectRatioItem(
    float ScreenRatio,
    Vector2 Pos,
    Vector2 Size,
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector3 Scale
);
