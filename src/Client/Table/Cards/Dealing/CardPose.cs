namespace Brivox.Trumvale;

/// <summary>Where a card of the deck model lies: its place, degrees counter-clockwise, and its scale.</summary>
public readonly record struct CardPose(Vector2 Position, float Angle = 0, float Scale = 1)
{
    public static CardPose Lerp(CardPose from, CardPose to, float share) =>
        new(
            Vector2.Lerp(from.Position, to.Position, share),
            float.Lerp(from.Angle, to.Angle, share),
            float.Lerp(from.Scale, to.Scale, share)
        );
}
