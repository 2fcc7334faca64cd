// Declared ahead of its implementation.
namespace Brivox.Trumvale;

internal static class ToolbarLayout
{
    public static Node Build() => new Node("NewToolbar").With(new ToolbarController());
}
