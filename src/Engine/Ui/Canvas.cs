namespace Brivox.Engine;

/// <summary>Draws the nodes below it and lets the pointer reach them. Switched off, it hides them while they run on.</summary>
public sealed class Canvas : Layer
{
    private readonly bool _hasOwnOrder;
    private readonly Camera? _worldCamera;

    /// <summary>A canvas that is drawn in its place within the enclosing one, and serves only as a switch.</summary>
    public Canvas()
        : base(0) { }

    /// <summary>A layer of its own. With a camera it lies in the world, at its node's size and pose.</summary>
    public Canvas(int order, Camera? worldCamera = null)
        : base(order)
    {
        _hasOwnOrder = true;
        _worldCamera = worldCamera;
    }

    public Camera Camera => _worldCamera ?? Outer?.Camera ?? Camera.Flat;

    public Canvas Root => Outer?.Root ?? this;

    internal bool IsShown => Enabled && (Outer?.IsShown ?? true);

    internal bool IsOwnLayer => _hasOwnOrder || Outer is null;

    private Canvas? Outer => Node.Parent?.GetComponentInParent<Canvas>();

    /// <summary>Whether the walk of an enclosing canvas stops at this node.</summary>
    internal static bool Interrupts(Node node) =>
        node.GetComponent<Canvas>() is { } canvas && (!canvas.Enabled || canvas._hasOwnOrder);

    internal void FitStage()
    {
        if (Outer is not null || _worldCamera is not null)
            return;
        Node.AnchorMin = Node.AnchorMax = Anchor.Center;
        Node.SizeDelta = Stage.Size;
    }

    protected override void OnCreate() => FitStage();
}
