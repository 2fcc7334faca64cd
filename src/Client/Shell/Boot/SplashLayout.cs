/*
 * Builds the splash canvas and puts it under a node whose LoadingController receives the canvas
 * and the bar to drive.
 */
namespace Brivox.Trumvale;

/// <summary>The splash with its loading bar.</summary>
internal static class SplashLayout
{
    public static Node Build()
    {
        // Kept in a variable because the bar placed on the canvas must be the one the controller
        // gets.
        var bar = Kit.LoadingBar();
        var canvas = Layers
            .Canvas("Splash", Layers.Splash)
            .With(new PointerBlocker())
            .Holding(
                Kit.Backdrop("scenery/splash"),
                Kit.Picture("brand/logo", 650, 280).At(0, 110),
                bar.At(Anchor.Bottom, 0, 70),
                Kit.Caption($"v{Application.Version}").Named("BuildInfo").At(Anchor.BottomRight, -Gap.Screen, Gap.Large)
            );
        return new Node(nameof(LoadingController))
            .Holding(canvas)
            .With(new LoadingController(canvas, bar, new OnlineServicesStandIn()));
    }
}
