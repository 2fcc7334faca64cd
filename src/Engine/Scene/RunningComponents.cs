using System.Reflection;

namespace Brivox.Engine;

/// <summary>The enabled components that have per-frame work, in the order they were enabled.</summary>
internal sealed class RunningComponents
{
    private static readonly Dictionary<Type, bool> TickingTypes = [];

    private readonly Queue<Component> _starting = new();

    // Removal leaves a hole, so that components can come and go while the list is being walked.
    private readonly List<Component?> _ticking = [];

    public void Add(Component component, bool started)
    {
        if (!started)
            _starting.Enqueue(component);
        if (Ticks(component.GetType()))
            _ticking.Add(component);
    }

    public void Remove(Component component)
    {
        if (Ticks(component.GetType()) && _ticking.IndexOf(component) is >= 0 and var index)
            _ticking[index] = null;
    }

    public void Tick(Callback callback)
    {
        while (_starting.TryDequeue(out var component))
            component.Start();

        _ticking.RemoveAll(static component => component is null);
        for (int i = 0, count = _ticking.Count; i < count; i++)
            _ticking[i]?.Tick(callback);
    }

    private static bool Ticks(Type type)
    {
        if (!TickingTypes.TryGetValue(type, out var ticks))
            TickingTypes[type] = ticks = Overrides(type, "OnUpdate") || Overrides(type, "OnLateUpdate");
        return ticks;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);
}
