/*
 * Signs in to the platform first and then trades the platform user for a game token at the server.
 * Login finishes at once when both sides are already signed in; otherwise SignInToPlatform leads
 * to LoginGoogle, which repeats TryGateway within a limit. An attempt ends in a stored token, a
 * popup that lets the player choose between two accounts, or the guest provider. Separately, a
 * resume or an account choice runs FollowPlatformAccount, which compares the platform user with
 * the linked id and returns to the sign-in scene when they differ.
 */
using Refusal = Brivox.SharedModel.DeviceProviderLoginError.ErrorCode;

namespace Brivox.Managers;

/// <summary>Signs in to the game account of the device's Google account, and falls back to a guest when it cannot.</summary>
public sealed partial class GoogleProvider(IGameServices services, IPlatformAchievements achievements)
    : LoginProvider(ProviderName)
{
    public const string ProviderName = "Google";

    private const int AttemptsBeforeGuest = 2;
    private const int ResumeCheckDelayMs = 1113;

    /// <summary>
    /// Counts tries across calls of LoginGoogle, because it is a field and not a local.
    /// </summary>
    private int _loginAttempts;

    /// <summary>There was a logoff since the platform last confirmed who is signed in.</summary>
    private bool _somethingChanged;

    /// <summary>
    /// Null as soon as any link of the chain is missing. A null never equals a platform user's id,
    /// so a missing document reads as a different account.
    /// </summary>
    private static string? LinkedGoogleId =>
        ContextManager.DocumentsOrNull?.UserAccount?.LinkedAccounts?.Google?.GoogleId;

    /// <summary>
    /// Both conditions are needed: the platform may still report a user after the game has logged
    /// off, and that user counts again only once SignInToPlatform has asked the platform anew.
    /// </summary>
    public bool CheckAuthenticationStatus() => services.LocalUser is not null && !_somethingChanged;

    public override void Login(params object[] items)
    {
        Log.LogInfo("[Google] Login attempt");
        if (CheckAuthenticationStatus() && Account.SigninState.LoggedIn())
            FinishLogin(true);
        else
            SignInToPlatform().Forget();
    }

    /// <summary>Lets the player pick the device's Google account, and signs in anew if it is not the linked one.</summary>
    public async Task ChooseAccount()
    {
        // Has to be read before the picker opens, because the choice can change LocalUser.
        var wasSignedIn = services.LocalUser is not null;
        await services.ChooseAccount();
        await FollowPlatformAccount();
        // FollowPlatformAccount leaves the game account alone when the platform has no user. If
        // the player had one before and the picker left none, the game account is therefore logged
        // off here.
        if (wasSignedIn && services.LocalUser is null && Account.IsLoggedIn)
            await Account.Logoff();
    }

    protected override Task AwakeAsync()
    {
        // Runs for logoffs started by this class as well as for those started elsewhere, so each
        // forces the next Login through the platform.
        Account.LogoffFinished += () => _somethingChanged = true;
        FollowMilestones();
        return Task.CompletedTask;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            CheckAfterResume().Forget();
    }

    private async Task SignInToPlatform()
    {
        SettingsManager.Instance?.FadeOutMusic();
        await services.Authenticate();
        CancellationToken.ThrowIfCancellationRequested();

        // Cleared whether or not a user came back: the flag only says that the platform was asked,
        // and LocalUser carries the answer.
        _somethingChanged = false;
        if (services.LocalUser is not { } user)
        {
            Log.LogWarn("[Google] Login failed");
            HandOverToGuest();
            return;
        }

        Log.LogInfo("[Google] Login result: UserId = {0}, UserName = {1}", user.Id, user.Name);
        // With the same account on both sides the stored token stays in use, and no request for a
        // new one is made.
        if (Account.SigninState.LoggedIn() && LinkedGoogleId == user.Id)
        {
            Log.LogInfo("[Google] Account is the same, continue with login.");
            ImportFriendsIfAllowed();
            FinishLogin(true);
        }
        else
        {
            await LoginGoogle(user);
        }
    }

    private async Task LoginGoogle(PlatformUser user)
    {
        // The gateway must exist before the device id questions and the first request, since
        // RequestToken uses the API directly.
        await UntilGatewayExists();
        if (!await MayUseDeviceId())
            return;
        // The check sees the count before it is raised: 0 and 1 let two tries through, and 2 ends
        // the loop. A thrown error uses up a try just as a false result does.
        while (_loginAttempts++ < AttemptsBeforeGuest)
        {
            try
            {
                if (await TryGateway(user))
                    return;
            }
            catch (Exception error) when (!CancellationToken.IsCancellationRequested)
            {
                Log.LogErr("[Google] login error = {0}", error.Message);
            }
        }

        // Without the reset the next LoginGoogle would find the limit already passed and go to the
        // guest without a try.
        _loginAttempts = 0;
        HandOverToGuest();
    }

    /// <summary>Returns false when the attempt is worth repeating.</summary>
    private async Task<bool> TryGateway(PlatformUser user)
    {
        // Whose the stored sign-in is shows in the kept account document. Where that is missing, as a damaged file
        // leaves it, the sign-in is let go only once a reply names another account or refuses, since letting it go
        // deletes all the device keeps of the account, such as a game that runs on it.
        var unsure = Account.SigninState.LoggedIn() && ContextManager.DocumentsOrNull?.UserAccount is null;
        // With a document present, the linked id has already failed to match this user, so the old
        // account is let go before the request.
        if (Account.SigninState.LoggedIn() && !unsure)
            await Account.Logoff();

        // No account is named at first. If the server cannot decide between two, it answers
        // Disambiguate, and the choice comes back through SignInAs.
        var reply = await RequestToken(user, chosenUserId: null);
        // A missing reply also makes this false, which is why the next check tests for null
        // separately: no answer proves nothing about the owner, so the stored sign-in is kept.
        var sameAccount = reply is { Success: true, Response.UserId: var signedIn } && signedIn == Account.UserId;
        if (unsure && reply is not null && !sameAccount)
            await Account.Logoff();
        switch (reply)
        {
            // The token is stored before FinishLogin, so whoever listens finds the account in
            // place. A token without an expiry throws here, and LoginGoogle counts that as a
            // failed try.
            case { Success: true, Response: { } token }:
                AcceptToken(token, LoginType.Guest | LoginType.Google);
                Log.LogInfo("[Google] Account linked to Google successfully!");
                ImportFriendsIfAllowed();
                FinishLogin(true);
                return true;
            case { Error.Code: Refusal.InvalidDeviceGuid }:
                return false;
            // Matches only with at least two ids; a list of one falls to the default and the
            // guest. True is returned while the player's answer is still open, which ends the
            // retry loop.
            case { Error: { Code: Refusal.Disambiguate, Disambiguate: [var first, var second, ..] } }:
                await ShowSwitchAccount(user, first, second);
                return true;
            default:
                Log.LogErr("[Google] Login error. The refusal offers no way on.");
                HandOverToGuest();
                return true;
        }
    }

    private async Task<ServiceResponse<ServiceToken, DeviceProviderLoginError>?> RequestToken(
        PlatformUser user,
        string? chosenUserId
    )
    {
        var identity = new GoogleUser
        {
            Id = user.Id,
            Name = user.Name,
            AppId = services.AppId,
            Token = services.Credential,
        };
        var reply = await NetworkManager.Api.Auth.LoginDeviceGuidGoogle(
            DeviceInfo.GetDeviceId(),
            identity,
            chosenUserId
        );
        CancellationToken.ThrowIfCancellationRequested();

        if (reply?.Error?.Code is { } code)
            Log.LogErr(
                "[Google] Login error. {0}",
                code == Refusal.Disambiguate ? "Disambiguate." : "Invalid device guid."
            );
        return reply;
    }

    private async Task ShowSwitchAccount(PlatformUser user, string firstUserId, string secondUserId)
    {
        await UntilScreensExist();
        var choice = new AccountsToChoose
        {
            FirstUserId = firstUserId,
            SecondUserId = secondUserId,
            LoginProvider = LoginProviderName,
        };
        // The sign-in waits on the answer, whatever becomes of the screen that asked.
        var popup = await SwitchAccountPopupController.Open(choice, CancellationToken.None)
            ?? throw new InvalidOperationException("The switch-account popup did not open.");

        // Answers meant for another provider leave the subscription in place. The first one for
        // this provider removes it before signing in, so one popup starts one sign-in at most.
        void OnAnswer(bool success, string loginProvider, string selectedUserId, string otherUserId)
        {
            if (loginProvider != LoginProviderName)
                return;

            popup.SwitchAccountAnswer -= OnAnswer;
            SignInAs(user, selectedUserId).Forget();
        }

        popup.SwitchAccountAnswer += OnAnswer;
    }

    private async Task SignInAs(PlatformUser user, string chosenUserId)
    {
        try
        {
            if (await RequestToken(user, chosenUserId) is { Success: true, Response: { } token })
            {
                AcceptToken(token, LoginType.Guest | LoginType.Google);
                Log.LogInfo("Account linked to Google successfully!");
                FinishLogin(true);
            }
            else
            {
                HandOverToGuest();
            }
        }
        catch (Exception error) when (!CancellationToken.IsCancellationRequested)
        {
            Log.LogErr("[Google] login error = {0}", error.Message);
            HandOverToGuest();
            FinishLogin(false);
        }
    }

    private static void HandOverToGuest() => Account.Login(GuestProvider.ProviderName);

    private async Task CheckAfterResume()
    {
        await Loop.Delay(ResumeCheckDelayMs, CancellationToken);
        await FollowPlatformAccount();
    }

    /// <summary>Goes back to the sign-in scene when the device's Google account is not the one of this game account.</summary>
    private async Task FollowPlatformAccount()
    {
        // On the sign-in scene a login may be under way already, and with no game account there is
        // nothing to compare.
        if (!Account.IsLoggedIn || ScreenManager.GetCurrentScreenName() == LoginController.ScreenName)
            return;

        await services.Authenticate();
        if (!CheckAuthenticationStatus() || services.LocalUser is not { } user || user.Id == LinkedGoogleId)
            return;

        Log.LogInfo("[Google][OnResume] Login result: UserId = {0}, UserName = {1}", user.Id, user.Name);
        Log.LogInfo("[Google][OnResume] Login result: CurrentUserId = {0}, NewUserId = {1}", LinkedGoogleId, user.Id);
        // The logoff comes after the log lines because they read the linked id, and before the
        // scene change so that the scene opens with nobody signed in.
        await Account.Logoff();
        CancellationToken.ThrowIfCancellationRequested();
        await ContextManager.Login.ShowScreen(clear: true, closeAllPopups: true);
    }
}
