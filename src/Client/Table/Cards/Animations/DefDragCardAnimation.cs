namespace Brivox.Trumvale;

/// <summary>Has a held card trail the pointer and lean into the pull. It is played anew every frame.</summary>
public sealed class DefDragCardAnimation : GameplayAnimation
{
    private const float TrailSeconds = 0.2f;

    /// <summary>How far a held card floats towards the camera.</summary>
    private const float Float = 10;

    public bool PlayAnimation(CardController card)
    {
        var pointer = Camera.Main.ScreenToWorldPoint(new(Pointer.Position, card.ScreenPoint.Z));
        var target = pointer + card.ForwardDir * Float + card.Offset;
        card.GetDirection(target);

        var pull = card.DragDir;
        var lean = Quaternion.Euler(-20 * pull.Y, -40 * pull.X, -5 * pull.Y);
        card.Node.KillTweens();
        card.Node.TweenLocalRotate(card.DragStartRotation * lean, TrailSeconds);
        card.Node.TweenMove(target, TrailSeconds);
        return true;
    }
}
