namespace Brivox.Backend;

/// <summary>A player's way up the ladder of the challenge they last played. Nobody climbs two at a time.</summary>
internal sealed class ChallengeRun
{
    public string? ChallengeId { get; set; }
    public EventLadder Ladder { get; set; } = new();

    /// <summary>Earned by a second place: the same step may be played again without its fee.</summary>
    public bool FreeRetry { get; set; }

    public EventLadder LadderOf(EventConfig challenge) => challenge.Id == ChallengeId ? Ladder : new();

    public void Start(EventConfig challenge, uint step)
    {
        (ChallengeId, FreeRetry) = (challenge.Id, false);
        Ladder = new() { Position = step, PreviousPosition = step };
    }

    public void Finish(EventConfig challenge, uint step, MatchResultEnum result)
    {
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
