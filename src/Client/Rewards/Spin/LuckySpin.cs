/*
 * Plays one round of a prize wheel for two concrete popups. Renew stores the chest entry,
 * FillSpinItens draws its options and notes the winner, BuyAnim starts the turn, and CollectPrize
 * collects the chest once the wheel has stopped. Renew and FillSpinItens must run before a spin,
 * because the later steps read _lSpinEntry and _dictPrize. Subclasses connect the wheel's events
 * to these methods and prepare the next round in OnClosed. WheelRunning stays true from BuyAnim
 * until the prize is shown or the collection has failed, and it blocks a second spin and a change
 * of wheel.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The machine behind both wheels: a chest of the chests document becomes twelve slots, a price and a prize. The
/// server has drawn the winner already; the wheel is sent to its slot.
/// </summary>
public abstract class LuckySpin(LuckySpinView view) : AsyncBehaviour
{
    public const string FreePopup = "LuckySpinPopup";
    public const string PremiumPopup = "LuckySpinPremiumPopup";
    /// <summary>
    /// Length of half a turn: FlipOut narrows the leaving wheel to nothing in this time, and
    /// FlipAnimation opens the arriving one in the same time.
    /// </summary>
    protected const float TimeFlip = 0.2f;
    protected const float ScaleFactorFlip = 1.3f;

    /// <summary>What the player is told, and the log, where a wheel's chest is not among the chests.</summary>
    internal const string NotFound = "Lucky Spin not found! Try again later.";
    internal const string NotFoundLog = "Couldn't find the lucky spin. Try again later.";

    /// <summary>
    /// Slots drawn from the current options. Renew empties the list when the options change; on a
    /// second play it is kept, because FillSpinItens then adds nothing.
    /// </summary>
    private readonly List<ItemsLuckySpin> _listItemsLuckySpin = [];
    private AudioSource? _musicAS;

    protected LuckySpinView View => view;

    public SpinWheel SpinWheel => view.Wheel;

    protected SpinWheel Wheel => view.Wheel;

    /// <summary>
    /// True when the next spin cannot be paid, which makes BuyAnim return. Subclasses copy it to
    /// Wheel.IsLocked, so the two must be kept in step.
    /// </summary>
    protected bool _isLocked;

    /// <summary>
    /// Set by the subclasses' OnClosed after a round, so that FillSpinItens leaves the drawn slots
    /// alone; Renew clears it when different options arrive.
    /// </summary>
    protected bool _secondPlay;

    protected RewardPopupController? _rewardPopup;

    protected ChestEntry? _lSpinEntry;

    /// <summary>
    /// The winning item under its raw id, replaced whenever FillSpinItens meets a winner. ShowPrize
    /// displays this and not the server's reply.
    /// </summary>
    protected Dictionary<string, long> _dictPrize = [];

    /// <summary>
    /// Holds the signed amount, negative for a cost; an empty item id means that no price has been
    /// found yet.
    /// </summary>
    protected (string Item, long Amount) _priceItem = ("", 0);

    protected (string Item, long Amount) _sortedItem = ("", 0);

    public long Price { get; private set; }

    public bool WheelRunning { get; protected set; }

    public ChestEntry? Entry => _lSpinEntry;

    public IReadOnlyDictionary<string, long> Prize => _dictPrize;

    protected abstract string OwnPopup { get; }

    protected abstract string OtherPopup { get; }

    protected static bool IsToolbarCollecting => ToolbarController.Instance?.IsCollecting == true;

    public static long GetLSpinTicketAmount() => ContextManager.Documents.WalletHelper.ItemBalance("ticket_spin");

    public static long GetLSpinPremiumTicketAmount() =>
        ContextManager.Documents.WalletHelper.ItemBalance("ticket_spin_premium");

    /// <summary>
    /// Null when the documents or the chests are not loaded, as well as when the id is not
    /// available.
    /// </summary>
    public static ChestEntry? Chest(string id) =>
        ContextManager.DocumentsOrNull?.Chests?.AvailableChests.GetValueOrDefault(id);

    /// <summary>The chest of a wheel; when there is none, the player is told that the wheel is not found.</summary>
    public static ChestEntry? ChestOrSay(string id, string notFoundKey, GameContext log)
    {
        if (Chest(id) is { } chest)
            return chest;
        RewardTexts.Say(notFoundKey, NotFound);
        log.LogErr(NotFoundLog);
        return null;
    }

    /// <summary>The first negative item of the first option: what one spin costs.</summary>
    public static (string Item, long Amount) PriceOf(ChestEntry? entry) =>
        entry?.NextPayout?.Options.FirstOrDefault()?.Items.FirstOrDefault(item => item.Value < 0)
            is { Key: not null } price
            ? (price.Key, price.Value)
            : ("", 0);

    public void SpinUpFadeAnimation() => Wheel.StartAnimation(true);

    public virtual void EnableParticles(bool value)
    {
        foreach (var decoration in view.Decorations)
            decoration.SetActive(value);
    }

    /// <summary>
    /// Second half of the turn, run on the wheel that comes into view after the other one has
    /// finished FlipOut.
    /// </summary>
    public virtual void FlipAnimation()
    {
        EnableParticles(true);
        view.ChangeButton.LoadAnimations();
        Wheel.RewardFadeAnimation();
        // Starts from the pose FlipOut aims at, no width and 1.3 in height, so the two halves join
        // into one movement.
        view.Flip.LocalScale = new(0, ScaleFactorFlip, 1);
        view.Flip.TweenScale(Vector3.One, TimeFlip);
    }

    /// <summary>
    /// Starts the turn without collecting anything; the chest is collected when
    /// Wheel.OnCompleteSort leads to CollectPrize. The flag is raised before StartSpin, so a
    /// further call returns at the guard.
    /// </summary>
    public void BuyAnim()
    {
        if (_isLocked || WheelRunning)
            return;
        SettingsManager.Play("click", 0.5f);
        WheelRunning = true;
        Wheel.StartSpin();
        ToolbarController.Instance?.ChangeToolbarStyle(ToolbarStyles.Empty);
    }

    /// <summary>True when the entry's options differ from those on the wheel, which are then drawn again.</summary>
    public bool IsNewChest(ChestEntry entry)
    {
        var current = _lSpinEntry?.NextPayout?.Options ?? [];
        var next = entry.NextPayout?.Options ?? [];
        // Items and amounts are compared but the winner is not, so the same prizes with another
        // winner count as the same chest and keep their drawn slots.
        for (var i = 0; i < current.Count; i++)
        {
            if (i >= next.Count)
                return true;
            var (was, now) = (current[i].Items, next[i].Items);
            // An item missing from the new option reads as long.MinValue and so differs. For
            // example, {coins: 100} against {coins: 200} or {crystals: 100} both give true.
            if (was.Count != now.Count || was.Any(item => now.GetValueOrDefault(item.Key, long.MinValue) != item.Value))
                return true;
        }
        return false;
    }

    /// <summary>The first displayed slot that shows this icon and amount; slot 0 when none does.</summary>
    public int ComparePrizeReward((string Key, long Value) itemToCompare)
    {
        foreach (var item in _listItemsLuckySpin)
            if (
                string.Equals(item.Key, itemToCompare.Key, StringComparison.Ordinal)
                && item.Value == itemToCompare.Value
            )
                return item.Slot;
        return 0;
    }

    /// <summary>
    /// Must run before FillSpinItens, which reads the stored entry. The first entry skips the
    /// comparison, as nothing has been drawn yet.
    /// </summary>
    protected void Renew(ChestEntry entry)
    {
        if (_lSpinEntry is not null && IsNewChest(entry))
        {
            _secondPlay = false;
            // Old slots left here could match the new winner and send the wheel to the wrong
            // place.
            _listItemsLuckySpin.Clear();
        }
        _lSpinEntry = entry;
    }

    /// <summary>
    /// The index of an option is also the number of its slot. Besides drawing, this sets the price,
    /// the prize and the index where the wheel has to stop.
    /// </summary>
    protected virtual void FillSpinItens()
    {
        var options = _lSpinEntry?.NextPayout?.Options ?? [];
        _priceItem = PriceOf(_lSpinEntry);
        // A price item of -5 gives a Price of 5; a chest without a price gives 0.
        Price = Math.Abs(_priceItem.Amount);
        for (var i = 0; i < options.Count; i++)
        {
            var option = options[i];
            if (option.Items.Count == 0)
            {
                // An option without items has nothing to draw, and First() below would throw on
                // it.
                Wheel.SpinItemEnable(i, false);
                continue;
            }

            var (id, amount) = option.Items.First();
            var icon = IconName(id);
            var sprite = RewardItems.Icon(icon);
            if (sprite is null)
                Wheel.SpinItemEnable(i, false);
            else if (!_secondPlay)
            {
                // Slot is stored because the list skips empty options and those without an icon:
                // if option 3 alone is skipped, option 4 stands fourth in the list but still names
                // slot 4.
                _listItemsLuckySpin.Add(new(icon, amount, i));
                Wheel.FillSpinItens(i, sprite, amount, icon);
                Wheel.SpinItemEnable(i, true);
            }

            if (
                option.Winner != true
                || option.Items.FirstOrDefault(item => item.Value > 0) is not { Key: not null } won
            )
                continue;
            _sortedItem = (won.Key, won.Value);
            // The search returns the first equal slot. If slots 2 and 7 show the same icon and
            // amount and option 7 wins, the wheel is sent to slot 2, which shows the same prize.
            Wheel.SetSortedIndex(ComparePrizeReward((IconName(won.Key), won.Value)));
            _dictPrize = new() { [won.Key] = won.Value };
        }
    }

    protected void PlayMusic()
    {
        // When the other wheel is open its loop may already be playing, so a second one is not
        // started over it.
        if (ScreenManager.IsPopupOpened(OtherPopup))
            return;
        SettingsManager.Instance?.FadeOutMusic();
        _musicAS = SettingsManager.Play("spin_music", 0.3f, isLoop: true);
    }

    protected void StopSounds()
    {
        if (SettingsManager.Instance is not { } settings)
            return;
        settings.FadeInMusic();
        settings.StopSound(_musicAS);
        _musicAS = null;
    }

    /// <summary>
    /// First half of the turn. The result tells whether this popup outlived the animation; callers
    /// stop when it is false.
    /// </summary>
    protected async Task<bool> FlipOut()
    {
        // Not awaited, so the growth runs alongside the narrowing below; both last TimeFlip.
        _ = view.Flip.TweenScale(new Vector3(ScaleFactorFlip, ScaleFactorFlip, 1), TimeFlip);
        await view.Flip.TweenScaleX(0, TimeFlip);
        return IsAlive;
    }

    /// <summary>
    /// Turns this wheel over to the other one: back to the other popup when it is open beneath, else into a new one
    /// that <paramref name="openOther"/> dresses with the other chest.
    /// </summary>
    protected async Task SwitchTo<TOther>(
        Func<WheelSpin, CancellationToken, Task<TOther?>> openOther,
        string otherChest,
        string notFoundKey
    )
        where TOther : LuckySpin, IPopup
    {
        if (IsToolbarCollecting || WheelRunning)
            return;
        // Looked up before the turn, so that a missing chest leaves the present wheel in view.
        if (ChestOrSay(otherChest, notFoundKey, ContextManager.Main) is not { } chest)
            return;
        if (!await FlipOut())
            return;

        EnableParticles(false);
        if (ScreenManager.GetPopupOpened<TOther>() is { } open)
        {
            ScreenManager.HidePopup(OwnPopup);
            open.FlipAnimation();
            return;
        }

        // This popup stays open beneath the new one, which lets Back find it later and turn it
        // over again.
        if (await openOther(new() { Chest = chest, TurnedOver = true }, CancellationToken) is { } other)
            other.FlipAnimation();
    }

    /// <summary>Closes this wheel, turning the other one back over when the player came from it.</summary>
    protected async Task Back<TOther>()
        where TOther : LuckySpin, IPopup
    {
        if (ScreenManager.GetPopupOpened<TOther>() is not { } open)
        {
            ScreenManager.HidePopup(OwnPopup);
            return;
        }
        if (!await FlipOut())
            return;
        EnableParticles(false);
        ScreenManager.HidePopup(OwnPopup);
        open.FlipAnimation();
    }

    /// <summary>Collects the chest whose winner the wheel has stopped on, and shows the prize drawn beforehand.</summary>
    protected async Task CollectPrize(string originScreen, string spentItem, Action report)
    {
        // Requires an entry stored by Renew. The object is made before the request and is
        // consulted in the catch when no reply came.
        var spin = new LostPayment("chest", ("chestId", _lSpinEntry!.ChestId));
        // Separates a lost reply from an error after the reply; the wallet check in the catch is
        // made for the former alone.
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Chest.ChestCollect(_lSpinEntry.ChestId, unwrap: true);
            answered = true;
            if (!IsAlive)
                return;

            if (reply is not { Success: true, Response: { } result })
            {
                // A refusal code with a text of its own is told to the player; other codes end the
                // round without a message here.
                if (RewardTexts.ChestRefusal(reply?.Error?.Code) is { } refusal)
                    RewardTexts.Say(refusal);
                Finish();
                return;
            }
            if (result.Payout?.Options.FirstOrDefault(option => option.Winner == true) is null)
            {
                RewardTexts.Say(RewardTexts.NothingWon);
                Finish();
                return;
            }

            await ShowPrize(originScreen, spentItem, report);
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("[Chest] Error openning chest = {0}", error.Message);
            // The prize was drawn before the spin, so one that went through is shown as if the reply had come.
            if (!answered && await spin.WentThrough() && IsAlive)
            {
                ContextManager.Main.LogWarn("[Chest] The reply to the spin was lost, but the wallet holds its prize");
                // An exception thrown here would leave the outer catch before Finish and keep
                // WheelRunning true, so it is caught separately.
                try
                {
                    await ShowPrize(originScreen, spentItem, report);
                    return;
                }
                catch (Exception late)
                {
                    ContextManager.Main.LogErr("[Chest] Error showing the prize = {0}", late.Message);
                }
            }
            ServerFull.SayWhy(error, RewardTexts.NothingWon.Term, RewardTexts.NothingWon.Fallback);
            Finish();
        }

        // Ends a failed round by calling OnClosed directly, since no reward popup exists to raise
        // it.
        void Finish()
        {
            OnClosed();
            WheelRunning = false;
        }
    }

    private async Task ShowPrize(string originScreen, string spentItem, Action report)
    {
        SettingsManager.Play("spin_win", 0.3f);
        var popup = await RewardPopupController.Open(
            new()
            {
                Prizes = _dictPrize,
                OriginScreen = originScreen,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = "spin",
                Transition = true,
                EndTime = 0.5f,
                HideBg = true,
                RewardFront = true,
            },
            CancellationToken
        );
        if (!IsAlive)
            return;
        // Kept so that OnClosed can remove its handler from this popup before the next round.
        _rewardPopup = popup;
        popup?.OnClosed += OnClosed;
        AnalyticsManager.Instance?.ItemSpentCommon(spentItem, 1, originScreen);
        report();
        view.ShadowBg.Show();
        // The turn is over although the reward popup is still open; OnClosed does the rest when
        // that popup closes.
        WheelRunning = false;
    }

    /// <summary>
    /// Runs when the reward popup closes or when a collection fails, so _rewardPopup may be null or
    /// belong to an earlier round.
    /// </summary>
    protected abstract void OnClosed();

    private static string IconName(string itemId) => RewardItems.IconName(itemId);

    /// <summary>A displayed slot's icon name and amount, and the wheel slot that shows it.</summary>
    public sealed record ItemsLuckySpin(string Key, long Value, int Slot);
}
