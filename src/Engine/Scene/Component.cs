using System.Diagnostics.CodeAnalysis;

namespace Brivox.Engine;

/// <summary>Behaviour attached to a node. Its callbacks start once the node is active in a scene.</summary>
public abstract class Component : IHasNode
{
    private Node? _node;
    private bool _enabled = true;
    private bool _created;
    private bool _started;
    private bool _destroyed;

    public Node Node => _node ?? new Node(GetType().Name).With(this);

    public bool HasNode => _node is not null;

    /// <summary>The component's own switch. It stays true while the node is deactivated or destroyed.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Sync();
            Changed();
            _node?.InvalidateLayout();
        }
    }

    /// <summary>False once the component or its node has been destroyed.</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>True between the enable and the disable callback.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Lets a layout list a component wherever its node is meant.</summary>
    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator Node?(Component? component) => component?.Node;

    public T? GetComponent<T>()
        where T : class => _node?.GetComponent<T>();

    /// <summary>Removes this component, but not its node, at the end of the frame.</summary>
    public void Destroy() => Loop.AtFrameEnd(DestroyNow);

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, after the first enable and before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnQuit() { }

    /// <summary>Runs as the component is put on its node, which may not be in a scene yet.</summary>
    protected virtual void OnAdded() { }

    /// <summary>Asks for a new picture, if this component can be seen.</summary>
    protected void Changed() => _node?.Repaint(branch: this is not Graphic);

    /// <summary>Stores a value that affects the picture, and tells whether it differs from the old one.</summary>
    protected bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        Changed();
        return true;
    }

    /// <summary>Stores a value that affects sizes and places as well as the picture.</summary>
    protected bool ChangeLayout<T>(ref T field, T value)
    {
        if (!Change(ref field, value))
            return false;
        _node?.InvalidateLayout();
        return true;
    }

    internal void AddTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on {_node.Path}.");
        _node = node;
        OnAdded();
    }

    internal void Create()
    {
        if (_created || _destroyed || _node is not { ActiveInHierarchy: true })
            return;
        _created = true;
        Run(Callback.Create);
    }

    /// <summary>Runs whichever of create, enable and disable the switches now call for.</summary>
    internal void Sync()
    {
        Create();
        var running = _enabled && !_destroyed && _node is { ActiveInHierarchy: true };
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        if (running)
            Loop.Components.Add(this, _started);
        else
            Loop.Components.Remove(this);
        Run(running ? Callback.Enable : Callback.Disable);
    }

    internal void Start()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        Run(Callback.Start);
    }

    internal void Tick(Callback callback)
    {
        if (_started)
            Run(callback);
    }

    internal void Notify(Callback callback)
    {
        if (IsActiveAndEnabled)
            Run(callback);
    }

    internal void MarkDestroyed()
    {
        if (_destroyed)
            return;
        if (_created)
            Run(Callback.Destroy);
        _destroyed = true;
    }

    private void DestroyNow()
    {
        Enabled = false;
        MarkDestroyed();
        _node?.Remove(this);
    }

    private void Run(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
        }
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create:
                OnCreate();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.Start:
                OnStart();
                break;
            case Callback.Update:
                OnUpdate();
                break;
            case Callback.LateUpdate:
                OnLateUpdate();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Destroy:
                OnDestroy();
                break;
            case Callback.Pause or Callback.Resume:
                OnPause(callback == Callback.Pause);
                break;
            case Callback.Focus or Callback.Blur:
                OnFocus(callback == Callback.Focus);
                break;
            case Callback.Quit:
                OnQuit();
                break;
        }
    }
}
