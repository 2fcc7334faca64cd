namespace Brivox.Trumvale;

/// <summary>What the parts of the inbox share: texts, analytics and pictures from the server.</summary>
internal static class InboxSupport
{
    public const string AnalyticsName = "InboxPopUp";

    public static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"inbox_popup.{term}", fallback);

    public static void Report(string action, string? details, string details2 = "") =>
        AnalyticsManager.Instance?.UI(
            "popup",
            AnalyticsName,
            ScreenManager.GetCurrentScreenName(),
            action,
            uiDetails: details ?? "",
            uiDetails2: details2
        );

    /// <summary>A picture that fails to load, or is no longer wanted when it has, leaves the image as it is.</summary>
    public static async Task LoadExternalImage(this Image image, string url, Func<bool>? stillWanted = null)
    {
        var picture = await ImageManager.Required.GetExternalImage(url);
        if (!image.IsAlive || stillWanted?.Invoke() == false)
            return;

        if (picture is null)
            ContextManager.Main.LogInfo("[Inbox] Image not loaded. URL: {0}.", url);
        else
            image.Sprite = picture;
    }

    /// <summary>Fades a window in or out as it grows or shrinks. A closed one takes no presses.</summary>
    public static void Reveal(this AlphaGroup window, bool open)
    {
        const float Seconds = 0.4f;
        window.KillTweens();
        window.Node.KillTweens();
        window.BlocksPointer = window.Interactable = open;
        if (open)
            window.Node.LocalScale = new(0.9f);
        window.TweenFade(open ? 1 : 0, Seconds).SetEase(Ease.OutSine);
        window.Node.TweenScale(open ? 1 : 0.8f, Seconds).SetEase(Ease.OutSine);
    }
}
