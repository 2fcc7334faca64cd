/*
 * Carries the built nodes and controllers from the layout to the manager's constructor, which
 * shares them out among its helpers; each member is required, so an initialiser that forgets one
 * does not compile.
 */
namespace Brivox.Managers;

/// <summary>The canvases and overlays that the screen manager's layout hands to it.</summary>
public sealed record ScreenManagerParts
{
    public required Node Hud { get; init; }
    public required Node FrontHud { get; init; }
    public required DisableBGController DisableBG { get; init; }
    public required DisableBGController FrontDisableBG { get; init; }
    public required MessageBox MessageBox { get; init; }
    public required Node LoadingScreen { get; init; }
    public required Label LoadingText { get; init; }
    public required Node ClickBlocker { get; init; }
    public required ToastMessageController Toast { get; init; }
    public required DynamicResolutionSupportController DynamicResolution { get; init; }
}
