/*
 * Picks the event that the button stands for whenever the events or the wallet change or the timer
 * runs out: the running one first, then the next, and otherwise the button is dimmed. Subclasses
 * supply the group, the test for a passed moment and the answer when nothing runs. The overrides
 * of EnableButton and DisableButton keep the note and the timer in step with state changes that
 * come from the base class.
 */
namespace Brivox.Trumvale;

/// <summary>The way to one group of events. It counts down to the end of the running one, or to the start of the next.</summary>
public abstract class RotatingEventButtonController(
    HomeButtonView view,
    Label opensSoon,
    LevelLock levelLock,
    string screen
) : HomeScreenButtonController(view)
{
    private Event? _currentEvent;

    protected abstract string OpensSoonText { get; }

    protected override string? IconUrl => _currentEvent?.Config?.Metadata?.Media?.HomeIcon?.Url;

    public void ButtonClick()
    {
        if (ButtonEnabled)
            ContextManager.Main.ShowScreen(screen, push: true).Forget();
        else if (levelLock.IsLocked)
            levelLock.Explain();
        else
            SayNothingRuns();
    }

    protected abstract EventGroup? GroupOf(Events events);

    protected abstract bool HasPassed(DateTimeOffset moment);

    protected abstract void SayNothingRuns();

    protected override void OnEnableButton()
    {
        opensSoon.Text = OpensSoonText;
        if (Documents.Events is null)
        {
            // Nothing can be evaluated yet, so no further subscription or timer handler is added;
            // removing the absent handler in OnDisableButton does no harm.
            Lock(OpensSoonText);
            return;
        }

        Subscriptions.Add(
            Documents.SubscribeEvents(_ => Evaluate()),
            Documents.SubscribeWallet(_ => Evaluate(), updatesOnly: true)
        );
        View.Timer?.TimeUp += Evaluate;
    }

    protected override void OnDisableButton() => View.Timer?.TimeUp -= Evaluate;

    protected override void EnableButton()
    {
        opensSoon.Hide();
        base.EnableButton();
    }

    protected override void DisableButton()
    {
        ShowTimer(null);
        // The note is for a button dimmed for want of an event. A level lock has its own label,
        // and without the events document the lock carries the same text.
        opensSoon.Node.SetActive(!levelLock.IsLocked && Documents.Events is not null);
        base.DisableButton();
    }

    private void Evaluate()
    {
        if (levelLock.IsLocked)
        {
            Lock(levelLock.LabelText);
            return;
        }

        // Unlock enables and repaints the button, so it runs only when a lock is really showing
        // and not at each update.
        if (View.Lock?.Node.ActiveSelf == true)
            Unlock();
        ContextManager.Main.LogInfo("[HomeButton] Events doc received.");
        var group = Documents.Events is { } events ? GroupOf(events) : null;
        if (group?.Current.Values.FirstOrDefault() is { } running)
            CountDown(running, running.Config?.Schedule?.EndDate, "ends_in_lbl", "<color=#83E0FF>Ends in: </color>");
        else if (group?.Future.Values.FirstOrDefault() is { } next)
            CountDown(next, next.Config?.Schedule?.StartDate, "starts_in_lbl", "<color=#83E0FF>Starts in: </color>");
        else
            DisableButton();
    }

    private void CountDown(Event shown, DateTimeOffset? moment, string term, string fallback)
    {
        // Set before SetEnabled, because the repaint there reads IconUrl, which comes from this
        // event.
        _currentEvent = shown;
        if (moment is null)
            return;

        SetEnabled(!HasPassed(moment.Value));
        var prefix = LobbyTexts.Ui($"home_screen.home_button.{term}", fallback);
        if (ScreenManager.IsNarrow())
            prefix += "<br>";
        // After a passed moment the button is dimmed and DisableButton has already hidden the
        // timer, so it must not be shown again.
        if (ButtonEnabled)
            ShowTimer(moment, BrivoUIColors.ReplaceColorTag(prefix, BrivoUIColors.TIMER_LABEL_TEXT_COLOR));
    }
}
