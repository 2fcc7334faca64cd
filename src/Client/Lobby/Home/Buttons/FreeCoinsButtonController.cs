namespace Brivox.Trumvale;

/// <summary>Offers the free coins, or else the video rewards, or else counts down to the next free coins.</summary>
public sealed class FreeCoinsButtonController(Button button, Label text, Node highlight, Node boxOfficeDot) : Component
{
    private const int BoxOfficeVideos = 4;

    private readonly HashSet<Offer> _reported = [];
    private string? _subscription;
    private Offer _offer;
    private float _counter;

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
        if ((_counter += Loop.DeltaTime) < 1)
        {
            // The countdown's next second is shown on time however long a still screen lets a frame wait.
            Loop.StepWithin(1 - _counter);
            return;
        }

        _counter = 0;
        if (Rewards?.FreeCoins?.IsReady(NetworkManager.ServerNow) == true)
            UpdateRewards(Rewards);
        else if (_offer == Offer.Waiting)
            text.Text = TimeLeft();
    }

    private static string TimeLeft()
    {
        var left = UnixTime.ToDate(Rewards?.FreeCoins?.NextCollect) - NetworkManager.ServerNow;
        return (left > TimeSpan.Zero ? left.Value : TimeSpan.Zero).ToTimerString();
    }

    private static Offer OfferOf(Rewards rewards, DateTimeOffset now) =>
        rewards.FreeCoins is not { NextCollect: not null } coins
        || (coins.IsReady(now) && coins.ProgressionPosition == 0)
            ? Offer.FreeCoins
        : rewards.VideoLadder?.IsReady(now) == true ? Offer.BoxOffice
        : Offer.Waiting;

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
            Offer.FreeCoins => LobbyTexts.Ui("home_screen.daily_btn.lbl", "FREE COINS"),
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
