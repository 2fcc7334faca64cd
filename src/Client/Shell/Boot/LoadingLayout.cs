namespace Brivox.Trumvale;

/// <summary>The splash with its loading bar.</summary>
internal static class LoadingLayout
{
    private const string Backdrop = "scenery/splash";
    private const string Logo = "brand/logo";

    /// <summary>
    /// Reading vector art first compiles the code that reads it, which takes longer than anything else before the
    /// splash can show: its art is read, and the backdrop painted at the stage's size, on other threads from the start.
    /// </summary>
    public static void Prepare() =>
        Task.Run(() =>
            {
                Sprite.Find(Logo)?.Prefetch();
                return Sprite.WarmUp(Sprite.Find(Backdrop));
            })
            .Forget();

    public static Node Build()
    {
        var bar = Kit.LoadingBar();
        var canvas = Layers
            .Canvas("Splash", Layers.Splash)
            .With(new PointerBlocker())
            .Holding(
                Kit.Backdrop(Backdrop),
                Kit.Picture(Logo, 650, 280).At(0, 110),
                bar.At(Anchor.Bottom, 0, 70),
                Kit.Caption($"v{Application.Version}").Named("BuildInfo").At(Anchor.BottomRight, -Gap.Screen, Gap.Large)
            );
        return new Node(nameof(LoadingController))
            .Holding(canvas)
            .With(new LoadingController(canvas, bar, new OnlineServicesStandIn()));
    }
}
