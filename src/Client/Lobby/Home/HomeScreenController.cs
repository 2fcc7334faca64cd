/*
 * Runs the home screen from its showing to its leaving. OnEnable subscribes to the configuration
 * and the screen manager, counts the showing and starts the greeting, the chest offers and the
 * popup rehearsal side by side; these look at the CancellationToken, since the home can go while
 * they wait. Greet prompts for missing equipment first and only then starts the tutorial. The
 * event handlers aim unlock popups at their buttons and hide the canvases while a background
 * covers them. OnDisable undoes the subscriptions and shows the canvases again.
 */
namespace Brivox.Trumvale;

/// <summary>The first screen after sign-in and after every game. Its buttons look after themselves.</summary>
public sealed partial class HomeScreenController(HomeScreenView view) : AsyncBehaviour, IScreenSetParameters, IScreen
{
    public const string ScreenName = "HomeScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string OpenCountKey = "HomeScreenOpenCount";
    private const string SpinWelcomeKey = "spinwelcomeshowed";

    /// <summary>
    /// The popups that the home's own buttons open, the likeliest first: the sign-in makes them ready beside the home,
    /// and what it did not get to is made ready once the screen has come in.
    /// </summary>
    internal static readonly string[] NearPopups =
    [
        SettingsPopupController.PopupName,
        ProfilePopupController.PopupName,
        PiggyBankPopupController.PopupName,
        InboxPopUpController.PopupName,
        DailyMissionPopupController.PopupName,
    ];

    private static readonly TimeSpan ComingIn = TimeSpan.FromSeconds(1);

    /// <summary>Each rehearsal takes a frame's time, which the moving home would show if they came together.</summary>
    private static readonly TimeSpan RehearsalsApart = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// Static, so it outlasts a single showing. It stays true until both backdrops are captured,
    /// and a capture cut short is tried again at the next event.
    /// </summary>
    private static bool _firstTime = true;

    private string? _configSubscription;

    /// <summary>How often the screen has been shown since the app started.</summary>
    public static int OpenCount => Preferences.GetInt(OpenCountKey);

    public void SetParameters(Dictionary<string, object?> parameters) => ScreenManager.ClearCurrentScreenParameters();

    protected override Task AwakeAsync()
    {
        AnalyticsManager.Instance?.StopRecordTimingEvent(BootSteps.Boot);
        AnalyticsManager.Instance?.StopRecordTimingEvent(BootSteps.Splash);
        return WelcomeSpin();
    }

    protected override void OnEnable()
    {
        // The handle is kept because OnDisable needs it to unsubscribe.
        _configSubscription = ContextManager.Documents.SubscribeGameConfig(config => ShowRemoteImages(config).Forget());
        Preferences.SetInt(OpenCountKey, OpenCount + 1);
        ScreenManager.Required.DisableBgFullDisabled += OnDisableBgFullDisabled;
        ScreenManager.Required.PopupChanged += OnPopupChanged;
        Greet().Forget();
        OfferHeldChests().Forget();
        RehearsePopups().Forget();
    }

    protected override void OnDisable()
    {
        // The nullable forms are used in this method so that a manager that is already gone is
        // skipped rather than required.
        if (ScreenManager.Instance is { } screens)
        {
            screens.DisableBgFullDisabled -= OnDisableBgFullDisabled;
            screens.PopupChanged -= OnPopupChanged;
            // The tutorial code adds these two only in some cases; removing a handler that was not
            // added does nothing.
            screens.PopupOpenned -= OnPopupOpenned;
            screens.PopupClosed -= OnPopupClosed;
        }
        // A covering background may have switched the canvases off, so they are switched on again
        // for the next showing.
        ShowCanvases(true);
        ContextManager.DocumentsOrNull?.Unsubscribe(_configSubscription);
    }

    /// <summary>Introduces the lucky spin, once, to accounts that are older than it.</summary>
    private static async Task WelcomeSpin()
    {
        if (AccountManager.Required.NewUser)
        {
            // A new account is marked without seeing the popup, so that it is not taken for an
            // older one later.
            await SetShowed();
        }
        else if (
            SpadesFlagsSupport.FeatureLuckySpinEnabled
            && !ContextManager.Documents.KV.GetValueOrDefault(SpinWelcomeKey, false)
        )
        {
            // Marked before the popup opens and without waiting, so that a slow or failed reply
            // does not hold the welcome back.
            SetShowed().Forget();
            await ScreenManager.ShowPopup<LuckySpinWelcomePopupController>();
        }
    }

