namespace Brivox.Engine;

/// <summary>Fades a branch as a whole and can put its controls out of use. Faded out, it still takes the pointer.</summary>
public sealed class AlphaGroup(float alpha = 1) : Component
{
    public float Alpha
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = alpha;

    /// <summary>When false the pointer passes through the whole branch.</summary>
    public bool BlocksPointer
    {
        get;
        set => Change(ref field, value);
    } = true;

    public bool Interactable
    {
        get;
        set
        {
            if (Change(ref field, value) && HasNode)
                RefreshControls();
        }
    } = true;

    internal static float AlphaOf(Node node) => Appearance.Above(node).Within(node).Alpha;

    /// <summary>Whether every group from this node upwards passes a test.</summary>
    internal static bool AllAbove(Node? node, Func<AlphaGroup, bool> test) =>
        node is null || (node.GetEnabled<AlphaGroup>() is not { } group || test(group)) && AllAbove(node.Parent, test);

    protected override void OnEnable() => RefreshIfRestricting();

    protected override void OnDisable() => RefreshIfRestricting();

    private void RefreshIfRestricting()
    {
        if (!Interactable)
            RefreshControls();
    }

    private void RefreshControls() =>
        Node.GetComponentsInChildren<Control>().ForEach(control => control.RefreshState());
}
