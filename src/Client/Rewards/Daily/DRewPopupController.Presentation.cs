/*
 * Shows a collected payout as a sum and then hands its chest to the reward popup. Collect leaves
 * the payout in _prizesToCollect and calls ShowPrize, which splits it into currency and chest,
 * reads the bonuses and starts PlayCollect. That tween sequence runs the count-up steps and ends
 * in ShowChestPrize. The steps read their amounts from fields when their turn comes, so ShowPrize
 * has to fill these first. Since the popup may go while a method waits, IsAlive is checked after
 * the awaits.
 */
namespace Brivox.Trumvale;

// What was paid, counted up: the day's amount, the level and friends bonuses and the total, then the day's chest.
public sealed partial class DRewPopupController
{
    private const string BonusChest = "chest_daily_ladder_bonus";
    /// <summary>
    /// Both the length of a count and the base of the pauses in PlayCollect, so changing it keeps
    /// each count finished before the next begins.
    /// </summary>
    private const float CountSeconds = 1;

    private Dictionary<string, long> _chestPrize = [];
    private string _currencyKey = "";
    /// <summary>
    /// The total: the base amount plus what the bonus chest holds.
    /// </summary>
    private double _currencyAmmount;
    private double _baseAmount;
    /// <summary>
    /// Kept as the text found in the chest's explanation; Number turns it into an amount, with 0
    /// for a missing or unreadable one.
    /// </summary>
    private string? _levelBonus;
    private string? _friendsBonus;

    public async Task ShowPrize()
    {
        Log.LogInfo("[DRew] CollectReward. ShowPrize");
        // The popup presents a single currency, the first entry that is no chest. A payout without
        // one has nothing to count, so it ends in a message and closes.
        var currencies = _prizesToCollect.Where(prize => !IsChest(prize)).ToList();
        _chestPrize = _prizesToCollect.Where(IsChest).ToDictionary();
        if (currencies.Count == 0)
        {
            Log.LogErr("Error collecting reward = currency bonus not found");
            ScreenManager.ShowMsg(RewardTexts.DailyCollectFailed);
            Close();
            return;
        }

        await Loop.NextFrame();
        if (!IsAlive)
            return;

        (_currencyKey, _baseAmount) = (currencies[0].Key, currencies[0].Value);
        // The item's key stands in as the title where the text package has no description.
        view.Title.Text = StringsHelper.s(StringsHelper.Package.Items, $"{_currencyKey}.desc", _currencyKey);
        ShowCurrencyIcons();

        // Without the bonus chest, or without a part of its explanation, that part counts as nothing.
        var bonus = ContextManager
            .Documents.Chests?.AvailableChests.GetValueOrDefault(BonusChest)
            ?.NextPayout?.Options.FirstOrDefault();
        _levelBonus = bonus?.Explain?.GetValueOrDefault("level_bonus");
        _friendsBonus = bonus?.Explain?.GetValueOrDefault("friends_bonus");
        // The total sums the bonus chest's items and does not use the two explained parts, which
        // are only displayed. A base of 1000 with items of 200 and 300 gives 1500.
        _currencyAmmount = _baseAmount + (bonus?.Items.Values.Sum() ?? 0);
        view.Level.Text = $"{ContextManager.Documents.WalletHelper.ItemBalance("stats_level")}";
        PlayCollect();
    }

    public void PlayDailyBonus() => CountUp(view.BaseBonus, _baseAmount, "hit_1");

    public void PlyLevelBonus() => CountUp(view.LevelBonus, Number(_levelBonus), "hit_2");

    public void PlyFriendsBonus() => CountUp(view.FriendsBonus, Number(_friendsBonus), "hit_3");

    public void PlyTotalBonus() => CountUp(view.TotalBonus, _currencyAmmount, "hit_3");

