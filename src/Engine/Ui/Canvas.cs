namespace Brivox.Engine;

/// <summary>Draws the nodes below it and lets the pointer reach them. Switched off, it hides them while they run on.</summary>
public sealed class Canvas : Layer
{
    /// <summary>How many canvases keep their picture now; while none does, a change need not look for one.</summary>
    private static int _keeping;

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

    /// <summary>
    /// Keeps what a layer of its own draws as one picture, and draws that while nothing below it changes: for a
    /// backdrop of large pictures that holds still. What is drawn must change only through its nodes and components.
    /// </summary>
    public bool KeepsPicture
    {
        get;
        set
        {
            if (field == value)
                return;
            if (IsActiveAndEnabled)
                _keeping += value ? 1 : -1;
            field = value;
            Kept.Drop();
            Changed();
        }
    }

    /// <summary>Counts the changes to what this canvas draws, while it keeps its picture.</summary>
    internal int Revision { get; private set; }

    internal KeptPicture Kept { get; } = new();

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

    /// <summary>Tells the canvas that draws this node, if it keeps its picture, that the picture has changed.</summary>
    internal static void NoteChange(Node node)
    {
        if (_keeping == 0)
            return;
        // The node's own switch matters to the canvas around it, so the walk stops only above it.
        for (var (at, first) = (node, true); at is not null; (at, first) = (at.Parent, false))
        {
            if (at.GetComponent<Canvas>() is not { } canvas)
                continue;
            if (canvas.KeepsPicture)
                canvas.Revision++;
            if (!first && Interrupts(at))
                return;
        }
    }

    protected override void OnCreate() => FitStage();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (KeepsPicture)
            _keeping++;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (KeepsPicture)
            _keeping--;
        Kept.Drop();
    }
}
