// Declared ahead of its implementation.
namespace Brivox.Trumvale;

internal static class HomeLayout
{
    [Screen(SceneNames.Main, "HomeScreen", Default = true)]
    public static Node Build() => Kit.Screen();
}
