namespace Brivox.Trumvale;

/// <summary>The look of a flight: the flying item, the sparks on arrival and the throb of a counter.</summary>
public static class CollectAnimAuxLayout
{
    public const string Collecting = "Collecting";

    // An item's animator runs 4 to 30 times as fast as this.
    private const float HalfFlipSeconds = 5;

    public static CollectAnimAuxController Build(string picture)
    {
        var image = Kit.Icon(picture, 34);
        var flip = new Animator().LoopingState("Flip", timeline =>
            timeline.Append(
                image
                    .Node.TweenScale(new Vector3(0.35f, 1, 1), HalfFlipSeconds)
                    .From(Vector3.One)
                    .SetEase(Ease.InQuad)
                    .SetLoops(2, LoopType.Yoyo)
            )
        );
        return Kit.Area(34, 34, image)
            .Named("FlyingItem")
            .With(flip)
            .AddComponent(new CollectAnimAuxController(image, flip));
    }

    public static Particles Sparks() =>
        new Particles(Sprite.Get("effects/sparkle"))
        {
            Burst = 5,
            Rate = 0,
            Duration = 0.1f,
            Lifetime = (0.25f, 0.5f),
            Speed = (70, 190),
            Direction = (0, 360),
            Size = (12, 24),
            EndScale = 0,
            Colors = [Theme.Accent, Theme.Text],
            PlaysOnEnable = false,
        }
            .OnNode("Sparks")
            .Sized(10, 10);

    /// <summary>Makes a node throb while the parameter <see cref="Collecting"/> is set.</summary>
    public static Animator Throb(Node node) =>
        node.AddComponent(
            new Animator()
                .State("Rest", timeline => timeline.Append(node.TweenScale(1, 0.1f)))
                .LoopingState("Throb", timeline => timeline.Append(Beat(node)))
                .OnBool(Collecting, true, to: "Throb", from: "Rest")
                .OnBool(Collecting, false, to: "Rest", from: "Throb")
        );

    /// <summary>Makes a node beat once at each trigger <see cref="Collecting"/>.</summary>
    public static Animator Beating(Node node) =>
        node.AddComponent(
            new Animator()
                .State("Rest", timeline => timeline.Append(node.TweenScale(1, 0.1f)))
                .State(Collecting, timeline => timeline.Append(Beat(node)), next: "Rest")
        );

    private static Tween Beat(Node node) => node.TweenScale(1.25f, 0.08f).From(Vector3.One).SetLoops(2, LoopType.Yoyo);
}
