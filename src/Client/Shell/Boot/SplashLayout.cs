// Declared ahead of its implementation.
namespace Brivox.Trumvale;

internal static class SplashLayout
{
    public static Node Build()
    {
        var bar = new LoadingProgress().OnNode();
        var canvas = Layers
            .Canvas("Splash", Layers.Splash)
            .Holding(new Image(Sprite.Get("scenery/splash")).OnNode().Fill(), bar);
        return new Node(nameof(LoadingController))
            .Holding(canvas)
            .With(new LoadingController(canvas, bar, new OnlineServicesStandIn()));
    }
}
