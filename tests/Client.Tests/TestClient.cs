namespace Brivox.Support;

/// <summary>
/// A running engine for one test: a stepped clock, an empty data folder, the event bus and the asset manager. The test
/// adds the managers it is about. It must be synchronous, and pumps <see cref="Loop"/> where it would await.
/// </summary>
internal sealed class TestClient : IDisposable
{
    private readonly List<Component> _managers = [];
    private readonly List<(string Name, IManager Manager)> _waiting = [];

    public TestClient(string? dataFolder = null)
    {
        OwnsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("trumvale-test-").FullName;
        Application.PersistentDataPath = DataFolder;
        Loop = new TestLoop();
        Clock.Provider = Loop.Clock;
        SyncContextUtil.Install();
        LogManager.ErrorLogged += Record;
        Add(new EventBusManager());
        Add(new AddressablesManager(new ShippedAssetDelivery()));
    }

    public TestLoop Loop { get; }

    public string DataFolder { get; }

    /// <summary>Every error so far, from the log channels and from the engine.</summary>
    public List<string> Errors => Loop.Errors;

    private bool OwnsDataFolder { get; }

    /// <summary>Creates a manager and hands out dependencies as the start-up does. One never added never arrives.</summary>
    public T Add<T>(T manager)
        where T : Component
    {
        var name = manager.GetType().Name;
        Scene.Persistent.Add(manager.HasNode ? manager.Node : new Node(name).With(manager));
        _managers.Add(manager);
        if (manager is IManager dependent)
            HandOverDependencies(dependent);
        foreach (var (_, waiting) in _waiting.FindAll(entry => entry.Name == name))
            waiting.SetDependency(manager.Node);
        return manager;
    }

    /// <summary>Puts a component on a new node of the active scene.</summary>
    public T Show<T>(T component)
        where T : Component
    {
        Scene.Active.Add(new Node(typeof(T).Name).With(component));
        return component;
    }

    public void Dispose()
    {
        Loop.Dispose();
        LogManager.ErrorLogged -= Record;
        Clock.Provider = TimeProvider.System;
        if (OwnsDataFolder)
            TempFolder.Remove(DataFolder);
    }

    private void HandOverDependencies(IManager manager)
    {
        var names = manager.GetDependencies();
        if (names.Length == 0)
            manager.SetDependency(null);
        foreach (var name in names)
        {
            if (_managers.Find(known => known.GetType().Name == name) is { } dependency)
                manager.SetDependency(dependency.Node);
            else
                _waiting.Add((name, manager));
        }
    }

    private void Record(string error)
    {
        lock (Errors)
            Errors.Add(error);
    }
}