    public async Task ShowChestPrize()
    {
        // The toolbar is paid the whole total, with any fraction cut off by the cast, starting
        // from where the total's icon stands.
        ToolbarController.Instance?.Collect(
            _currencyKey,
            (long)_currencyAmmount,
            view.TotalRewardIcon.Node.Position,
            1,
            ""
        );
        // The fade is not awaited; at 0.5 seconds it ends within the 0.8 second wait, so the panel
        // is gone before the reward popup opens.
        _ = view.Presentation.TweenFade(0, 0.5f);
        await Loop.DelaySeconds(0.8f);
        if (!IsAlive)
            return;

        // Without a chest there is nothing for the reward popup to show, and it would never close by itself.
        if (_chestPrize.Count == 0)
        {
            Log.LogErr("Error collecting reward = chest bonus not found");
            ScreenManager.ShowMsg(RewardTexts.DailyCollectFailed);
            Close();
            return;
        }

        var popup = await RewardPopupController.Open(
            new()
            {
                Prizes = _chestPrize,
                OriginScreen = PopupName,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = "dailyRewards",
                RewardNameDouble = "doubleDailyRewards",
                EndTime = 1.5f,
            },
            CancellationToken
        );
        if (!IsAlive || popup is null)
            return;

        // From here on OnUpdate stops the countdown, and OnPopupClosed closes this popup together
        // with the reward popup.
        _rewardPopup = popup;
        // Hidden, not closed, because this controller still has to hear that the reward popup was
        // closed.
        view.Canvas.Alpha = 0;
        AccountManager.Instance?.AchievementsStoreProvider?.Collect7DailyGiftkAchievement(
            _dailyReward?.ProgressionPosition ?? 0
        );
    }

    private void ShowCurrencyIcons()
    {
        // The base shows the pile and the total the single picture: a key of "currency" gives
        // "currency_pile" and "currency". A spin key gives the same "_large" sprite for both.
        var (pile, narrower) = CurrencySprite(_currencyKey, pile: true);
        var (single, _) = CurrencySprite(_currencyKey, pile: false);
        view.BaseRewardIcon.Sprite = Sprite.Find($"items/{pile}");
        view.TotalRewardIcon.Sprite = Sprite.Find($"items/{single}");
        if (!narrower)
            return;

        var size = view.BaseRewardIcon.Node.Size;
        view.BaseRewardIcon.Node.Size = new(size.X - 30, size.Y);
        view.TotalRewardIcon.Node.Size = new(size.X - 60, view.TotalRewardIcon.Node.Size.Y);
    }

    /// <summary>The steps that the collect animation calls, in order, with the presentation covering the buttons.</summary>
    private void PlayCollect()
    {
        // Each amount shows once its count begins: a total that read 0 beside the parts looked like nothing paid.
        foreach (var label in new[] { view.BaseBonus, view.LevelBonus, view.FriendsBonus, view.TotalBonus })
            (label.Text, label.Alpha) = ("0", 0);
        // With the buttons gone, the reward cannot be pressed for again during the count.
        view.Controls.Hide();
        view.Presentation.Node.Show();
        view.Presentation.Interactable = true;
        // With one second a count, the four counts start at 0.3, 1.5, 2.7 and 3.9 seconds, and the
        // chest follows at 5.4.
        Tweens
            .Sequence()
            .Append(view.Presentation.TweenFade(1, 0.3f).From(0))
            .AppendCallback(PlayDailyBonus)
            .AppendInterval(CountSeconds + 0.2f)
            .AppendCallback(PlyLevelBonus)
            .AppendInterval(CountSeconds + 0.2f)
            .AppendCallback(PlyFriendsBonus)
            .AppendInterval(CountSeconds + 0.2f)
            .AppendCallback(PlyTotalBonus)
            .AppendInterval(CountSeconds + 0.5f)
            .AppendCallback(() => ShowChestPrize().Forget())
            .SetTarget(this);
    }

    private static void CountUp(Label label, double target, string sound)
    {
        // Undoes the zero alpha that PlayCollect gave the label.
        label.Alpha = 1;
        // The amount follows the tween's progress without decimals: a target of 1500 reads 750 at
        // 0.5.
        Tweens.Value(0, 1, CountSeconds, progress => label.Text = $"{target * progress:N0}");
        SettingsManager.Play(sound);
    }
}
