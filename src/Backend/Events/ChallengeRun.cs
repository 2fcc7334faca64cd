namespace Brivox.Backend;

/// <summary>A player's way up the ladder of the challenge they last played. Nobody climbs two at a time.</summary>
internal sealed class ChallengeRun
{
    public string? ChallengeId { get; set; }
    public EventLadder Ladder { get; set; } = new();

    /// <summary>Earned by a second place: the same step may be played again without its fee.</summary>
    public bool FreeRetry { get; set; }

    /// <summary>The run as it stood when the game now being played began, should its join be given back.</summary>
    public ChallengeRun? BeforeGame { get; set; }

    public EventLadder LadderOf(EventConfig challenge) => challenge.Id == ChallengeId ? Ladder : new();

    public void Start(EventConfig challenge, uint step)
    {
        BeforeGame = new()
        {
            ChallengeId = ChallengeId,
            Ladder = Ladder,
            FreeRetry = FreeRetry,
        };
        (ChallengeId, FreeRetry) = (challenge.Id, false);
        Ladder = new() { Position = step, PreviousPosition = step };
    }

    /// <summary>
    /// A join given back was never played: the free entry it used and a lost step's retry that it set aside are the
    /// player's again. A run stored before it kept its earlier state only keeps the step.
    /// </summary>
    public void GiveBack(EventConfig challenge, uint step)
    {
        if (BeforeGame is { } before)
            (ChallengeId, Ladder, FreeRetry) = (before.ChallengeId, before.Ladder, before.FreeRetry);
        else
            Start(challenge, step);
        BeforeGame = null;
    }

    public void Finish(EventConfig challenge, uint step, MatchResultEnum result)
    {
        BeforeGame = null;
        FreeRetry = result == MatchResultEnum.Second;
        Ladder = new()
        {
            PreviousPosition = step,
            Position = result switch
            {
                MatchResultEnum.Win => (step + 1) % (uint)challenge.Rooms!.Count,
                MatchResultEnum.Second => step,
                _ => 0,
            },
            Retry = result == MatchResultEnum.Lose ? challenge.Ladder?.Retry?.GetValueOrDefault((int)step) : null,
        };
    }
}
