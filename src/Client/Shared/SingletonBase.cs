namespace Brivox.Support;

/// <summary>The base of every manager: one registered instance for each class, kept across scenes.</summary>
public abstract class SingletonBase<T> : Component
    where T : SingletonBase<T>
{
    private static volatile T? _instance;
    private static volatile bool _applicationIsQuitting;

    private readonly CancellationTokenSource _lifetime = new();

    // An engine that is started again begins without managers.
    static SingletonBase() => Loop.Stopped += () => (_instance, _applicationIsQuitting) = (null, false);

    /// <summary>Null before the first instance is created, and once any instance of the class has been destroyed.</summary>
    public static T? Instance => _applicationIsQuitting ? null : _instance;

    /// <summary>The instance, for code that only runs while the manager exists.</summary>
    public static T Required => Instance ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    /// <summary>Fires when this instance is destroyed.</summary>
    public CancellationToken CancellationToken => _lifetime.Token;

    protected override void OnCreate()
    {
        if (_instance is { IsAlive: true })
        {
            Node.Detach();
            Node.SetActive(false);
            Node.Destroy();
            return;
        }

        _instance = (T)this;
        if (Node.Scene != Scene.Persistent)
            Node.KeepAcrossScenes();
        Init();
    }

    /// <summary>Runs once this instance is registered; never for a duplicate.</summary>
    protected virtual void Init() { }

    protected override void OnDestroy()
    {
        _applicationIsQuitting = true;
        _lifetime.Cancel();
    }
}
