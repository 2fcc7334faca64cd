namespace Brivox.Engine;

/// <summary>A set of root nodes that live and die together. One scene is active, beside the persistent one.</summary>
public sealed class Scene
{
    /// <summary>Makes a dormant scene: nothing in it runs before <see cref="Activate"/>.</summary>
    public Scene(string name)
    {
        Name = name;
        Holder = Node.HolderOf(this);
    }

    /// <summary>Raised after a scene has replaced the last one and its nodes are enabled.</summary>
    public static event Action<Scene>? Activated;

    public static Scene Active { get; private set; } = Running("Empty");

    /// <summary>Holds the nodes that survive scene changes.</summary>
    public static Scene Persistent { get; private set; } = Running("Persistent");

    public string Name { get; }

    public IReadOnlyList<Node> Roots => Holder.Children;

    internal Node Holder { get; }

    /// <summary>The first component of a type in the active or the persistent scene.</summary>
    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => FindComponents<T>(includeInactive).FirstOrDefault();

    public static List<T> FindComponents<T>(bool includeInactive = false)
        where T : class =>
        [
            .. Active.Holder.GetComponentsInChildren<T>(includeInactive),
            .. Persistent.Holder.GetComponentsInChildren<T>(includeInactive),
        ];

    /// <summary>Adds a root and returns it. In a running scene its components are created and enabled at once.</summary>
    public Node Add(Node root) => Holder.Add(root);

    /// <summary>Adds roots and returns the scene.</summary>
    public Scene Holding(params IEnumerable<Node?> roots)
    {
        Holder.Holding(roots);
        return this;
    }

    /// <summary>The root of that name, or the node at a path such as "Canvas/HomeScreen".</summary>
    public Node? Find(string path) => Holder.Find(path);

    /// <summary>Destroys the active scene at once and runs this one in its place.</summary>
    public void Activate()
    {
        if (this == Active || this == Persistent)
            return;
        var gone = Active;
        gone.Holder.DestroyNow();
        // Whatever still holds the scene that went, as a task that waits on it or the record of the last picture does,
        // must not hold its whole tree with it.
        gone.Holder.ChildList.Clear();
        // Nor may what the frame keeps of the motion that ran in it, or of the last picture's cover, which both tell
        // the next frame's pacing, and which the heap's collection at the end of this frame would otherwise find.
        Loop.ForgetMovers();
        Stage.ForgetCover();
        Active = this;
        Holder.SetActive(true);
        Activated?.Invoke(this);
    }

    internal static void UpdateLayout()
    {
        Active.Holder.UpdateLayout();
        Persistent.Holder.UpdateLayout();
    }

    /// <summary>Everything is disabled before anything is destroyed, so last words can still reach the managers.</summary>
    internal static void DestroyAll()
    {
        Active.Holder.SetActive(false);
        Persistent.Holder.SetActive(false);
        Active.Holder.DestroyNow();
        Persistent.Holder.DestroyNow();
        Active = Running("Empty");
        Persistent = Running("Persistent");
        Activated = null;
    }

    private static Scene Running(string name)
    {
        var scene = new Scene(name);
        scene.Holder.SetActive(true);
        return scene;
    }
}
