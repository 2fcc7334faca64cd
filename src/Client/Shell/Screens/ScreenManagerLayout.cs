// Declared ahead of its implementation.
namespace Brivox.Managers;

internal static class ScreenManagerLayout
{
    public static Node Build()
    {
        var (title, body, icon, ad) = (
            new Label().OnNode("Title"),
            new Label().OnNode("Body"),
            new Image().OnNode(),
            new Node()
        );
        var (ok, yes, no) = (new Button().OnNode("Ok"), new Button().OnNode("Yes"), new Button().OnNode("No"));
        var box = new MessageBox(title, body, icon, ad, ok, yes, no)
            .OnNode("MessageBox")
            .Holding(title, body, icon, ad, new Node().Holding(ok, yes, no))
            .Inactive();
        var loadingText = new Label().OnNode();
        var parts = new ScreenManagerParts(
            Layers.Canvas("ScreenManagerHud", Layers.Popups),
            Layers.Canvas("FrontHud", Layers.Front),
            DisableBGController.Build("DisableBG"),
            DisableBGController.Build("FrontDisableBG"),
            box,
            new Node("Loading").Holding(loadingText).Inactive(),
            loadingText,
            Layers.Canvas("PreventClick", Layers.ClickBlocker).With(new PointerBlocker()).Inactive(),
            new ToastMessageController().OnNode(),
            new DynamicResolutionSupportController()
        );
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
                parts.FrontHud.Holding(parts.FrontDisableBG, parts.LoadingScreen, box),
                Layers.Canvas("Toasts", Layers.Toasts).Holding(parts.Toast)
            );
    }
}
