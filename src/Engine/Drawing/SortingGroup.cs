namespace Brivox.Engine;

/// <summary>
/// Makes a camera draw a branch as one thing, in sibling order: a card with its shadow, say. Groups are drawn by
/// order, then from far to near, then in tree order.
/// </summary>
public sealed class SortingGroup(int order = 0) : Component
{
    public int Order
    {
        get;
        set => Change(ref field, value);
    } = order;
}
