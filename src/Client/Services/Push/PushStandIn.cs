/*
 * The permission is kept in the preferences, so it outlasts a run, while the signed-in id lives
 * only in this object. Opened messages come through OpenedLinks, which also hands a late listener
 * the last link received.
 */
using System.Web;

namespace Brivox.Managers;

/// <summary>
/// Stands in for the push service: it records what it is asked, and takes a link of the form
/// trumvale://push?id=1&amp;title=Hello&amp;body=Text for a message that the player has opened.
/// </summary>
public sealed class PushStandIn : IPushService
{
    private const string PermissionKey = "PushStandIn.Permission";

    private readonly StandInJournal _journal = new("push");
    private string? _signedIn;

    public PushPermission Permission => (PushPermission)Preferences.GetInt(PermissionKey);

    public void Initialize(string appId) => _journal.Record("initialize", new { AppId = appId });

    public Task<bool> RequestPermission(bool fallbackToSettings)
    {
        Preferences.SetInt(PermissionKey, (int)PushPermission.Authorized);
        _journal.Record("permission", new { FallbackToSettings = fallbackToSettings });
        return Task.FromResult(true);
    }

    public void Login(string externalUserId)
    {
        // The id is stored while the entry is built, so logging in as A, A, B records two entries.
        if (_signedIn != externalUserId)
            _journal.Record("login", new { UserId = _signedIn = externalUserId });
    }

    public void ListenForClicks(Action<PushMessage> onClicked, CancellationToken until) =>
        OpenedLinks.Follow(
            link =>
            {
                if (
                    !Uri.TryCreate(link, UriKind.Absolute, out var uri)
                    || uri is not { Scheme: "trumvale", Host: "push" }
                )
                    return;
                var query = HttpUtility.ParseQueryString(uri.Query);
                // A parameter that the link lacks becomes null.
                onClicked(new(query["id"], query["title"], query["body"]));
            },
            until
        );
}
