namespace Brivox.Managers;

/// <summary>Hands on the links that the system opens the game with. Their kind is all the text before the query.</summary>
public sealed class NativeNotificationProvider() : NotificationProvider("NativeLinks")
{
    public override void SetupNotificationProvider() => OpenedLinks.Follow(OnDeepLinkActivated, CancellationToken);

    private void OnDeepLinkActivated(string url)
    {
        if (
            url.Contains('/')
            && url.Split('?') is [var kind, var query, ..]
            && ParseParameters(query) is { Count: > 0 } data
        )
            RaiseDeepLink(kind, data);
    }
}
