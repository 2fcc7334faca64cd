/*
 * Supplies the challenge's own answers to the rotating event button it derives from: its event
 * group, level lock, screen and texts.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the knockout challenge.</summary>
public sealed class ChallengeButtonButtonController(HomeButtonView view, Label opensSoon)
    : RotatingEventButtonController(view, opensSoon, LevelLock.Challenges, "ChallengeScreen")
{
    protected override string OpensSoonText =>
        LobbyTexts.Ui("home_screen.challenge_btn.opens_soon.lbl", "Comming Soon");

    protected override EventGroup? GroupOf(Events events) => events.ChallengeV2;

    /// <summary>
    /// Strictly earlier: a moment equal to the server's time has not passed yet, unlike on the
    /// events button.
    /// </summary>
    protected override bool HasPassed(DateTimeOffset moment) => moment < NetworkManager.ServerNow;

    protected override void SayNothingRuns() =>
        ScreenManager.ShowMsg(
            LobbyTexts.Ui(
                "home_screen.big_btn.challenge_soon",
                "This challenge has ended; <br> stay tuned, a new challenge will be <br> launching soon!"
            )
        );
}
