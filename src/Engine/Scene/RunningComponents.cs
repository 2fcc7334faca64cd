namespace Brivox.Engine;

/// <summary>The enabled components that have per-frame work, in the order they were enabled.</summary>
internal sealed class RunningComponents
{
    private static readonly Dictionary<Type, (bool Ticks, bool SaysWhenDue)> TickingTypes = [];

    private readonly Queue<Component> _starting = new();

    // Removal leaves a hole, so that components can come and go while the list is being walked.
    private readonly List<Component?> _ticking = [];

    /// <summary>How many of the ticking components do not say when they change.</summary>
    public int Unsaid { get; private set; }

    public void Add(Component component, bool started)
    {
        if (!started)
            _starting.Enqueue(component);
        var (ticks, saysWhenDue) = Kind(component.GetType());
        if (!ticks)
            return;
        _ticking.Add(component);
        if (!saysWhenDue)
            Unsaid++;
    }

    public void Remove(Component component)
    {
        var (ticks, saysWhenDue) = Kind(component.GetType());
        if (!ticks || _ticking.IndexOf(component) is not (>= 0 and var index))
            return;
        _ticking[index] = null;
        if (!saysWhenDue)
            Unsaid--;
    }

    public void Tick(Callback callback)
    {
        while (_starting.TryDequeue(out var component))
            component.Start();

        _ticking.RemoveAll(static component => component is null);
        for (int i = 0, count = _ticking.Count; i < count; i++)
            _ticking[i]?.Tick(callback);
    }

    private static (bool Ticks, bool SaysWhenDue) Kind(Type type)
    {
        if (!TickingTypes.TryGetValue(type, out var kind))
            TickingTypes[type] = kind = (SaysWhenDueAttribute.Ticks(type), SaysWhenDueAttribute.IsSaidBy(type));
        return kind;
    }
}
