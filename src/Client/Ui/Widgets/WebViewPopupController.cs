namespace Brivox.Controllers;

/// <summary>The frame of a web page. The game has no browser of its own, so the page opens in the player's.</summary>
public sealed class WebViewPopupController(Image background, Label address) : Component, IPopupBehaviour, IPopup
{
    private const string PopupName = "WebViewPopup";

    static string IPopup.PopupName => PopupName;
    private const float FadeSeconds = 0.5f;

    [Popup(PopupName)]
    public static Node Build()
    {
        var background = Kit.Dim().Faded(0);
        var address = Kit.PlayerText(style: TextStyles.Caption).Named("Address");
        var open = Kit.Button("Open in browser", Tone.Go, icon: "link")
            .OnClick(() => Application.OpenUrl(address.Text));
        var frame = Kit.Popup("Web page", 640, Kit.Well(Kit.Icon("globe", 96).Tinted(Theme.Muted), address), open)
            .OnClose(Close);
        return Kit.Layer(PopupName, background, frame).With(new WebViewPopupController(background, address));
    }

    /// <summary>Opens the page's popup on its address. Null when the opener has gone meanwhile.</summary>
    public static async Task<WebViewPopupController?> Open(string url, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<WebViewPopupController>(), opener);
        popup?.OpenUrl(url);
        return popup;
    }

    public void OpenUrl(string url) => address.Text = url;

    public void BackBehaviour() => Close();

    protected override void OnStart() => background.TweenColor(Theme.Dim, FadeSeconds);

    private static void Close() => ScreenManager.HidePopup(PopupName);
}
