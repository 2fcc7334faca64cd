namespace Brivox.Managers;

/// <summary>The links given to the program, for a listener that may come after the one on the command line.</summary>
internal static class OpenedLinks
{
    public static void Follow(Action<string> onLink, CancellationToken until)
    {
        Application.LinkOpened += onLink;
        until.Register(() => Application.LinkOpened -= onLink);
        if (Application.LastLink is { } launchLink)
            onLink(launchLink);
    }
}
