namespace Brivox.Engine;

/// <summary>A canvas or a camera: something that draws a part of the picture, above those of a lower order.</summary>
public abstract class Layer(int order) : Component
{
    private static int _lastSequence;

    public int Order
    {
        get;
        set => Change(ref field, value);
    } = order;

    /// <summary>Among layers of one order, the one made later lies on top.</summary>
    internal int Sequence { get; } = ++_lastSequence;

    protected override void OnEnable() => Stage.Layers.Add(this);

    protected override void OnDisable() => Stage.Layers.Remove(this);
}
