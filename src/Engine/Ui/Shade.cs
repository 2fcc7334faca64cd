namespace Brivox.Engine;

/// <summary>Lightens, darkens, greys or lifts the picture of a branch, without touching its colours or transforms.</summary>
public sealed class Shade : Component
{
    public float Brightness
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public bool Gray
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Units by which the branch is drawn higher than it is.</summary>
    public float Lift
    {
        get;
        set => Change(ref field, value);
    }
}
