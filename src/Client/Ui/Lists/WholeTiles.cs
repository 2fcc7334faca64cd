namespace Brivox.Controllers;

/// <summary>
/// Narrows the viewport of a sideways scroll to a whole number of tiles, so that at rest none stands cut at its edge.
/// </summary>
/// <param name="tile">The width of one tile.</param>
/// <param name="gap">The space between two tiles.</param>
/// <param name="padding">The content's margin before the first tile and after the last.</param>
/// <param name="centred">Whether the room left over is shared by both sides rather than left at the right.</param>
[SaysWhenDue]
public sealed class WholeTiles(float tile, float gap, float padding, bool centred = false) : Component
{
    /// <summary>The width that shows as many whole tiles as fit in the room, and at least one.</summary>
    public float Fit(float room)
    {
        var shown = Math.Max(1, MathF.Floor((room - 2 * padding + gap) / (tile + gap)));
        return Math.Min(room, 2 * padding + shown * (tile + gap) - gap);
    }

    protected override void OnLateUpdate()
    {
        if (Node.Parent is not { } frame)
            return;
        // What this frame changed is laid out now, not at its end, so that the frame shows the trim that goes with it.
        frame.UpdateLayout();
        var trim = frame.Width - Fit(frame.Width);
        var left = centred ? MathF.Round(trim / 2) : 0;
        if (Node.OffsetMin.X != left || Node.OffsetMax.X != left - trim)
            Node.SetOffsets(Node.OffsetMin with { X = left }, Node.OffsetMax with { X = left - trim });
    }
}
