/*
 * Sends the ids of the player's Google Play friends to the game server once a Google sign-in has
 * succeeded. A load either yields friends to import or reports that the player must consent first.
 * In that case a yes/no question leads to the platform's own consent request and, once granted, to
 * a second load. A refusal at either step is kept in the preferences, where it stops later
 * questions but not later loads.
 */
namespace Brivox.Managers;

public sealed partial class GoogleProvider
{
    private const string FriendsPermissionKey = "friendsPermission";
    private const string Denied = "denied";
    private const int FriendsPageSize = 10;

    private void ImportFriendsIfAllowed()
    {
        if (SpadesFlagsSupport.FeatureGoogleAddFriends)
            LoadGooglePlayFriendsAndImport(hasRequestedResolution: false).Forget();
    }

    /// <summary>
    /// The flag is true only for the load that follows a granted consent. If the platform asks for
    /// consent again even then, the chain ends with a warning instead of looping between question
    /// and load.
    /// </summary>
    private async Task LoadGooglePlayFriendsAndImport(bool hasRequestedResolution)
    {
        Log.LogInfo(
            "[Google] LoadGooglePlayFriendsAndImport function called, flag SpadesFlagsSupport.FeatureGoogleAddFriends: {0}",
            SpadesFlagsSupport.FeatureGoogleAddFriends
        );
        try
        {
            var status = await services.LoadFriends(FriendsPageSize, forceReload: true);
            Log.LogInfo("[Google] Callback LoadFriends call status: {0}", status);
            // Control may return after the provider was cancelled. Throwing here prevents an
            // import or a popup, and the filter below lets this exception pass unlogged.
            CancellationToken.ThrowIfCancellationRequested();

            Log.LogInfo("[Google] LoadFriends Status: {0}", status);
            // LoadMore also counts as loaded: the friends fetched so far are imported and no
            // further page is requested here.
            if (status is LoadFriendsStatus.Completed or LoadFriendsStatus.LoadMore)
                await ImportFriends();
            else if (status == LoadFriendsStatus.ResolutionRequired && hasRequestedResolution)
                Log.LogWarn("[Google] Already requested resolution. Cannot retry.");
            else if (status == LoadFriendsStatus.ResolutionRequired)
                OfferFriendsPermission();
        }
        catch (Exception error) when (!CancellationToken.IsCancellationRequested)
        {
            Log.LogErr("[Google] Erro no LoadGooglePlayFriendsAndImport: {0}", error.Message);
        }
    }

    private async Task ImportFriends()
    {
        switch (await services.GetFriends())
        {
            case null:
                Log.LogErr("[Google] Failed to load friends.");
                break;
            case []:
                Log.LogInfo("[Google] 0 friends found.");
                break;
            case var friends:
                // Friends without an id are dropped, so ids "a", "" and "b" send two entries.
                var ids = friends.Select(friend => friend.Id).Where(id => id.Length > 0).ToList();
                ids.ForEach(id => Log.LogInfo("[Google] Friends Id: {0}", id));
                var reply = await NetworkManager.Api.Friends.ImportGoogle(ids);
                Log.LogInfo("[Google] Friends Imported: {0}", reply is { Success: true });
                break;
        }
    }

    private void OfferFriendsPermission()
    {
        Log.LogInfo("[Google] LoadFriends Resolution Required. Soliciting resolution.");
        // Only the question is skipped after a refusal, since the platform may report Completed
        // later without it.
        if (Preferences.GetString(FriendsPermissionKey) == Denied)
            return;

        ScreenManager.ShowMsg(
            Message(
                "google_provider.friends_permission.desc",
                "Would you like to grant access to your<br>Google Play friends list to enhance your<br>gaming experience?"
            ),
            Message("google_provider.friends_permission.title", "Friends List Access"),
            MsgType.YesNo,
            Message("google_provider.friends_permission.yes", "Yes"),
            Message("google_provider.friends_permission.no", "No"),
            callbackOk: () => AskFriendsPermission().Forget(),
            callbackCancel: () => Preferences.SetString(FriendsPermissionKey, Denied)
        );
    }

    private async Task AskFriendsPermission()
    {
        if (await services.AskFriendsConsent())
        {
            await LoadGooglePlayFriendsAndImport(hasRequestedResolution: true);
            return;
        }

        Preferences.SetString(FriendsPermissionKey, Denied);
        Log.LogErr("[Google] User declined to load friends.");
    }
}
