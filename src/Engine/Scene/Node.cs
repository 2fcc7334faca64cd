namespace Brivox.Engine;

/// <summary>
/// A named object in a tree, with a transform, a rectangle and components. A tree lies dormant until it is attached
/// to a scene; sibling order is draw order and hit order.
/// </summary>
public sealed partial class Node(string name = "Node") : IHasNode
{
    private readonly List<Node> _children = [];
    private Node? _parent;

    /// <summary>Set on the hidden node that holds a scene's roots.</summary>
    private Scene? _ownedScene;
    private bool _destroying;

    public string Name { get; set; } = name;

    /// <summary>Null for the root of a scene or of a tree not yet attached.</summary>
    public Node? Parent => _parent is { _ownedScene: null } ? _parent : null;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Scene? Scene => _ownedScene ?? _parent?.Scene;

    public string Path => Parent is { } parent ? $"{parent.Path}/{Name}" : Name;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the node is in a running scene and it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False from the end of the frame in which the node was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (_parent is null)
                return;
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
            // Where it overlaps its siblings, it now lies above or below them.
            BranchChanged = true;
            _parent.ChildrenChanged();
        }
    }

    Node IHasNode.Node => this;

    internal List<Node> ChildList => _children;

    public Node GetChild(int index) => _children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Adds children, skipping nulls, and returns this node.</summary>
    public Node Holding(params IEnumerable<Node?> children)
    {
        foreach (var child in children)
            child?.SetParent(this);
        return this;
    }

    /// <summary>Adds a child and returns the child.</summary>
    public Node Add(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the node. With no parent it becomes a root of its scene, where it keeps running.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        parent ??= Scene?.Holder;
        if (parent == _parent || !IsAlive)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Path} cannot be put inside itself.");

        var world = keepWorldPose ? new WorldPose(Position, Rotation, WorldScale) : default;
        Unlink();
        _parent = parent;
        parent?._children.Add(this);
        parent?.ChildrenChanged();
        _slot = null;
        // It now lies above or below others than before.
        BranchChanged = true;
        InvalidateWorld();
        if (keepWorldPose)
            SetWorldPose(world);
        if (parent is { IsAlive: false })
            DestroyNow();
        else
            RefreshActive();
    }

    public void Detach() => SetParent(null);

    /// <summary>Makes the node a root that survives scene changes.</summary>
    public Node KeepAcrossScenes() => Scene.Persistent.Add(this);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        _parent?.ChildrenChanged();
        RefreshActive();
    }

    /// <summary>Whether this node is the given one or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (_parent?.IsWithin(ancestor) ?? false);

    /// <summary>The child at a path such as "Viewport/Content", active or not.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var step in path.Split('/'))
            node = node?._children.Find(child => child.Name == step);
        return node;
    }

    /// <summary>The first node of that name at any depth below this one.</summary>
    public Node? FindDeep(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == name);

    /// <summary>This node and those below it in draw order, optionally without switched-off branches.</summary>
    public List<Node> SelfAndDescendants(bool includeInactive = true)
    {
        List<Node> nodes = [];
        Collect(this);
        return nodes;

        void Collect(Node node)
        {
            nodes.Add(node);
            foreach (var child in node._children)
                if (includeInactive || child.ActiveSelf)
                    Collect(child);
        }
    }

    /// <summary>Destroys the node and all below it at the end of the frame.</summary>
    public void Destroy() => Loop.AtFrameEnd(DestroyNow);

    /// <summary>Takes every child out at once, and destroys them at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.SetActive(false);
            child.Detach();
            child.Destroy();
        }
    }

    public void DestroyNow()
    {
        if (_destroying)
            return;
        _destroying = true;
        RefreshActive();

        var nodes = SelfAndDescendants();
        foreach (var component in nodes.SelectMany(node => node._components).ToArray())
            component.MarkDestroyed();
        foreach (var node in nodes)
        {
            node._destroying = true;
            node.IsAlive = false;
        }
        Unlink();
    }

    public override string ToString() => Path;

    internal static Node HolderOf(Scene scene) => new(scene.Name) { _ownedScene = scene, ActiveSelf = false };

    /// <summary>Asks for a new picture, if this node can be seen, which paints again where it lies.</summary>
    /// <param name="branch">Whether what lies below it changes with it, as under a move or a fade.</param>
    internal void Repaint(bool branch = true)
    {
        // Also while hidden: a node that shows again before the next picture must not show what it was.
        if (branch)
            BranchChanged = true;
        else
            LookChanged = true;
        AskForPicture();
    }

    /// <summary>Asks for a new picture that paints again only where nodes have moved, come or gone.</summary>
    private void AskForPicture()
    {
        if (!ActiveInHierarchy)
            return;
        Stage.NoteChange();
        Canvas.NoteChange(this);
    }

    private void Unlink()
    {
        _parent?._children.Remove(this);
        _parent?.ChildrenChanged();
        _parent = null;
    }

    private void ChildrenChanged()
    {
        InvalidateLayout();
        AskForPicture();
    }

    /// <summary>A whole branch is created and laid out before any of it is enabled, so enable steps find it ready.</summary>
    private void RefreshActive()
    {
        List<Component> affected = [];
        PropagateActive(affected);
        foreach (var component in affected)
            component.Create();
        if (ActiveInHierarchy && affected.Count > 0)
            UpdateLayout();
        foreach (var component in affected)
            component.Sync();
    }

    private void PropagateActive(List<Component> affected)
    {
        var active = ActiveSelf && !_destroying && (_parent?.ActiveInHierarchy ?? _ownedScene is not null);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        LookChanged = true;
        Stage.NoteChange();
        affected.AddRange(_components);
        foreach (var child in _children)
            child.PropagateActive(affected);
    }
}
