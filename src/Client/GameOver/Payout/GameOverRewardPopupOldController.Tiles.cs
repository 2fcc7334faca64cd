/*
 * Shows the rewards as tiles that land one after another, then releases the screen. SetupItems
 * creates the tiles and schedules their landings, and each landing calls OnGORwdItemArrived, which
 * counts them. The last one starts EnableButtons, which goes through the chests and the league
 * climb before it fades the buttons in and subscribes to deals and the piggy bank. OnDestroyAsync
 * ends those two subscriptions.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

public sealed partial class GameOverRewardPopupOldController
{
    private const float TileSeconds = 0.5f;

    /// <summary>
    /// In landing order. Its count is the number of arrivals to wait for, and Continue and Close
    /// use the list to fade and collect.
    /// </summary>
    private readonly List<(PostGameReward Reward, GORwrdItemOldController Tile)> _tiles = [];
    private int _countRwdsArrive;
    private string? _guidDeals;
    private string? _guidPiggy;

    protected override Task OnDestroyAsync()
    {
        // DocumentsOrNull allows for a teardown in which the documents are already gone.
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidDeals);
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidPiggy);
        return Task.CompletedTask;
    }

    private void SetupItems(SpadesGame game, MatchResult result)
    {
        // A dictionary lookup throws on a null key, so a missing user id becomes "". A player
        // without metadata counts as having nothing equipped.
        var equipped = game.PlayerMetadata.GetValueOrDefault(UserId ?? "")?.EquippedItems ?? [];
        var rewards = PostGameRewards.Of(result, _gameType, _gameRoom, equipped.Keys);
        foreach (var item in (result.Payout ?? []).Keys)
        {
            NewItemMarks.MarkCosmetic(item);
            NewItemMarks.MarkToken(item);
        }

        foreach (var (index, reward) in rewards.Index())
        {
            var tile = GameOverRewardPopupOldLayout.AddTile(view.Tiles, rewards.Count);
            tile.Node.Name = reward.DisplayKey;
            tile.GORwdItemArrived += OnGORwdItemArrived;
            tile.InitRwdItem(reward.PayoutKey, reward.BoosterKey, reward.Total, _animate);
            _tiles.Add((reward, tile));
            // With three tiles the landings start after 0.5, 1 and 1.5 seconds, and without
            // animation after 0. The tile is subscribed to and listed beforehand, because its
            // arrival is compared with the list's count.
            Tweens.After(_animate ? (index + 1) * TileSeconds : 0, tile.Animate).SetTarget(this);
            ReportReward(reward);
        }
    }

    private void ReportReward(PostGameReward reward)
    {
        // Boosters, which have an empty payout key, and the plain currencies and experience are
        // left out of this report.
        if (reward.PayoutKey is "" or Kit.Coins or Kit.Crystals or PostGameRewards.Experience)
            return;

        AnalyticsManager.Instance?.RewardCollected(
            _gameType is GameType.Event or GameType.Challenge ? "Rotating_events" : "Common_room",
            ScreenManager.GetCurrentScreenName(),
            new Dictionary<string, long> { [reward.PayoutKey] = reward.Total }
        );
    }

    private void OnGORwdItemArrived()
    {
        if (_animate)
        {
            SettingsManager.Instance?.PlayVibration(0);
            // The upper bound of Next is exclusive, so this plays hit_1, hit_2 or hit_3.
            SettingsManager.Play($"hit_{Random.Shared.Next(1, 4)}");
            // Completes the shake of the previous tile first, so that the new one starts from the
            // frame's resting place.
            view.Frame.Node.KillTweens(complete: true);
            view.Frame.Node.TweenShake(0.45f, 28, 10, 90);
        }
        if (++_countRwdsArrive == _tiles.Count)
            EnableButtons().Forget();
    }

    private async Task EnableButtons()
    {
        await PresentChests();
        await AnnounceClimb();
        // This comes after both awaits above, so later than the last tile's arrival if there are
        // chests or a climb to present.
        IsReleased = true;
        await Loop.DelaySeconds(FadeSeconds, CancellationToken);
        // The player may have gone back during the waits. The buttons then stay off and no
        // subscription is made.
        if (_leaving)
            return;

        view.Buttons.Interactable = true;
        _ = view.Buttons.TweenFade(1, FadeSeconds);
        _guidDeals = Documents.SubscribeDeals(UpdateDeals);
        _guidPiggy = Documents.SubscribePiggyBankV2(UpdatePiggy);
    }

    /// <summary>
    /// The chest keys must be unique among the rewards, since ToDictionary throws on a duplicate.
    /// </summary>
    private async Task PresentChests()
    {
        // When this screen is shown again, the chests of its result have been opened already.
        var chests = _tiles
            .Select(entry => entry.Reward)
            .Where(reward =>
                RewardPopupController.IsChest(reward.PayoutKey) && Documents.WalletHelper.HasItem(reward.PayoutKey)
            )
            .ToDictionary(reward => reward.PayoutKey, reward => reward.Total);
        if (chests.Count == 0)
            return;

        await Loop.DelaySeconds(FadeSeconds, CancellationToken);
        await RewardPopupController.Open(
            new()
            {
                Prizes = chests,
                OriginScreen = "GameOverRewardPopup",
                ToolbarStyle = "DefaultOnly",
                LogAnalyticsReward = true,
            },
            CancellationToken.None
        );
    }

    private async Task AnnounceClimb()
    {
        // Parameters are present when the popup has come back through SetParameters, and the climb
        // is not announced a second time then.
        if (
            _screenParams.Count > 0
            || !SpadesFlagsSupport.FeatureTieredRankingOn
            || Documents.Ranking?.Tiered is not { Disabled: false } league
        )
            return;
        // A negative movement counts as a climb: -2 is announced, while 0, 1 or a player missing
        // from the entries ends here.
        if (league.Current?.Entries.Find(entry => entry.UserId == UserId) is not { LastGameMovement: < 0 } own)
            return;

        (await SlideSystemPopupController.Open())?.AddRankNotification(own);
    }

    /// <summary>
    /// An update can arrive after Continue has hidden the button, so _leaving keeps it hidden. The
    /// same holds for the piggy bank below.
    /// </summary>
    private void UpdateDeals(Deals deals) =>
        view.Deals.Node.SetActive(!_leaving && SpadesFlagsSupport.ClientShopDealEnabled && deals.HasActiveDeal());

    private void UpdatePiggy(PiggyBankV2 piggy) =>
        view.Piggy.Node.SetActive(
            !_leaving
                && SpadesFlagsSupport.ClientPiggyBankOn
                && PostGameRewards.PlayerLevel >= SpadesFlagsSupport.PiggyBanksLevelLock
                && piggy.Coin is { Active: true }
        );
}
