/*
 * Sets canvas orders as numbers, where a higher one is drawn in front.
 */
namespace Brivox.Managers;

/// <summary>The drawing order of the app's canvases, from the back.</summary>
public static class Layers
{
    public const int Screens = 10;
    public const int Splash = 50;
    /// <summary>
    /// Popups at 100 lie between 90 and 150, so the toolbar can go under or over them.
    /// </summary>
    public const int ToolbarUnderPopups = 90;
    public const int Popups = 100;
    public const int ToolbarOverPopups = 150;
    public const int ClickBlocker = 190;
    public const int Front = 200;
    public const int StandIns = 250;
    public const int Toasts = 300;

    public static Node Canvas(string name, int order) => new Node(name).With(new Canvas(order));
}
