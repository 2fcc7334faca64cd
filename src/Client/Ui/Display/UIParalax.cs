namespace Brivox.Controllers;

/// <summary>Shifts its node sideways by how far from the middle of the screen it is.</summary>
public sealed class UIParalax(float maxDisplacement) : Component
{
    private Vector2 _rest;

    /// <summary>Whose horizontal axis counts; without one the node stays where it is.</summary>
    public Node? RelativeTransform { get; set; }

    // Kept against the anchors: a parent that the layout sizes after the start moves the local position, not this.
    protected override void OnStart() => _rest = Node.AnchoredPosition;

    protected override void OnUpdate()
    {
        if (RelativeTransform is null)
            return;
        var fromCentre = Vector3.Dot(Node.Position, RelativeTransform.Right) / (Stage.Width / 2);
        Node.AnchoredPosition = _rest + Vector2.UnitX * maxDisplacement * Math.Clamp(fromCentre, -1, 1);
    }
}
