namespace Brivox.Trumvale;

// Links that opened the game, and invitations to play as partners.
public sealed partial class EventProcessor
{
    private const string DuoScreen = "DuoScreen";

    private readonly AsyncLock _duoPopupLock = new();

    public void DeepLinkReceived(object? sender, DeepLinkEventArgs e) => FollowLink(e).Forget();

    /// <summary>Registers whoever shared the link as the player's referrer. Failures are only logged.</summary>
    public static async Task SetReferrer(Dictionary<string, object?> data, string origin)
    {
        if (data.GetValueOrDefault("referrerId")?.ToString() is not { } referrerId)
        {
            Log.LogWarn("[Deeplink] Didn't contain referrer id.");
            return;
        }

        await Loop.WaitUntil(() => ContextManager.DocumentsOrNull is { Referrals: not null, OwnProfile: not null });
        if (ContextManager.Documents.Referrals!.Referrals.Values.Any(referral => referral.UserId == referrerId))
        {
            Log.LogWarn("[Deeplink] Referrer already added = {0}", referrerId);
            return;
        }

        Log.LogInfo("[Deeplink] received referrer id = {0}", referrerId);
        if (referrerId == AccountManager.Required.UserId)
            Log.LogWarn("[Deeplink] The referrer = {0} is the same as logged user.", referrerId);
        else
            await SendReferrer(referrerId, origin);
    }

    private static async Task SendReferrer(string referrerId, string origin)
    {
        try
        {
            switch (await NetworkManager.Api.Referrals.SetReferrer(referrerId))
            {
                case { Success: true }:
                    Log.LogInfo("[Deeplink] Referrer added = {0}", referrerId);
                    AnalyticsManager.Instance?.Referrer(referrerId, origin);
                    break;
                case { Error.Code: ReferrerSetError.ErrorCode.MaxReferrerCountReached }:
                    Log.LogErr("[Deeplink] Max referrer count reached.");
                    break;
                case { Error.Code: ReferrerSetError.ErrorCode.InvalidReferrerUser }:
                    Log.LogErr("[Deeplink] Referrer user wasn't found.");
                    break;
            }
        }
        catch (Exception error)
        {
            Log.LogErr("[Deeplink] Error trying set the referrer = {0}", error.Message);
        }
    }

    private async Task FollowLink(DeepLinkEventArgs link)
    {
        var spins = new SpinOpener("[DeepLink]", "Lucky Spin", CancellationToken);
        switch (link.Type)
        {
            case "referral":
                await SetReferrer(link.Data, "socialhub");
                break;
            case "playduo":
                await SetReferrer(link.Data, "playduo");
                await ReachHome();
                await ContextManager.Main.ShowScreen(DuoScreen, push: true, parameters: link.Data);
                break;
            case "luckyspin":
                await ReachHome();
                await spins.OpenSpin(buysWhenShort: true);
                break;
            case "premiumluckyspin":
                await ReachHome();
                await spins.OpenPremiumSpin();
                break;
        }
    }

    private Task ReachHome() => Loop.WaitUntil(() => IsAtHome, CancellationToken);

    private async Task OnDuoUpdated(PlayDuo playDuo)
    {
        await Loop.WaitUntil(
            () => ScreenManager.GetCurrentSceneName() is SceneNames.Main or SceneNames.Game && ArePicturesReady,
            CancellationToken
        );
        if (
            playDuo is { State: PlayDuoState.Lobby, Result: PlayDuoResult.InviteAccepted }
            && ScreenManager.GetCurrentScreenName() != DuoScreen
        )
        {
            await TellInviteAccepted();
            return;
        }

        // Deliveries that waited together must not each open a popup.
        using var turn = await _duoPopupLock.LockAsync();
        var popup = ScreenManager.GetPopupOpened<DuoInvitedPopupController>();
        if (playDuo.State == PlayDuoState.InviteReceived)
            popup ??= await ScreenManager
                .ShowPopup<DuoInvitedPopupController>(showDisableBG: false, showInFront: true, outOfStack: true)
                .Opened(CancellationToken);
        popup?.Add(playDuo);
    }

    private async Task TellInviteAccepted()
    {
        await Loop.WaitUntil(CanShowToast, CancellationToken);
        AnalyticsManager.Instance?.UI("message", "DuoInviteAccepted", ScreenManager.GetCurrentSceneName(), "show");
        Toast(
            MessageText("play_duo_toast.invite.accepted", "The invite was accepted, check the Play duo screen."),
            SocialIcon,
            () => ContextManager.Main.ShowScreen(DuoScreen, push: true)
        );
    }
}
