namespace Brivox.Engine;

/// <summary>The pointer's screen point, its move since the last event, and where it was pressed.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition)
{
    /// <summary>Whether the way from the press is more sideways than up or down.</summary>
    public bool IsSideways => Math.Abs(Position.X - PressPosition.X) > Math.Abs(Position.Y - PressPosition.Y);

    public Vector2 PositionIn(Node node) => Stage.ScreenToLocal(node, Position);

    public Vector2 DeltaIn(Node node) => PositionIn(node) - Stage.ScreenToLocal(node, Position - Delta);
}
