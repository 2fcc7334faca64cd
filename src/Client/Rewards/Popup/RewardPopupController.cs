using Prizes = System.Collections.Generic.Dictionary<string, long>;

namespace Brivox.Trumvale;

/// <summary>Shows what the player has just received. Chests among the prizes are opened here, one after another.</summary>
public sealed partial class RewardPopupController(RewardPopupView view) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "RewardPopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>These chests make sounds of their own.</summary>
    private static readonly string[] NoSoundsRewards =
    [
        "chest_coins_0",
        "chest_coins_1",
        "chest_coins_2",
        "chest_gems_0",
        "chest_gems_1",
        "chest_gems_2",
        "coin",
        "coin_half",
        "crystal",
        "crystal_half",
    ];

    private Presentation _shown = new("", "");
    private Prizes _prizesToCollect = [];
    private Prizes _prizesToCollect2 = [];
    private bool _isChest;
    private bool _isMultiple;
    private bool _isDoubled;
    private bool _playSounds = true;
    private AudioClip? _newRewardSound;

    /// <summary>The last items have started to fly and no chest is left. Not raised when a chest fails to open.</summary>
    public event Action? OnClosed;

    /// <summary>Raised right after <see cref="OnClosed"/>.</summary>
    public event Action? PrizeGave;

    /// <summary>The back end would not open the chest shown: it has no such chest for the player, or none to open.</summary>
    public event Action? ChestRefused;

    public PopupState State { get; private set; }

    private static GameContext Log => ContextManager.Main;

    private bool MakesSounds => _playSounds && !NoSoundsRewards.Contains(_chestEntry?.ChestType);

    /// <summary>Opens the reward popup on an award. Null, and closed again, when the opener has gone meanwhile.</summary>
    public static async Task<RewardPopupController?> Open(Award award, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<RewardPopupController>(
                showDisableBG: award.Dimmed,
                showBlurEffect: award.Dimmed,
                fullScreen: true
            ),
            opener
        );
        if (popup is null)
            return null;
        if (award.Given is { } given)
            popup.PrizeGave += given;
        if (award.Refused is { } refused)
            popup.ChestRefused += refused;
        popup.SetPrize(
            award.Prizes,
            award.OriginScreen,
            award.ToolbarStyle,
            award.LogAnalyticsReward,
            award.RewardName,
            award.RewardNameDouble,
            award.Transition,
            award.PrizesDouble,
            award.ShowConfeti,
            award.EndTime,
            award.HideBg,
            award.RewardFront
        );
        return popup;
    }

    public static bool IsChest(string itemId) =>
        ContextManager.Documents.Chests?.AvailableChests.ContainsKey(itemId) == true;

    /// <summary>Presents prizes that the wallet already holds. The caller's maps are left as they are.</summary>
    public void SetPrize(
        Prizes prizes,
        string originScreen,
        string toolbarStyle,
        bool logAnalyticsReward = false,
        string? rewardName = "",
        string? rewardNameDouble = "",
        bool transition = false,
        Prizes? prizesDouble = null,
        bool showConfeti = false,
        float endTime = 1.5f,
        bool hideBg = false,
        bool rewardFront = false,
        AudioClip? newRewardSound = null,
        bool chestDouble = false,
        string chestDoubleId = "",
        bool playSounds = true
    )
    {
        (_newRewardSound, _playSounds) = (newRewardSound, playSounds);
        if (prizes.Count == 0)
        {
            Log.LogErr("[Reward] No prize to set.");
            Close();
            return;
        }

        Log.LogInfo("[Reward] Set Prize = {0}", prizes.Keys.First());
        _shown = new(
            originScreen,
            toolbarStyle,
            logAnalyticsReward,
            rewardName,
            rewardNameDouble,
            showConfeti,
            endTime
        );
        if (hideBg)
            view.Background.Alpha = 0;
        if (rewardFront)
            MoveToFront();

        if (prizes.Count == 1 && IsChest(prizes.Keys.First()))
            PresentChest(prizes.Keys.First(), transition, chestDouble ? chestDoubleId : null).Forget();
        else
            PresentItems(
                prizes.OrderBy(prize => IsChest(prize.Key)).ToDictionary(),
                prizesDouble?.ToDictionary() ?? []
            );
    }

    /// <summary>The back key counts as a tap: merely hiding the popup would leave its caller waiting.</summary>
    public void BackBehaviour()
    {
        if (view.TapToOpen.Node.ActiveSelf)
            OpenChest();
        else if (view.TapToCollect is { Node.ActiveSelf: true, Interactable: true })
            ShowPrize();
    }

    public void Close()
    {
        // By name the earliest one is hidden, and that may be another caller's.
        if (ScreenManager.GetEarliestPopupOpened(PopupName) == Node)
            ScreenManager.HidePopup(PopupName);
        else
            ScreenManager.HidePopup(Node);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        view.TapToOpen.OnClick(OpenChest);
        view.TapToCollect.OnClick(ShowPrize);
    }

    private static void ReportTap(string button) => AnalyticsManager.Instance?.UI("button", button, PopupName, "click");

    private void PresentItems(Prizes prizes, Prizes secondRow)
    {
        _isChest = false;
        _isMultiple |= prizes.Count > 1;
        _isDoubled = secondRow.Count > 0;
        view.Title.Text = RewardTitles.Of(prizes, _shown.OriginScreen);
        SetRows(prizes, secondRow);
        ChangeState(PopupState.Rewarding);
    }

    private void SetRows(Prizes first, Prizes second)
    {
        (_prizesToCollect, _prizesToCollect2) = (first, second);
        ReportReward(_shown.RewardName, first);
        ReportReward(_shown.DoubleRewardName, second);
    }

    private void ReportReward(string? name, Prizes row)
    {
        if (_shown.LogAnalytics && !string.IsNullOrEmpty(name) && row.Count > 0)
            AnalyticsManager.Instance?.RewardCollected(name, _shown.OriginScreen, row);
    }

    /// <summary>Over a spin wheel, the prizes lie on its hub.</summary>
    private void MoveToFront()
    {
        view.RewardSlot.AnchoredPosition = new(0, ScreenManager.IsNarrow() ? -95 : -43);
        view.FlaskSlot.LocalScale = new(0.9f);
    }

    private void ChangeState(PopupState state)
    {
        Log.LogInfo("[RewardPopup] ChangeState new state = {0}", state);
        State = state;
        switch (state)
        {
            case PopupState.Initialising:
                view.WhiteFlash.TweenFade(0, 1).From(1).OnStart(() => ChangeState(PopupState.Starting));
                break;
            case PopupState.Starting:
                OfferChest();
                break;
            case PopupState.Opening:
                CrackChest();
                break;
            case PopupState.Rewarding:
                Reward();
                break;
        }
    }

    private void FadeTitleIn()
    {
        view.TitleGroup.KillTweens();
        view.TitleGroup.TweenFade(1, 2).SetEase(Ease.OutExpo);
    }

    private void Reward()
    {
        FadeTitleIn();
        if (!_isChest && MakesSounds)
            SettingsManager.Instance?.PlaySound(_newRewardSound ?? Sounds.Get("item_appear"));
        view.TapToOpenLabel.KillTweens();
        view.TapToOpenLabel.Alpha = 0;
        view.TapToOpen.Node.SetActive(false);
        view.TapToCollect.Node.SetActive(true);
        ShowPrize();
    }

    /// <summary>What the caller asked for; it holds for every chest that follows too.</summary>
    private sealed record Presentation(
        string OriginScreen,
        string ToolbarStyle,
        bool LogAnalytics = false,
        string? RewardName = null,
        string? DoubleRewardName = null,
        bool ShowConfetti = false,
        float EndTime = 0
    );
}
