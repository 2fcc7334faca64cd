namespace Brivox.Engine;

/// <summary>How a node wants to be treated when it is sized by its content or by its parent's layout group.</summary>
public readonly record struct LayoutHints
{
    /// <summary>The node's share of the room left over along a row or column.</summary>
    public float Grow { get; init; }

    /// <summary>Keeps the node out of the group: its own anchors place it.</summary>
    public bool Floats { get; init; }

    /// <summary>Keeps the node at its own size in a group that stretches its children.</summary>
    public bool Hugs { get; init; }

    /// <summary>Overrides the group's alignment across its direction.</summary>
    public Align? Align { get; init; }

    public float MinWidth { get; init; }
    public float MinHeight { get; init; }
    public float? MaxWidth { get; init; }
    public float? MaxHeight { get; init; }
}
