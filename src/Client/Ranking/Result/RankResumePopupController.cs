/*
 * Shows a finished league week in two steps and collects its prize behind them. Setup subscribes
 * to the rankings, draws the first step through UpdateRankings and starts CollectPrize, which
 * keeps what was won in _prizesToCollect. Continue only sets an animator flag; ShowSecondStrings
 * raises _step and redraws, so the result gives way to the current league. Close ends in
 * HandOverPrize, which presents the prize, if there is one, and hides the popup. A rankings
 * document that arrives meanwhile redraws the step in hand or closes.
 */
using static Brivox.Managers.StringsHelper;

namespace Brivox.Trumvale;

/// <summary>Closes a league week: the player's place, then the league they are in now, then their prize.</summary>
public sealed class RankResumePopupController(RankResumeView view) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "RankResumePopup";

    static string IPopup.PopupName => PopupName;
    public const string SecondFlag = "second";
    public const string RelegationFlag = "relegation";
    public const string CloseFlag = "close";

    /// <summary>
    /// Status goes to analytics, Term into the text keys, Label and Outcome into the fallback
    /// texts.
    /// </summary>
    private static readonly Dictionary<
        RankingZone,
        (string Status, string Term, string Label, string Outcome)
    > Outcomes = new()
    {
        [RankingZone.Promotion] = ("Promoted", "promotion", "PROMOTION ZONE", "promoted"),
        [RankingZone.Safe] = ("Safe", "safe", "SAFE ZONE", "in safe zone"),
        [RankingZone.Relegation] = ("Demoted", "demotion", "DEMOTION ZONE", "demoted"),
    };

    private readonly SubscriptionSet _subscriptions = new();
    private TieredRankingResultNotification _notification = new();
    private UserTieredRanking? _ranking;
    /// <summary>
    /// Null until the collect has brought something; HandOverPrize presents it only when it holds
    /// at least one item.
    /// </summary>
    private Dictionary<string, long>? _prizesToCollect;
    private RankingZone? _zone;
    /// <summary>
    /// 0 shows the week's result, anything higher the current league.
    /// </summary>
    private int _step;
    private bool _isClosing;

    /// <summary>Opens the league's result for the week that ended. Null when the opener has gone meanwhile.</summary>
    public static async Task<RankResumePopupController?> Open(
        TieredRankingResultNotification result,
        CancellationToken opener
    )
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<RankResumePopupController>(showDisableBG: false, showBlurEffect: false),
            opener
        );
        popup?.Setup(result);
        return popup;
    }

    public void Setup(TieredRankingResultNotification notification)
    {
        var document = ContextManager.Documents.Ranking;
        if (!SpadesFlagsSupport.FeatureTieredRankingOn || document?.Tiered?.Disabled == true)
        {
            ScreenManager.HidePopup(PopupName);
            return;
        }

        _notification = notification;
        // Later documents redraw through the subscription, which OnDisable clears; the call after
        // it draws the document already here.
        _subscriptions.Add(ContextManager.Documents.SubscribeRankings(UpdateRankings));
        UpdateRankings(document);
        if (document?.Tiered?.LastResult is { Bucket: not null } result)
            CollectPrize(result).Forget();
    }

    public void UpdateRankings(UserRankings? document)
    {
        // Null means redraw from the ranking already held, which is how ShowSecondStrings calls
        // it.
        _ranking = document is null ? _ranking : document.Tiered;
        // The last result must still be of the bucket that the notification names; otherwise there
        // is nothing to show and the popup closes.
        if (_ranking?.LastResult?.Bucket is not { } finished || finished.Id != _notification.Properties?.BucketId)
        {
            Close();
            return;
        }

        view.OldBadge.Sprite = LeagueTiers.BadgeOf(finished.Tier);
        // Without a current league both badges show the finished one.
        view.NewBadge.Sprite = LeagueTiers.BadgeOf((_ranking.Current ?? finished).Tier);
        if (_step == 0)
            ShowResult(finished);
        else if (_ranking.Current is { } current)
            ShowLeague(current);
        else
            Close();
    }

    public void Continue()
    {
        var status = _zone is { } zone ? Outcomes[zone].Status : "";
        AnalyticsManager.Instance?.UI("button", $"ContinueStep{_step}", PopupName, "click", "", status);
        // The second step, or a player without a current league, closes. From the first step a
        // relegated player gets the relegation flag and the others the second one.
        var flag =
            _step > 0 || _ranking?.Current is null ? CloseFlag
            : _zone == RankingZone.Relegation ? RelegationFlag
            : SecondFlag;
        view.Animator.SetBool(flag, true);
    }

    public void BackBehaviour() => Continue();

    public void ShowSecondStrings()
    {
        _step++;
        UpdateRankings(null);
    }

    public void SecondShowed()
    {
        // Both are cleared, whichever Continue set, so that neither stays raised after the change
        // of step.
        view.Animator.SetBool(SecondFlag, false);
        view.Animator.SetBool(RelegationFlag, false);
    }

    public void PlayImpact()
    {
        view.ImpactPS.Play();
        Node.Shake2D(0.5f, 10);
    }

    public void PlayHigh() => view.HighPS.Play();

    public void Close() => HandOverPrize().Forget();

    protected override void OnDisable() => _subscriptions.Clear();

    private static string Text(string term, string fallback, params object?[] arguments) =>
        s(Package.UI, $"rank_resume_popup.{term}", fallback, arguments);

    private static string LeagueName(int tier) => Text($"rank_{tier}_name", $"{tier}");

    private static Sprite? IconOf(RewardPayoutItem line) =>
        Sprite.Find($"items/{line.Item}_large") ?? Sprite.Find($"items/{line.Item}");

    private static void ShowPrize(IconLabel place, RewardPayoutItem[]? payout)
    {
        // The first line is shown unless it has no sprite and a second exists: of an item without
        // a sprite followed by coins, the coins are shown. A null or empty payout hides the place.
        var line = payout is [var first, var second, ..] && IconOf(first) is null ? second : payout?.FirstOrDefault();
        place.Node.SetActive(line is not null);
        if (line is not null)
            (place.Icon.Sprite, place.Text) = (IconOf(line), $"{line.Value:N0}");
    }

    private static void LogRefusal(ChestCollectError.ErrorCode? code)
    {
        if (code == ChestCollectError.ErrorCode.ChestNotFound)
            ContextManager.Main.LogErr("{0}", s(Package.Messages, "error.chest_not_found.desc", "Chest not found!"));
        else if (code == ChestCollectError.ErrorCode.NoChestTicket)
            ContextManager.Main.LogErr("{0}", s(Package.Messages, "error.no_chest_ticket.desc", "No Chest Ticket!"));
    }

    private void ShowResult(UserTierBucket finished)
    {
        view.TitleLbl.Text = Text("title.league_result_lbl", "LEAGUE RESULTS");
        view.RankName.Text = LeagueName(finished.Tier);

        // A player without an entry in the bucket gets "-" as the place and counts as safe.
        var rank = finished.EntryOf(AccountManager.Required.UserId)?.Rank;
        view.PositionVal.Text = rank?.OrdinalSuffix() ?? "-";
        _zone = rank is { } place ? finished.ZoneAmongEntries(place) : RankingZone.Safe;
        var (_, term, label, outcome) = Outcomes[_zone.Value];
        view.ZoneVal.Text = Text($"{term}_zone_lbl", label);
        view.ZoneVal.Color = RankingRowZoneColors.Of(_zone.Value);
        view.Tip1Val.Text = Text($"{term}_tip1_lbl", $"Tip 1 when user was {outcome}.");
        view.Tip2Val.Text = Text($"{term}_tip2_lbl", $"Tip 2 when user was {outcome}.");
    }

    private void ShowLeague(UserTierBucket current)
    {
        // Set before the title, which takes the league's name from this label.
        view.RankName.Text = LeagueName(current.Tier);
        view.TitleLbl.Text = Text("title.current_league_lbl", "YOU ARE IN THE {0} LEAGUE", view.RankName.Text);
        // Places and rewards are paired by position; a place past the last reward gets null and is
        // hidden.
        foreach (var (index, place) in view.Prizes.Index())
            ShowPrize(place, current.Config?.Rewards?.Values.ElementAtOrDefault(index));
    }

    /// <summary>
    /// The server pays now; the reward popup at the end only presents it. A collect whose every reply was lost may have
    /// been paid all the same: the wallet, read again, then holds what it paid, which is presented as well.
    /// </summary>
    private async Task CollectPrize(UserTieredRankingLastResult result)
    {
        // With no reward or no chest there is nothing to collect, so the notification is just
        // deleted.
        if (result is not { Reward.Count: > 0, RewardChestId: { } chest })
        {
            LeagueNews.Delete(_notification);
            return;
        }
        // Made before the request and looked up only if that throws.
        var claim = new LostPayment("chest", ("chestId", chest));
        try
        {
            var reply = await HeldChests.CollectElsewhere(chest, () =>
                NetworkManager.Api.Chest.ChestCollect(chest, unwrap: true)
            );
            // Only the items of the winning option are kept; a reply without one leaves null, and
            // nothing is presented.
            if (reply is { Success: true })
                _prizesToCollect = reply.Response?.Payout?.Options.Find(option => option.Winner == true)?.Items;
            else
                LogRefusal(reply?.Error?.Code);
        }
        catch (Exception error)
        {
            _prizesToCollect = await Paid(claim);
            if (_prizesToCollect is null)
                ContextManager.Main.LogErr("Error collecting reward. Message = {0}", error.Message);
            else
                ContextManager.Main.LogWarn("The reply to the collect of {0} was lost: {1}", chest, error.Message);
        }

        // Also when the popup has gone meanwhile: the chest is spent, so showing the result again could only fail.
        LeagueNews.Delete(_notification);
    }

    private static async Task<Dictionary<string, long>?> Paid(LostPayment claim)
    {
        // This runs inside CollectPrize's catch block, where an exception of its own would skip
        // the delete of the notification, so it is logged here and null returned.
        try
        {
            return await claim.Find() is { } made ? LostPayment.Gains(made) : null;
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("Error collecting reward. Message = {0}", error.Message);
            return null;
        }
    }

    private async Task HandOverPrize()
    {
        // Close can come again, as from a new rankings document while the reward popup is being
        // opened; the flag keeps that from opening a second.
        if (_isClosing)
            return;
        _isClosing = true;
        // The reward is opened before this popup is hidden; without a prize only the hiding is
        // left.
        if (_prizesToCollect is { Count: > 0 } prizes)
            await RewardPopupController.Open(
                new()
                {
                    Prizes = prizes,
                    OriginScreen = PopupName,
                    ToolbarStyle = ToolbarStyles.DefaultOnly,
                    LogAnalyticsReward = true,
                    RewardName = "rankPrize",
                },
                CancellationToken.None
            );
        ScreenManager.HidePopup(Node);
    }
}
