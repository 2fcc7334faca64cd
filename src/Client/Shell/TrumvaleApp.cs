namespace Brivox.Trumvale;

/// <summary>The client's entry point.</summary>
public static class TrumvaleApp
{
    /// <summary>Starts on other threads what the first frame will need. Called first thing, on any thread.</summary>
    public static void Prepare() => LoadingLayout.Prepare();

    /// <summary>Loads the first scene. Called once, on the main thread, with the engine and the data folder ready.</summary>
    /// <param name="serverUrl">The back end's base address.</param>
    /// <param name="link">The link the game was started with, if any.</param>
    public static void Start(Uri serverUrl, string? link)
    {
        SyncContextUtil.Install();
        AppSettings.ProductionHost = serverUrl;
        if (link is not null)
            Application.NotifyLink(link);
        BootScenes.Entry().Activate();
    }
}
