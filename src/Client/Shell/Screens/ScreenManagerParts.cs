namespace Brivox.Managers;

/// <summary>The canvases and overlays that the screen manager's layout hands to it.</summary>
public sealed record ScreenManagerParts(
    Node Hud,
    Node FrontHud,
    DisableBGController DisableBG,
    DisableBGController FrontDisableBG,
    MessageBox MessageBox,
    Node LoadingScreen,
    Label LoadingText,
    Node ClickBlocker,
    ToastMessageController Toast,
    DynamicResolutionSupportController DynamicResolution
);
