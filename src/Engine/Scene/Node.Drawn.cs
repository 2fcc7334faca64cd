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

    /// <summary>The picture whose walk last reached the node, and the place that the node took in that walk's order.</summary>
    internal int WalkedIn,
        WalkedAt;

    /// <summary>
    /// The window pixels that the node's own graphics painted opaquely in that picture, hiding what lies beneath;
    /// empty where they hide nothing for certain.
    /// </summary>
    internal SKRectI HidBounds;

    /// <summary>Whether what the node's own graphics painted opaquely in that picture was the whole view.</summary>
    internal bool HidAll;

    /// <summary>Set when the look of the node's own graphics changes in place; the next picture paints them again.</summary>
    internal bool LookChanged
    {
        get;
        set
        {
            field = value;
            LookChangedWithin = null;
            if (value)
                MarkStale();
        }
    }

    /// <summary>
    /// The part of the node's rectangle, in shares of its width and height from the lower left corner, outside which
    /// the look of its graphics is as in the last picture, where only that is known to have changed; null where the
    /// whole may have.
    /// </summary>
    internal Rect? LookChangedWithin { get; private set; }

    /// <summary>Notes that the look of the node's own graphics changed only within that part of its rectangle.</summary>
    internal void RepaintWithin(Rect part)
    {
        if (!LookChanged)
        {
            LookChanged = true;
            LookChangedWithin = part;
        }
        else if (LookChangedWithin is { } before)
            LookChangedWithin = before.Union(part);
        AskForPicture();
    }

    /// <summary>Set when the look of the node and all below it changes, as under a move or a fade.</summary>
    internal bool BranchChanged
    {
        get;
        set
        {
            field = value;
            if (value)
                MarkStale();
        }
    }

    /// <summary>
    /// Whether anything in the branch may cover other pixels than in the last picture, so that the walk that finds
    /// the damage must look into it again. A branch where nothing changed covers what it covered then.
    /// </summary>
    internal bool IsStale { get; set; } = true;

    /// <summary>Marks the node and every node above it, since a branch holds what changes within it.</summary>
    private void MarkStale()
    {
        for (var node = this; node is not null; node = node._parent)
            node.IsStale = true;
    }
}
