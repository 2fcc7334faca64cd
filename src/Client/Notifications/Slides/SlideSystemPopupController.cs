/*
 * Queues news and shows it as a series of timed slides. Adding news or calling Release starts
 * ManagePopup, which takes news until SlideComposer makes a slide of it, and closes the popup when
 * none is left. ShowPopup fills the view and starts the time bar, whose end calls HidePopup to
 * send off the rewards and play the closing animation. The next slide comes only after Release is
 * called. _released keeps two slides from overlapping, and _closing stops all work once the popup
 * is on its way out.
 */
namespace Brivox.Trumvale;

/// <summary>Shows short announcements one after another, each until its time bar runs out, and closes after the last.</summary>
public sealed class SlideSystemPopupController(SlideView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "SlideSystemPopup";

    static string IPopup.PopupName => PopupName;

    // Below zero, so that the bar is seen empty for a moment before the slide leaves.
    private const float TimeBarEnd = -0.136f;
    private const float FlightSeconds = 1.5f;

    /// <summary>
    /// Rewards of other kinds are skipped when a slide leaves.
    /// </summary>
    private static readonly string[] FlyingItems = [Kit.Coins, Kit.Crystals, "stats_xp", "ticket_piggybank_coin"];

    /// <summary>
    /// Kept in order of priority, with the next to show at index 0. An entry stays here until its
    /// slide has been made.
    /// </summary>
    private readonly List<(int Priority, Notification Notification)> _notifications = [];
    /// <summary>
    /// Holds one standing only: a newer one replaces one that still waits.
    /// </summary>
    private UserTierBucketEntry? _userTier;
    private Slide? _slide;
    private Tween? _countdown;
    /// <summary>
    /// True while no slide is being prepared or shown. ManagePopup clears it and Release sets it
    /// again.
    /// </summary>
    private bool _released = true;
    /// <summary>
    /// Once set it is not cleared, so news added to a closing popup is not shown.
    /// </summary>
    private bool _closing;

    /// <summary>The open popup's controller, after opening it if need be. Give it something to show at once.</summary>
    public static async Task<SlideSystemPopupController?> Open()
    {
        return ScreenManager.GetPopupOpened<SlideSystemPopupController>()
            ?? await ScreenManager.ShowPopup<SlideSystemPopupController>(
                showDisableBG: false,
                showInFront: true,
                outOfStack: true
            );
    }

    /// <summary>The lowest priority is shown first.</summary>
    public void AddNotificationToList(int priority, Notification notification)
    {
        // The new entry goes behind those of lower or equal priority, so equals keep their order
        // of arrival. With 1, 2, 2, 5 waiting, another 2 goes in at index 3. News already in the
        // queue is not added twice.
        if (!_notifications.Exists(queued => queued.Notification == notification))
            _notifications.Insert(
                _notifications.Count(queued => queued.Priority <= priority),
                (priority, notification)
            );
        ManagePopup().Forget();
    }

    /// <summary>The player's rise in the league, which goes before everything else that waits.</summary>
    public void AddRankNotification(UserTierBucketEntry userTier)
    {
        _userTier = userTier;
        ManagePopup().Forget();
    }

    public void Release()
    {
        _released = true;
        ManagePopup().Forget();
    }

    public void CheckFeature()
    {
        // The slide is copied into a local because HidePopup clears _slide; a second tap then
        // finds no slide and does nothing.
        if (_closing || _slide is not { Destination: { } destination } slide)
            return;

        AnalyticsManager.Instance?.UI("button", "CheckFeatureButton", PopupName, "click", uiDetails: DetailsOf(slide));
        // Ending the countdown early runs its handler, HidePopup, so the slide's rewards still fly
        // and its closing animation starts.
        _countdown?.Complete();
        ScreenManager.HideAllPopups(PopupName);
        var opening = slide.LeadsToScreen
            ? ContextManager.Main.ShowScreen(destination, push: true)
            : ScreenManager.ShowPopup(destination);
        opening.Forget();
    }

    protected override void OnDisable() => _closing = true;

    private static string DetailsOf(Slide slide) =>
        slide.Destination is null ? "" : $"Destination: {slide.Destination}";

    private async Task ManagePopup()
    {
        if (_closing || !_released)
            return;

        // Cleared before the first await, so that calls arriving while a slide is being prepared
        // return at once. Their news waits in the queue.
        _released = false;
        // Slides hold back while the reward popup of a finished game is open. Closing ends this
        // wait too.
        while (!_closing && ScreenManager.IsPopupOpened<GameOverRewardPopupOldController>())
            await Loop.NextFrame();

        Slide? next = null;
        // News that gives no slide is dropped and the next is tried, so one unknown kind does not
        // stall the queue.
        while (!_closing && next is null && (_userTier is not null || _notifications.Count > 0))
            next = await TakeNext();

        // The popup may have been disabled while a slide was being made.
        if (_closing)
            return;
        if (next is null)
        {
            Animate(("Exit", true));
            _closing = true;
            ScreenManager.HidePopup(PopupName);
        }
        else
            ShowPopup(next);
    }

    /// <summary>Takes one piece of news out of the queue, whether or not a slide comes of it.</summary>
    private async Task<Slide?> TakeNext()
    {
        Preferences.SetInt("CheckClass", -1);
        if (_userTier is { } standing)
        {
            // Cleared before the slide is made, so a standing without a slide is not tried again.
            _userTier = null;
            return SlideComposer.For(standing);
        }

        var first = _notifications[0];
        try
        {
            return await SlideComposer.For(first.Notification);
        }
        catch (Exception error)
        {
            // A failed piece of news is logged and counts as having no slide, so the loop in
            // ManagePopup goes on to the next.
            ContextManager.Notifications.LogErr("Error setting up a slide. Message = {0}", error.Message);
            return null;
        }
        finally
        {
            // Removed by value and not by index, because news of a lower priority number may have
            // been put in front during the await.
            _notifications.Remove(first);
        }
    }

    private void ShowPopup(Slide slide)
    {
        _slide = slide;
        (view.Kind.Text, view.Description.Text, view.Title.Text) = (slide.Kind, slide.Description, slide.Title);
        (view.Caption.Text, view.Value.Text, view.Picture.Sprite) = (slide.Caption, slide.Value, slide.Picture);
        // An empty value or a missing destination hides its part of the slide, so nothing remains
        // from the slide before.
        view.Reward.SetActive(slide.Value != "");
        view.Button.SetActive(slide.Destination is not null);
        AnalyticsManager.Instance?.UI("popup", slide.AnalyticsName, PopupName, "show", uiDetails: DetailsOf(slide));

        view.TimeBar.Value = 1;
        Animate(("Close", false), ("Init", true));
        // The bar runs evenly from 1 to -0.136, a way of 1.136, so it stands empty for about 12%
        // of the time: with 5 seconds on screen, roughly the last 0.6.
        _countdown = view
            .TimeBar.TweenValue(TimeBarEnd, SpadesFlagsSupport.SlidePopupTimeOnScreen)
            .SetEase(Ease.Linear)
            .OnComplete(() => HidePopup(slide));
    }

    private void HidePopup(Slide slide)
    {
        if (_closing)
            return;

        _slide = null;
        // A slide without rewards gives an empty loop.
        foreach (var (item, amount) in slide.Rewards?.Where(reward => FlyingItems.Contains(reward.Key)) ?? [])
            ToolbarController.Instance?.Collect(
                item,
                amount,
                view.Value.Node.Position,
                FlightSeconds,
                ToolbarStyles.DefaultOnly
            );
        // This only starts the closing animation; the queue moves on when Release is called.
        Animate(("Init", false), ("Close", true));
    }

    // A slide that cannot move still lets the queue go on.
    private void Animate(params (string Name, bool Value)[] parameters)
    {
        try
        {
            foreach (var (name, value) in parameters)
                view.Animator.SetBool(name, value);
        }
        catch (Exception error)
        {
            ContextManager.Notifications.LogErr(
                "Error trying setting animator parameters. Message = {0}",
                error.Message
            );
        }
    }
}
