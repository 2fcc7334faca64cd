namespace Brivox.Engine;

/// <summary>A node, or a component on one: whatever a layout can place.</summary>
public interface IHasNode
{
    Node Node { get; }
}
