using System.Diagnostics.CodeAnalysis;
using LinkRefusal = Brivox.SharedModel.AccountLinkFacebookError.ErrorCode;
using UnlinkRefusal = Brivox.SharedModel.AccountUnlinkFacebookError.ErrorCode;

namespace Brivox.Managers;

/// <summary>Links a Facebook account to the account that is already signed in, and unlinks it. It yields no token.</summary>
public sealed partial class FacebookProvider(ISocialLogin facebook) : LoginProvider(ProviderName)
{
    public const string ProviderName = "Facebook";

    private bool _started;

    public bool IsLoggedIn => facebook.UserId is not null;

    private static IReadOnlyList<string> Permissions => [.. SettingsManager.AppConfig?.FacebookPermissions ?? []];

    public override void Login(params object[] items)
    {
        if (_started && SpadesFlagsSupport.FacebookLoginOn)
            Run(Link, FinishLogin, error => Log.LogErr("[Facebook] login error = {0}", error.Message)).Forget();
        else
            FinishLogin(false);
    }

    public override void Logout(params object[] items) =>
        Run(Unlink, FinishLogout, error =>
            {
                Log.LogErr("[Facebook] logout error = {0}", error.Message);
                ShowError("logout_error", "Facebook unlink error!");
            })
            .Forget();

    protected override async Task AwakeAsync()
    {
        Account.AccountChecked += OnAccountChecked;
        if (!await facebook.Initialize())
            ConsoleLog.Error("[Initial] Failed to Initialize the Facebook SDK");
        _started = true;
    }

    /// <summary>Reports an operation's outcome exactly once, unless the provider is gone by then.</summary>
    private async Task Run(Func<Task<bool>> operation, Action<bool> finish, Action<Exception> onError)
    {
        var success = false;
        try
        {
            success = await operation();
        }
        catch (Exception error) when (!CancellationToken.IsCancellationRequested)
        {
            onError(error);
        }

        CancellationToken.ThrowIfCancellationRequested();
        finish(success);
    }

    private async Task<bool> Link()
    {
        if (await Identify() is not { } user)
        {
            Log.LogErr("[Facebook] login error");
            return false;
        }

        var reply = await NetworkManager.Api.Auth.AccountLinkFacebook(user, facebook.AppId);
        CancellationToken.ThrowIfCancellationRequested();
        if (reply is { Success: true })
        {
            Account.Edit(state => state.LoggedInInfo?.Type |= LoginType.Facebook);
            ImportFriendsAndPhoto();
            return true;
        }

        switch (reply?.Error?.Code)
        {
            case LinkRefusal.UserNotFound:
                ShowUserNotFound();
                break;
            case LinkRefusal.InvalidFacebookToken:
                ShowError("invalid_token", "Invalid facebook token!");
                break;
            case LinkRefusal.LinkedToOtherFacebookAccount:
                ShowError("user_already_linked", "This account is linked with another facebook account!");
                break;
        }
        return false;
    }

    /// <summary>Has the player log in to Facebook, and asks it who that is.</summary>
    private async Task<FacebookUser?> Identify()
    {
        Log.LogInfo("[Facebook] login attempt");
        SettingsManager.Instance?.FadeOutMusic();
        if (IsLoggedIn)
            facebook.LogOut();
        var login = await facebook.LogIn(Permissions);
        SettingsManager.Instance?.FadeInMusic();
        if (!ValidateFBResult(login))
            return null;

        var me = await facebook.Get("/me?fields=" + string.Join(',', Permissions));
        if (!ValidateFBResult(me))
            return null;

        Log.LogInfo("[Facebook] login success userId = {0}", facebook.UserId);
        var fields = me.ParseRaw();
        var firstName = (string?)fields["first_name"] ?? "";
        return new FacebookUser
        {
            Id = (string?)fields["id"] ?? throw new InvalidDataException("The profile has no id."),
            BusinessToken = (string?)fields["token_for_business"] ?? "",
            Name = firstName,
            FirstName = firstName,
            AppId = facebook.AppId,
        };
    }

    private bool ValidateFBResult([NotNullWhen(true)] SocialResult? result)
    {
        switch (result)
        {
            case null:
                Log.LogErr("[Facebook] result empty");
                break;
            case { Error.Length: > 0 }:
                Log.LogErr("[Facebook] result error = {0}", result.Error);
                break;
            case { Cancelled: true }:
                Log.LogErr("[Facebook] result cancelled = {0}", SecretMask.InJson(result.Raw));
                return false;
            case { Raw.Length: > 0 }:
                if (IsLoggedIn)
                    Log.LogInfo("[Facebook] result success = {0}", SecretMask.InJson(result.Raw));
                return IsLoggedIn;
            default:
                Log.LogErr("[Facebook] raw result empty");
                break;
        }

        ShowError("login_error", "Facebook login error!");
        return false;
    }

    private async Task<bool> Unlink()
    {
        var reply = await NetworkManager.Api.Auth.AccountUnlinkFacebook();
        CancellationToken.ThrowIfCancellationRequested();
        if (reply is { Success: true })
        {
            Account.Edit(state => state.LoggedInInfo?.Type &= ~LoginType.Facebook);
            await RestoreDefaultAvatar();
            return true;
        }

        if (reply?.Error?.Code == UnlinkRefusal.NotLinkedToFacebook)
            ShowError("not_linked", "User not linked to facebook!");
        else if (reply?.Error?.Code == UnlinkRefusal.UserNotFound)
            ShowUserNotFound();
        return false;
    }

    private static async Task RestoreDefaultAvatar()
    {
        var avatars = ContextManager.Documents.WalletHelper.GetAllFlagGroupBalances("avatar_kitten").Keys;
        try
        {
            await NetworkManager.Api.Profile.Equip("avatar", avatars.OrderBy(avatar => avatar.FlagPosition).First().Id);
        }
        catch (Exception error)
        {
            Log.LogErr("[Facebook] Remove FB picture when logout failed. Message = {0}", error.Message);
        }
    }

    private static void ShowUserNotFound() => ShowError("user_not_found", "User account wasn't found!");

    private static void ShowError(string name, string fallback) =>
        ScreenManager.ShowMsg(Message($"facebook_provider.error.{name}.desc", fallback));
}
