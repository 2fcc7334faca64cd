/*
 * Builds the node tree that the screen manager works on and attaches the manager to its root.
 * Build first makes the canvases and overlays as one record, then gives that record to the
 * manager's constructor and hangs the same nodes under the manager's node. The manager and the
 * tree therefore share their objects, and an overlay added to the record must also be placed in
 * the tree.
 */
namespace Brivox.Managers;

/// <summary>The screen manager's canvases with the overlays that live on them.</summary>
internal static class ScreenManagerLayout
{
    public static Node Build()
    {
        // Made ahead of the record because it is used twice: as a child of the loading column, and
        // as a part of its own that the loading overlay receives.
        var loadingText = Kit.Title();
        var parts = new ScreenManagerParts
        {
            Hud = Layers.Canvas("ScreenManagerHud", Layers.Popups),
            FrontHud = Layers.Canvas("FrontHud", Layers.Front),
            DisableBG = DisableBGController.Build("DisableBG", capturedBelow: Layers.Popups),
            FrontDisableBG = DisableBGController.Build("FrontDisableBG", capturedBelow: Layers.Front),
            MessageBox = MessageBox(),
            LoadingScreen = Kit.Column(Gap.Large, Kit.Spinner(), loadingText).Named("Loading").Inactive(),
            LoadingText = loadingText,
            ClickBlocker = Layers.Canvas("PreventClick", Layers.ClickBlocker).With(new PointerBlocker()).Inactive(),
            Toast = ToastMessageLayout.Build(),
            DynamicResolution = new DynamicResolutionSupportController(new StageDisplay()),
        };
        // The constructor creates the popup opener before the initialiser runs, which
        // PopupsConfigs needs because it writes straight through to that opener.
        return new ScreenManager(parts)
        {
            ScenesConfigs = LayoutRegistry.Scenes(),
            PopupsConfigs = LayoutRegistry.Popups(),
        }
            .OnNode(nameof(ScreenManager))
            .With(parts.DynamicResolution)
            .Holding(
                parts.Hud.Holding(parts.DisableBG),
                parts.ClickBlocker,
                parts.FrontHud.Holding(parts.FrontDisableBG, parts.LoadingScreen, parts.MessageBox),
                Layers.Canvas("Toasts", Layers.Toasts).Holding(parts.Toast)
            );
    }

    private static MessageBox MessageBox()
    {
        // The out variables catch the controls while the frame is composed, so the MessageBox
        // component below drives the very ones on display. All three buttons are built once and
        // handed over together.
        var frame = Kit.Popup(
                "",
                width: Managers.MessageBox.Width,
                Kit.Icon("video", 56).As(out var adIcon),
                Kit.Row(
                        Gap.Screen,
                        Kit.Picture(null, Managers.MessageBox.PictureSize, Managers.MessageBox.PictureSize)
                            .As(out var icon),
                        Kit.Paragraph().WithSize(22).Named("Body").Even(Managers.MessageBox.TextWidth).As(out var body)
                    )
                    .AtLeast(height: 90),
                Kit.Row(
                    Gap.Large,
                    Kit.Button("No", Tone.Leave).As(out var no),
                    Kit.Button("Yes", Tone.Go).As(out var yes),
                    Kit.Button("Ok").As(out var ok)
                )
            )
            .WithoutClose();
        frame.PopsIn = false;
        return frame
            .Node.Named("MessageBox")
            .Inactive()
            .AddComponent(new MessageBox(frame.Title, body, icon, adIcon, ok, yes, no));
    }
}
