/*
 * Shows the level reached with its coins and crystals, and on leaving sends them to the toolbar
 * and opens what comes next. Open shows the popup and calls Setup, which fills the labels and
 * keeps the amounts and any room opened for Leave. After the entrance, OnUpdate swings the glow
 * until Continue starts Leave. That one fades the popup, flies the reward, waits out the flight,
 * then shows the room popup or a loaded advertisement, and closes.
 */
namespace Brivox.Trumvale;

/// <summary>Celebrates a new level, flies its reward to the toolbar and leads on to the room that it opens.</summary>
[SaysWhenDue]
public sealed class LevelUpPopupController(
    Celebration stage,
    Label levelVal,
    Image mainGlow,
    IconLabel coins,
    IconLabel crystals,
    AlphaGroup buttonsGroup
) : CelebrationPopup(stage), IPopup
{
    public const string PopupName = "LevelUpPopup";

    static string IPopup.PopupName => PopupName;

    private const float GlowSeconds = 3.2f;
    private const float FlightSeconds = 2;

    private long _coinVal;
    private long _crystalVal;
    private GameRoom? _roomUnlocked;
    private float _sinceGlow;

    /// <summary>Opens the level reached over the whole screen, with what it pays and opens. Null when the opener has gone meanwhile.</summary>
    public static async Task<LevelUpPopupController?> Open(LevelUpNotification levelUp, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<LevelUpPopupController>(
                showDisableBG: false,
                showBlurEffect: false,
                fullScreen: true
            ),
            opener
        );
        popup?.Setup(levelUp);
        return popup;
    }

    public void Setup(LevelUpNotification levelUpNotification)
    {
        var reached = levelUpNotification.Properties ?? new();
        levelVal.Text = $"{reached.NewLevel}";
        _coinVal = ShowReward(coins, reached.Reward?.GetValueOrDefault(Kit.Coins) ?? 0);
        _crystalVal = ShowReward(crystals, reached.Reward?.GetValueOrDefault(Kit.Crystals) ?? 0);
        // The room must ask for exactly the new level; the first match wins. A missing document
        // leaves this null, and Leave then skips the room popup.
        _roomUnlocked = ContextManager.Documents.GameRooms?.Main?.Partner?.Values.FirstOrDefault(room =>
            room.Metadata?.MinLevel == reached.NewLevel
        );
        SettingsManager.Play("level_up");
    }

    public override void PlayImpact()
    {
        base.PlayImpact();
        // Next leaves out its upper bound, so this picks hit_1, hit_2 or hit_3.
        SettingsManager.Play($"hit_{Random.Shared.Next(1, 4)}");
    }

    public void Close()
    {
        SettingsManager.Instance?.FadeInMusic();
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnEnable() => buttonsGroup.TweenFade(1, 0.5f).From(0).SetDelay(1);

    protected override void OnUpdate()
    {
        if (!AnimFinished)
            return;
        // Adds up frame time until 3.2 s have passed, and asks for a frame within what is left:
        // after 3 s, within 0.2 s.
        if ((_sinceGlow += Loop.ClockDeltaTime) < GlowSeconds)
        {
            Loop.StepWithin(GlowSeconds - _sinceGlow);
            return;
        }
        _sinceGlow = 0;
        mainGlow.KillTweens(complete: true);
        // From the layout's 0.75 the glow goes down to 0.25, then back up, each swing lasting a
        // full period.
        mainGlow.TweenFade(mainGlow.Alpha > 0.5f ? 0.25f : 0.75f, GlowSeconds).SetEase(Ease.InOutQuad);
    }

    protected override async Task Leave()
    {
        mainGlow.KillTweens(complete: true);
        _ = Stage.Group.TweenFade(0, 0.5f).SetDelay(1);
        Fly(Kit.Coins, _coinVal, coins.Icon);
        Fly(Kit.Crystals, _crystalVal, crystals.Icon);
        AnalyticsManager.Instance?.LevelUp(
            new Dictionary<string, long> { [Kit.Coins] = _coinVal, [Kit.Crystals] = _crystalVal }
        );

        await Loop.DelaySeconds(FlightSeconds);
        // The popup may have gone during the flight; nothing more is opened then.
        if (CancellationToken.IsCancellationRequested)
            return;

        // Read once, so that the room popup's place and the choice below rest on the same answer.
        var advertises = IsInterstitialLoaded;
        if (advertises)
            ScreenManager.GetPopupOpened<GameOverRewardPopupOldController>()?.SavePopupData(restartGame: false);

        // With a room to show, the advertisement waits until that popup closes.
        if (_roomUnlocked is not null && TutorialSupport.Instance?.TutorialStage != "welcome")
            await RoomUnlockedPopupController.Open(_roomUnlocked, inFront: !advertises, CancellationToken.None);
        else if (advertises)
        {
            await PlayInterstitial();
        }

        if (!CancellationToken.IsCancellationRequested)
            Close();
    }

    private static long ShowReward(IconLabel row, long amount)
    {
        // A row with nothing to pay is hidden; the amount goes back to the caller to be kept for
        // Leave.
        row.Node.SetActive(amount > 0);
        row.Text = $"+{amount.Humanize()}";
        return amount;
    }

    private static void Fly(string item, long amount, Image icon)
    {
        icon.TweenFade(0, 0.2f);
        if (amount > 0)
            ToolbarController.Instance?.Collect(
                item,
                amount,
                icon.Node.Position,
                FlightSeconds,
                ToolbarStyles.DefaultOnly
            );
    }
}
