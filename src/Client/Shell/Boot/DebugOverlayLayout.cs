// Declared ahead of its implementation.
namespace Brivox.Trumvale;

internal static class DebugOverlayLayout
{
    public static DebugOverlay Build()
    {
        var texts = new DebugInfoViewModel();
        return new DebugOverlay(texts).OnNode().With(texts).Inactive();
    }
}
