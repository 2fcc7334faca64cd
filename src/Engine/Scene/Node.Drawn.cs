using SkiaSharp;

namespace Brivox.Engine;

// What a node drew in the window's last picture, so that a change paints again only where it was and where it is.
public sealed partial class Node
{
    /// <summary>The window pixels that the node's own graphics covered in the picture numbered <see cref="DrawnIn"/>.</summary>
    internal SKRectI DrawnBounds;

    /// <summary>The same for the node and everything below it.</summary>
    internal SKRectI BranchBounds;

    internal int DrawnIn;

    /// <summary>Set when the look of the node's own graphics changes in place; the next picture paints them again.</summary>
    internal bool LookChanged { get; set; }

    /// <summary>Set when the look of the node and all below it changes, as under a move or a fade.</summary>
    internal bool BranchChanged { get; set; }
}