    private static async Task SetShowed()
    {
        try
        {
            await NetworkManager.Api.KeyValueStore.Set(SpinWelcomeKey, true);
        }
        catch (Exception error)
        {
            // A failed write is only logged; the welcome can then come again.
            ContextManager.Main.LogErr("Error setting the spin welcome showed config. ex = {0}", error.Message);
        }
    }

    private async Task RehearsePopups()
    {
        await Loop.DelayUnscaled(ComingIn, CancellationToken);
        await ScreenManager.RehearsePopups(NearPopups, RehearsalsApart, CancellationToken);
    }

    private async Task Greet()
    {
        var profile = ContextManager.Documents.OwnProfile;
        await PromptIfEmpty<OutOfDecksPopupController>("deck");
        if (SpadesFlagsSupport.ClientProfileBrkSpadesEnabled)
            await PromptIfEmpty<OutOfBreaksPopupController>("brkspades");
        if (CancellationToken.IsCancellationRequested)
            return;

        CheckTutorial().Forget();
        AccountManager.Required.ConfigurePreloads();

        async Task PromptIfEmpty<T>(string slot)
            where T : class, IPopup
        {
            // An unknown profile prompts nothing; a known one does when it has no Equip or nothing
            // in the slot.
            if (
                profile is not null
                && profile.Equip?.GetOrDefault(slot) is null
                && !CancellationToken.IsCancellationRequested
            )
                await ScreenManager.ShowPopup<T>();
        }
    }

    private async Task ShowRemoteImages(GameConfig gameConfig)
    {
        var nodes = HomeRemoteNodes.Of(gameConfig);
        await Replace(view.Background, nodes?.Find("BG")?.Url);
        await Replace(view.HeaderDivider, nodes?.Find("HeaderDiv")?.Url);
    }

    private async Task Replace(Image image, string? url)
    {
        // Without an address the picture already there stays, at the alpha it has.
        if (string.IsNullOrEmpty(url) || CancellationToken.IsCancellationRequested)
            return;

        // An earlier fade has to end first, or it would go on raising the alpha that is set to 0
        // here.
        Tweens.Kill(image);
        image.Alpha = 0;
        var remote = await ImageManager.Required.GetExternalImage(url);
        if (CancellationToken.IsCancellationRequested)
            return;
        // A null download keeps the old sprite, and the fade still brings it back from alpha 0.
        image.Sprite = remote ?? image.Sprite;
        _ = image.TweenFade(1, 0.5f);
    }

    private void OnPopupChanged()
    {
        // Without a match FirstOrDefault yields a tuple of nulls, hence the test of popup below;
        // with two popups open, the earlier entry wins.
        var (popup, button) = view.UnlockTargets.FirstOrDefault(target => ScreenManager.IsPopupOpened(target.Popup));
        if (popup is null)
            return;

        // PlaceOf divides by half the canvas: a projected x of 480 on a canvas 1920 wide gives 480
        // / 960 = 0.5.
        var place = PlaceOf(button);
        ScreenManager
            .GetPopupOpened(popup)
            ?.GetComponent<ScreenUnlockedController>()
            ?.SetDestineObject(new(place.X, place.Y));
    }

    /// <summary>Where a button's centre lies, from -1 to 1 across the screen.</summary>
    private Vector2 PlaceOf(Node button) =>
        view.Canvas.GetProjectedPoint(button.TransformPoint(new(button.Rect.Center, 0))).XY
        / (view.Canvas.Node.Size / 2);

    private void OnDisableBgFullDisabled(bool covered)
    {
        // The first time, the canvases are left on whatever the flag says, while the backdrops are
        // captured.
        if (_firstTime)
            CaptureBackdrops().Forget();
        else
            ShowCanvases(!covered);
    }

    // The background that covers the home takes a picture of its own in that frame; these can wait for the next.
    private async Task CaptureBackdrops()
    {
        await Loop.NextFrame();
        if (CancellationToken.IsCancellationRequested)
            return;
        ScreenManager.Required.CaptureScreenDisableBG();
        await Loop.Delay(200);
        if (CancellationToken.IsCancellationRequested)
            return;
        ScreenManager.Required.CaptureScreenDisableFrontBG();
        _firstTime = false;
    }

    private void ShowCanvases(bool shown)
    {
        view.Canvas.Node.SetActive(shown);
        view.BackgroundCanvas.Node.SetActive(shown);
    }
}
