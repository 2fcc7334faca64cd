/*
 * Builds the ladder map from the running challenges and moves the player's marker on it. SetupMap
 * waits for the screen's parameters, loads the pictures and table of the first event, picks the
 * current and the previously entered challenge, draws the current one and then hands over to
 * KnockoutCheck. It can run again while an earlier run still awaits, so a run compares the reset
 * count it started with to _resets and gives up once they differ. ActiveChallenge draws the
 * ladder, and AnimMap chooses between a walk to the top, a walk of one win and standing still.
 */
namespace Brivox.Trumvale;

public sealed partial class ChallengeScreenController
{
    /// <summary>
    /// Ladder position from which a win completes the challenge: the ladder then reads Position 0
    /// with PreviousPosition 2, which is how AnimMap and HasUnshownFinalReward recognise a finished
    /// climb.
    /// </summary>
    private const uint LastStep = 2;
    private const float PictureFadeSeconds = 0.3f;

    private bool _isWalkingToTop;

    private async Task SetupMap(List<Event> events)
    {
        // Taken before the first await. If this run starts at count 3 and a reset makes it 4,
        // IsStale turns true and the run stops before it can draw over its successor.
        var resets = _resets;
        ContextManager.Main.LogInfo("[ChallengeScreen][SetupMap] Starting.");
        // The second condition ends the wait when the screen is disabled, because OnDisable raises
        // the count while the parameters may still be unset.
        await Loop.WaitUntil(() => _parametersSet || resets != _resets);
        if (IsStale())
            return;
        if (events.Count == 0)
        {
            ContextManager.Main.LogErr("None challenge event found");
            // Still needed with no events: a win that finds neither a current nor a previous
            // challenge gets the Expired ending here.
            await KnockoutCheck();
            await Leave();
            return;
        }

        await Task.WhenAll(GetPictures(events[0]), GetCustomTable(events[0]));
        if (IsStale())
            return;

        // From here OnUpdate counts down and may leave the screen, since it does nothing while
        // this list is empty.
        _currentEvents = events;
        view.Rules.Show(RoomRules.Find(events[0].Rooms().FirstOrDefault()?.Rules));
        ShowTimeLeft();
        // A missing ladder compares as false, so it counts as not being on the ladder. Where
        // several challenges match, the last in the list is taken.
        _currChallenge = events.FindLast(challenge => challenge.Ladder?.Position > 0);
        _prevChallenge = events.FindLast(challenge =>
            !(challenge.Ladder?.Position > 0) && ChallengeMemory.WasEntered(challenge)
        );
        if (_currChallenge is not null)
        {
            ActiveChallenge(_currChallenge, (int)_currChallenge.Ladder!.Position);
            await GetPictures(_currChallenge);
        }
        if (!IsStale())
            await KnockoutCheck();
        ContextManager.Main.LogInfo("[ChallengeScreen][SetupMap] Done.");

        bool IsStale() => CancellationToken.IsCancellationRequested || resets != _resets;
    }

    /// <summary>
    /// The pictures fade in one after another. Props are paired by position, the first with the
    /// title and the second with the timer; further ones are ignored.
    /// </summary>
    private async Task GetPictures(Event challenge)
    {
        var media = challenge.Media();
        await media.Background.FadeInto(view.BG, PictureFadeSeconds, CancellationToken);
        foreach (var (prop, image) in (media.Props ?? []).Zip([view.PropTitle, view.PropTimer]))
            await prop.FadeInto(image, PictureFadeSeconds, CancellationToken);
    }

    /// <summary>A challenge without pictures of its own clears those of an earlier one.</summary>
    private async Task GetCustomTable(Event challenge)
    {
        var table = await challenge.Media().CustomTable.Download(CancellationToken);
        var background = await challenge.Media().CustomBG.Download(CancellationToken);
        if (!CancellationToken.IsCancellationRequested)
            (GameController.CustomTable, GameController.CustomBG) = (table, background);
    }

    /// <summary>
    /// The position is passed separately because ReplayLastStep draws step 2 for a challenge whose
    /// own ladder already says 0.
    /// </summary>
    private void ActiveChallenge(Event challenge, int position)
    {
        view.ChooseChallengeBtn.Hide();
        ShowRewards(challenge);
        try
        {
            view.Map.ShowProgress(challenge, position);
            view.Map.Profile.SetProfile(AccountManager.Required.UserId).Forget();
            AnimMap(challenge, position);
        }
        catch (ArgumentOutOfRangeException error)
        {
            ContextManager.Main.LogErr("Error at challenge AnimMap = {0}", error.Message);
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "challenge_screen.error.unkown.desc",
                    "We are having some problems to retrieve your information, please try again in a few seconds to contact our support"
                )
            );
        }
    }

    /// <summary>Two or three prizes are all shown, the third in the middle; of any other number only the first.</summary>
    private void ShowRewards(Event challenge)
    {
        var prizes = challenge.Rooms().LastOrDefault()?.EntryReward?.Win?.ToList() ?? [];
        var shown = prizes switch
        {
            [var first, var second, var third] => [first, third, second],
            [_, _] => prizes,
            _ => [.. prizes.Take(1)],
        };
        view.Rewards.DestroyChildren();
        view.Rewards.Holding(
            shown.Select(prize => ChallengeSlotReward.Line(prize.Key, prize.Value, ticketAsNamed: true).Node)
        );
        view.Rewards.Show();
        view.DefaultReward.Hide();
    }

    private void AnimMap(Event challenge, int position)
    {
        // SetupMap passes challenges with a position above 0, so this case is reached through
        // ReplayLastStep. The flag goes up before the walk starts, so that no document update
        // resets the map underway.
        if (challenge.Ladder is { Position: 0, PreviousPosition: LastStep })
        {
            _isWalkingToTop = true;
            view.Map.WalkToTop(() => GrantFinalReward().Forget());
        }
        else if (Knocked == MatchResultEnum.Win)
        {
            view.Map.WalkTo(position, () => Arrive(position));
        }
        else
        {
            view.Map.Rest(position);
        }
    }

    private void Arrive(int position)
    {
        // The win has been shown; without this, each popup that closes would have it walked again.
        _screenParams.Remove(KnockedKey);
        ScreenManager.Required.CaptureScreenDisableBG();
        ScreenManager.Required.CaptureScreenDisableFrontBG();
        view.Map.Rest(position);
    }
}
