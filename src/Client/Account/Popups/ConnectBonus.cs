namespace Brivox.Trumvale;

/// <summary>The crystals that linking an account pays, once.</summary>
internal static class ConnectBonus
{
    public static bool IsReady => Entry?.IsReady(NetworkManager.ServerNow) == true;

    /// <summary>Ready for an account that is linked, which alone the server pays it to.</summary>
    public static bool IsOwed =>
        IsReady
        && ContextManager.DocumentsOrNull?.UserAccount?.LinkedAccounts is { } linked
        && (linked.Facebook ?? linked.Google ?? (object?)linked.Apple) is not null;

    private static bool _collecting;

    public static long Crystals => Entry?.NextPayout()?.GetValueOrDefault("currency_crystal") ?? 0;

    private static RewardsEntry? Entry => ContextManager.Documents.Rewards?.AccountConnectBonus;

    public static void ReportLink(bool linked, string provider) =>
        AnalyticsManager.Instance?.AccountLinked(
            linked,
            provider,
            "",
            ScreenManager.FirstPopupOpened() is { Length: > 0 } popup ? popup : ScreenManager.GetCurrentScreenName()
        );

    /// <summary>
    /// Collects the bonus and presents it. A failure is only logged. One collection at a time: the link's own and the
    /// home's offer of a bonus that a closed game left unclaimed may meet.
    /// </summary>
    public static async Task Collect(string origin, string toolbarStyle, Action? onGiven = null)
    {
        if (_collecting)
            return;
        _collecting = true;
        try
        {
            if (await Claim() is not { Count: > 0 } prizes)
                return;
            await RewardPopupController.Open(
                new()
                {
                    Prizes = prizes,
                    OriginScreen = origin,
                    ToolbarStyle = toolbarStyle,
                    LogAnalyticsReward = true,
                    RewardName = "AccountConnectBonus",
                    Given = onGiven,
                },
                CancellationToken.None
            );
        }
        finally
        {
            _collecting = false;
        }
    }

    private static async Task<Dictionary<string, long>?> Claim()
    {
        if (Entry?.RewardId is not { Length: > 0 } rewardId)
            return null;
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(rewardId);
            if (RewardRefusal.Text(reply?.Error?.Code) is { } refusal)
                ContextManager.Main.LogErr("{0}", refusal);
            return reply?.Response?.Payout;
        }
        catch (Exception exception)
        {
            ContextManager.Main.LogErr("Error collecting reward = {0}", exception.Message);
            return null;
        }
    }
}
