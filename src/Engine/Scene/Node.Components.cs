namespace Brivox.Engine;

public sealed partial class Node
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>Adds a component and returns this node.</summary>
    public Node With(Component component)
    {
        AddComponent(component);
        return this;
    }

    /// <summary>Adds a component and returns it. On an active node it is created and enabled at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        _components.Add(component);
        component.AddTo(this);
        InvalidateLayout();
        component.Sync();
        Repaint();
        return component;
    }

    /// <summary>The first component of a class or interface on this node.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>The component that this node is known to have.</summary>
    public T Require<T>()
        where T : class => GetComponent<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>Looks on this node first, then upwards.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? _parent?.GetComponentInParent<T>();

    /// <summary>Looks on this node first, then downwards in draw order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        SelfAndDescendants(includeInactive)
            .Select(node => node.GetComponent<T>())
            .FirstOrDefault(found => found is not null);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => [.. SelfAndDescendants(includeInactive).SelectMany(node => node._components.OfType<T>())];

    /// <summary>The first component of a type whose own switch is on.</summary>
    internal T? GetEnabled<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match && component.Enabled)
                return match;
        return null;
    }

    internal void Remove(Component component) => _components.Remove(component);
}
