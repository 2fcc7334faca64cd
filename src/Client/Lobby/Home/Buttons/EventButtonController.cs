/*
 * Supplies the events' own answers to the rotating event button it derives from: the base event
 * group, level lock, screen and texts.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the events.</summary>
public sealed class EventButtonController(HomeButtonView view, Label opensSoon)
    : RotatingEventButtonController(view, opensSoon, LevelLock.Events, "EventScreen")
{
    protected override string OpensSoonText => LobbyTexts.Ui("home_screen.events_btn.opens_soon.lbl", "Coming Soon");

    protected override EventGroup? GroupOf(Events events) => events.Base;

    /// <summary>
    /// A moment equal to the server's time already counts as passed.
    /// </summary>
    protected override bool HasPassed(DateTimeOffset moment) => moment <= NetworkManager.ServerNow;

    protected override void SayNothingRuns() => SayOpensSoon();
}
