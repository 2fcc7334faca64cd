namespace Brivox.Managers;

/// <summary>What the network layer reads of the rest of the app, any of which may not exist yet.</summary>
internal static class NetworkSurroundings
{
    public static Flags? Flags => ContextManager.DocumentsOrNull?.Flags;

    public static EnvironmentRemoteConfig Environment =>
        SettingsManager.AppConfig?.Environments?.GetValueOrDefault(SettingsManager.Required.GetEnvironment())
        ?? throw new InvalidOperationException("The app configuration does not describe the chosen environment.");

    public static Task ReportRequestError(string text) =>
        SyncContextUtil.ExecuteOnUI(() =>
        {
            AnalyticsManager.Instance?.Health("httpRequestError", ScreenManager.GetCurrentScreenName(), text, null);
        });

    /// <summary>The name of a network type in addresses, logs and analytics.</summary>
    public static string ToNetworkType(this Reachability reachability) =>
        reachability switch
        {
            Reachability.None => NetworkReachability.None,
            Reachability.Mobile => NetworkReachability.Mobile,
            _ => NetworkReachability.Lan,
        };
}
