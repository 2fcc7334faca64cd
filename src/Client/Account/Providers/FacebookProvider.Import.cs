namespace Brivox.Managers;

public sealed partial class FacebookProvider
{
    private const string DueDateKey = "facebookduedate";

    /// <summary>The outcome of <see cref="RequestProfilePicture"/>.</summary>
    public event Action<bool>? PictureDownloaded;

    /// <summary>The last picture downloaded from Facebook, as JPEG.</summary>
    public byte[]? ProfilePicture { get; private set; }

    private static bool MayReadFriends => Permissions.Contains("user_friends");

    public async Task GetFriendsList()
    {
        Log.LogInfo("[Facebook] GetFriendsList");
        if (!MayReadFriends)
            Log.LogWarn("[Facebook] GetFriendsList. Get friends disabled.");
        else if (!IsLoggedIn)
            Login();
        else if (SpadesFlagsSupport.FacebookGetFriendsOn)
            await RequestFriends();
    }

    public async Task SetFacebookPhoto()
    {
        if (SpadesFlagsSupport.FacebookGetImageOn)
            await AdoptPicture();
    }

    public async Task RequestProfilePicture()
    {
        if (!SpadesFlagsSupport.FacebookGetImageOn)
            return;

        var downloaded = await AdoptPicture();
        PictureDownloaded?.Invoke(downloaded);
    }

    private void OnAccountChecked()
    {
        Log.LogInfo("[Facebook] OnAccountChecked");
        Account.AccountChecked -= OnAccountChecked;
        if (Account.SigninState.LoggedInInfo?.Type.HasFlag(LoginType.Facebook) == true && MayReadFriends)
            ImportWhenDue().Forget();
    }

    private async Task ImportWhenDue()
    {
        await Loop.WaitUntil(() => _started, CancellationToken);
        var due = ContextManager.Documents.KV.GetValueOrDefault(DueDateKey, DateTime.MinValue);
        Log.LogInfo("[Facebook] GetFriendsList. Due Date = {0}", due);
        if (due > Clock.UtcNow)
            return;

        Log.LogInfo("[Facebook] OnAccountChecked. Logged in with facebook. Get friends list.");
        ImportFriendsAndPhoto();
    }

    private void ImportFriendsAndPhoto()
    {
        GetFriendsList().Forget();
        SetFacebookPhoto().Forget();
    }

    private async Task RequestFriends()
    {
        try
        {
            switch (await facebook.Get("/me/friends"))
            {
                case { Error.Length: > 0 } failure:
                    Log.LogErr("[Facebook] GetFriendsList. Error getting the friends list. Error = {0}", failure.Error);
                    if (failure is { ErrorType: "OAuthException", ErrorSubcode: null or "" })
                        Login();
                    break;
                case null or { Cancelled: true }:
                    Log.LogWarn("[Facebook] GetFriendsList. Cancelled the process of getting the friends list.");
                    break;
                case var friends:
                    await Import(friends);
                    break;
            }
        }
        catch (Exception error) when (!CancellationToken.IsCancellationRequested)
        {
            Log.LogErr("[Facebook] GetFriendsList. Exception getting the friends list. Error ={0}", error.Message);
        }
    }

    private async Task Import(SocialResult friends)
    {
        Log.LogInfo("[Facebook] GetFriendsList. Success");
        var due = Clock.UtcNow.AddDays(SpadesFlagsSupport.FacebookGetFriendsDays);
        Log.LogInfo("[Facebook] GetFriendsList. New due date = {0}.", due);
        await NetworkManager.Api.KeyValueStore.Set(DueDateKey, due);
        CancellationToken.ThrowIfCancellationRequested();

        var ids = friends.ParseRaw().SelectTokens("data[*].id").Select(id => id.ToString()).ToList();
        Log.LogInfo("[Facebook] GetFriendsList. ids count = {0}", ids.Count);
        if (ids.Count == 0)
            Log.LogErr("[Facebook] GetFriendsList. no ids.");
        else if (await NetworkManager.Api.Friends.Import(ids) is { Success: true })
            Log.LogInfo("[Facebook] GetFriendsList. Friends imported.");
        else
            Log.LogErr("[Facebook] GetFriendsList. Error on Import api call.");
    }

    /// <summary>Downloads the Facebook picture and makes it the player's photo. Returns whether there was one.</summary>
    private async Task<bool> AdoptPicture()
    {
        try
        {
            if (await facebook.Get("/me/picture?type=large") is not { Error: null or "", Picture: { } jpeg })
                return false;

            ProfilePicture = jpeg;
            ImageManager.Required.UploadProfileImage(jpeg).Forget();
            return true;
        }
        catch (Exception error)
        {
            Log.LogErr("[Facebook] Picture. Exception getting the profile picture. Error ={0}", error.Message);
            return false;
        }
    }
}
