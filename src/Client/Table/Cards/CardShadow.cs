namespace Brivox.Trumvale;

/// <summary>A card's shadow, which spreads and pales as the card leaves the table.</summary>
public sealed class CardShadow(Quad picture)
{
    private const float Seconds = 0.2f;

    // A card's own x axis points to the left of the screen.
    private static readonly Vector3 HeldDisplacement = new(-0.006f, -0.009f, 0);
    private static readonly Vector3 FlyingDisplacement = new(-0.02f, -0.035f, 0);

    private readonly Vector3 _restPosition = picture.Node.LocalPosition;

    public void Hold() => Move(HeldDisplacement, scale: 1.1f, opacity: 0.4f, Seconds);

    public void Fly(float seconds) => Move(FlyingDisplacement, scale: 1.7f, opacity: 0, seconds);

    public void Rest() => Move(Vector3.Zero, scale: 1, opacity: 1, Seconds);

    public void Reset()
    {
        picture.Node.KillTweens();
        (picture.Node.LocalPosition, picture.Node.LocalScale, picture.Alpha) = (_restPosition, Vector3.One, 1);
    }

    private void Move(Vector3 displacement, float scale, float opacity, float seconds)
    {
        picture.Node.KillTweens();
        picture.Node.TweenLocalMove(_restPosition + displacement, seconds);
        picture.Node.TweenScale(scale, Seconds);
        picture.Alpha = opacity;
    }
}
