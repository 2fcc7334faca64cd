namespace Brivox.Managers;

/// <summary>Makes the long-lived managers one by one and tells each when the ones it depends on exist.</summary>
public sealed class InitializationManager(IReadOnlyList<InitializationManager.InstantiateItemConfiguration> items)
    : SingletonBase<InitializationManager>
{
    public const int FirstWaitMs = 433;
    public const int ItemWaitMs = 213;
    public const string ToolbarName = "NewToolbar";

    private const string VersionKey = "AppVersion";

    /// <summary>Making the managers takes most of the boot, so it fills most of the splash's bar.</summary>
    private const int ProgressWhenDone = 85;

    public event Action? InitializationCompleted;

    /// <summary>Whether this is the first run of this version of the app.</summary>
    public bool NewVersion { get; private set; }

    public bool Completed { get; private set; }

    protected override void OnStart()
    {
        NewVersion = Preferences.GetString(VersionKey) != Application.Version;
        if (NewVersion)
            Preferences.SetString(VersionKey, Application.Version);
        InitializeManagers().Forget();
    }

    private async Task InitializeManagers()
    {
        // Each wait runs from when the previous one was due, so that the work in between hides behind it.
        var due = Loop.RealTime + FirstWaitMs / 1000f;
        foreach (var (index, item) in items.Index())
        {
            await Loop.WaitUntil(() => Loop.RealTime >= due, CancellationToken);
            ConsoleLog.Log($"[IM] Initializing {item.Name}");
            if (item.Name == ToolbarName)
                await Loop.WaitUntil(() => AddressablesManager.Instance?.DownloadCompleted == true, CancellationToken);

            var instance = item.Instance = Node.Add(item.Template());
            if (instance.GetComponent<IManager>() is { } manager)
                Wire(item, manager);
            due += ItemWaitMs / 1000f;
            LoadingProgress.SetValue(ProgressWhenDone * (index + 1) / items.Count);
        }

        await Loop.WaitUntil(() => Loop.RealTime >= due, CancellationToken);
        ConsoleLog.Log("[IM] Completed!");
        LoadingProgress.Instance?.SetToValue(99);
        Completed = true;
        InitializationCompleted?.Invoke();
    }

    private void Wire(InstantiateItemConfiguration item, IManager manager)
    {
        var names = manager.GetDependencies();
        ConsoleLog.Log($"[IM] Dependencies of {item.Name} : {string.Join(',', names)}");
        if (names.Length == 0)
            manager.SetDependency(null);

        foreach (var dependency in names.Select(name => items.First(other => other.Name == name)))
        {
            if (dependency.Instance is { IsAlive: true } instance)
            {
                ConsoleLog.Log($"[IM] {item.Name} SetDependency {dependency.Name}");
                manager.SetDependency(instance);
            }
            else
            {
                ConsoleLog.Log($"[IM] {item.Name} SetDependent {dependency.Name}");
                dependency.Dependents.Add(manager);
            }
        }

        foreach (var dependent in item.Dependents)
            dependent.SetDependency(item.Instance);
    }

    /// <summary>One entry of the manager list. Other managers ask for it by its name.</summary>
    public sealed record InstantiateItemConfiguration(string Name, Func<Node> Template)
    {
        public Node? Instance { get; set; }

        /// <summary>The managers that asked for this one before it existed.</summary>
        public List<IManager> Dependents { get; } = [];
    }
}
