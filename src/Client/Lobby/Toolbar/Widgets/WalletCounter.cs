namespace Brivox.Trumvale;

/// <summary>One balance in the toolbar, with the parts that a flight plays on.</summary>
public sealed class WalletCounter(Node icon, Label label, Animator animator) : Component
{
    public Node Icon { get; } = icon;
    public Label Label { get; } = label;
    public Animator Animator { get; } = animator;
}
