namespace Brivox.Trumvale;

/// <summary>Offers the free coins, or else the video rewards, or else counts down to the next free coins.</summary>
[SaysWhenDue]
public sealed class FreeCoinsButtonController(Button button, Label text, Node highlight, Node boxOfficeDot) : Component
{
    private const int BoxOfficeVideos = 4;

    /// <summary>How long after a second has run out the countdown looks again, so that it shows the next one.</summary>
    private const float Margin = 0.001f;

    private readonly HashSet<Offer> _reported = [];
    private string? _subscription;
    private Offer _offer;
    private float _untilNextSecond = 1;

    private enum Offer
    {
        FreeCoins,
        BoxOffice,
        Waiting,
    }

    private static Rewards? Rewards => ContextManager.Documents.Rewards;

    public void OnFreeChestClick()
    {
        Report("click", "HomeScreen");
        ContextManager
            .Main.ShowScreen<ShopScreen>(push: true, parameters: new() { ["type"] = "free_rewards" })
            .Forget();
    }

    protected override void OnEnable()
    {
        if (_subscription is null)
            UpdateRewards(Rewards);
        _subscription = ContextManager.Documents.SubscribeRewards(UpdateRewards);
        button.Interactable = false;
        _reported.Clear();
    }

    protected override void OnDisable() => ContextManager.DocumentsOrNull?.Unsubscribe(_subscription);

    protected override void OnUpdate()
    {
        if (_offer == Offer.FreeCoins)
            return;
        if ((_untilNextSecond -= Loop.ClockDeltaTime) > 0)
        {
            // The countdown's next second is shown on time however long a still screen lets a frame wait.
            Loop.StepWithin(_untilNextSecond);
            return;
        }

        _untilNextSecond = 1;
        if (Rewards?.FreeCoins?.IsReady(NetworkManager.ServerNow) == true)
            UpdateRewards(Rewards);
        else if (_offer == Offer.Waiting)
            text.Text = TimeLeft();
    }

    /// <summary>
    /// The time to the next free coins. The next look comes just after the shown second runs out, not a second after
    /// this frame, which came a little after its time: counted so, the count would fall behind and skip a second.
    /// </summary>
    private string TimeLeft()
    {
        var left = UnixTime.ToDate(Rewards?.FreeCoins?.NextCollect) - NetworkManager.ServerNow;
        if (left is not { } shown || shown <= TimeSpan.Zero)
            return TimeSpan.Zero.ToTimerString();
        _untilNextSecond = (float)(shown.Ticks % TimeSpan.TicksPerSecond / (double)TimeSpan.TicksPerSecond) + Margin;
        return shown.ToTimerString();
    }

    private static Offer OfferOf(Rewards rewards, DateTimeOffset now) =>
        rewards.FreeCoins is not { NextCollect: not null } coins
        || (coins.IsReady(now) && coins.ProgressionPosition == 0)
            ? Offer.FreeCoins
        : rewards.VideoLadder?.IsReady(now) == true ? Offer.BoxOffice
        : Offer.Waiting;

    /// <summary>The button's words while free coins wait, which the home also shows before the rewards are known.</summary>
    public static string FreeCoinsLabel => LobbyTexts.Ui("home_screen.daily_btn.lbl", "FREE COINS");

    private void UpdateRewards(Rewards? rewards)
    {
        if (rewards is null || TutorialSupport.Instance is { TutorialEnabled: true })
            return;

        _offer = OfferOf(rewards, NetworkManager.ServerNow);
        button.Interactable = _offer != Offer.Waiting;
        highlight.SetActive(_offer != Offer.Waiting);
        boxOfficeDot.SetActive(_offer == Offer.BoxOffice);
        text.Text = _offer switch
        {
            Offer.FreeCoins => FreeCoinsLabel,
            Offer.BoxOffice => LobbyTexts.Ui("home_screen.rewards_btn.lbl", "FREE REWARDS"),
            _ => TimeLeft(),
        };
        if (_offer != Offer.Waiting && _reported.Add(_offer))
            Report("show", _offer == Offer.BoxOffice ? ScreenManager.GetCurrentScreenName() : "HomeScreen");
    }

    private void Report(string action, string location)
    {
        var videos = BoxOfficeVideos - Rewards?.VideoLadder?.ProgressionPosition;
        var (name, details) =
            _offer == Offer.BoxOffice
                ? ("BoxOfficeWatchBtn", $"Available BoxOffice Videos {videos}")
                : ("FreeCoinsBtn", "");
        AnalyticsManager.Instance?.UI("button", name, location, action, uiDetails: details);
    }
}
