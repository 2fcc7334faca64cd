namespace Brivox.Managers;

/// <summary>The screen manager's reports of what it shows and hides, sent only while the remote flag asks for them.</summary>
internal static class UiReport
{
    public static AnalyticsManager? Analytics =>
        ContextManager.DocumentsOrNull?.Flags is { ScreenManagerUIEvents: true } ? AnalyticsManager.Instance : null;

    public static void Send(string type, string name, string action, string details = "", string? location = null) =>
        Analytics?.UI(
            type,
            name,
            location ?? ScreenManager.GetCurrentScreenName(),
            action,
            "",
            details,
            nameof(ScreenManager)
        );
}
