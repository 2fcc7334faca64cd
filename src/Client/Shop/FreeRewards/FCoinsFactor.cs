namespace Brivox.Trumvale;

/// <summary>One of the numbers that the free coins are reckoned from, with its picture.</summary>
public sealed record FCoinsFactor(AlphaGroup Group, Node Picture, Particles Spark, Label Value)
{
    public void Conceal() => (Group.Alpha, Picture.LocalScale) = (0, Vector3.Zero);

    public Sequence Reveal(Sequence timeline) =>
        timeline
            .AppendCallback(() => Spark.Play())
            .Append(Picture.TweenScale(1.2f, 0.12f).SetEase(Ease.InSine))
            .Join(Group.TweenFade(1, 0.12f))
            .Append(Picture.TweenScale(1, 0.03f).SetEase(Ease.OutSine))
            .Append(Picture.TweenShake(0.06f, 4));
}
