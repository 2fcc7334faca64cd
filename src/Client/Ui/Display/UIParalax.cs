namespace Brivox.Controllers;

/// <summary>Shifts its node sideways by how far from the middle of the screen it is.</summary>
[SaysWhenDue]
public sealed class UIParalax(float maxDisplacement) : Component
{
    /// <summary>A shift smaller than this is too small to see.</summary>
    private const float Settled = 0.01f;

    private Vector2 _rest;

    /// <summary>Whose horizontal axis counts; without one the node stays where it is.</summary>
    public Node? RelativeTransform { get; set; }

    // Kept against the anchors: a parent that the layout sizes after the start moves the local position, not this.
    protected override void OnStart() => _rest = Node.AnchoredPosition;

    // After the frame's motion and posted work, with what they changed laid out, so that the frame shows it shifted.
    protected override void OnLateUpdate()
    {
        if (RelativeTransform is null)
            return;
        Node.UpdateLayout();
        var fromCentre = Vector3.Dot(Node.Position, RelativeTransform.Right) / (Stage.Width / 2);
        var shifted = _rest + Vector2.UnitX * maxDisplacement * Math.Clamp(fromCentre, -1, 1);
        // What moves it may move on after this frame's look, so the next frame looks again, until it settles.
        if (Vector2.DistanceSquared(shifted, Node.AnchoredPosition) > Settled * Settled)
            Loop.StepWithin(0);
        Node.AnchoredPosition = shifted;
    }
}
