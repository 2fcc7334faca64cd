using Code = Brivox.SharedModel.SpadesMatchingError.ErrorCode;
using RetryCode = Brivox.SharedModel.EventGameRetryError.ErrorCode;

namespace Brivox.Backend;

/// <summary>The rotating event with its lives, and the knockout challenges with their ladders.</summary>
internal sealed class EventsFeature : Feature
{
    private const string LivesCatalog = "event";
    private const int LadderSteps = 3;

    // Each a standing on the ladders of the runs going on; one that was passed by is dropped when the kept are many.
    private readonly KeptAlike<string, StoredJson> _documents = new(most: 64);
    private int _minLevel;
    private EventCalendar _calendar = null!;

    protected override void Register()
    {
        var seed = Seed.Get<EventsSeed>("events");
        Check(seed);
        (_minLevel, _calendar) = (seed.MinLevel, new EventCalendar(seed));

        Document(KnownDocumentKey.Events, View);
        Post("event/{id}/retry", Retry);
        On<CatchUp>(catchUp =>
        {
            HandOutLives(catchUp.Player);
            catchUp.Player.WakeAt(_calendar.NextChangeAfter(catchUp.Player.Now));
        });
        On<WalletChanged>(changed =>
        {
            if (changed.Touches(ItemIds.Level))
                HandOutLives(changed.Player);
        });
        On<LevelReached>(Announce);
        On<Purchasing>(CountExtraLife);
        On<Entering>(Admit);
        On<GameStarted>(started =>
        {
            if (FindStep(started.Player, started.Ticket.Terms) is var (challenge, step))
                started.Player.State<ChallengeRun>().Start(challenge, step);
        });
        On<GameFinished>(finished =>
        {
            if (FindStep(finished.Player, finished.Outcome.Terms) is var (challenge, step))
                finished.Player.State<ChallengeRun>().Finish(challenge, step, finished.Result.Result);
        });

        // A step whose game the player never came to is still theirs to play, as it was before they joined.
        On<EntryRefunded>(refunded =>
        {
            if (FindStep(refunded.Player, refunded.Ticket.Terms) is var (challenge, step))
                refunded.Player.State<ChallengeRun>().GiveBack(challenge, step);
        });
    }

    private void Check(EventsSeed seed)
    {
        Seed.Require(
            seed is { Events.Count: > 0, EventDays: > 0, ChallengeDays: > 0 },
            "there must be an event, and events and challenges must last a day or more"
        );
        foreach (var entry in seed.Events)
            Seed.Require(
                entry is { Rooms.Count: > 0, Ticket: { Item: not null, ItemExtra: not null } },
                $"{entry.Id} needs rooms and lives"
            );
        foreach (var challenge in seed.Challenges)
            Seed.Require(
                challenge is { Type: ClientEventType.Ladder, Rooms.Count: LadderSteps },
                $"{challenge.Id} must be a ladder of {LadderSteps} rooms"
            );
        foreach (var room in seed.Events.Concat(seed.Challenges).SelectMany(entry => entry.Rooms!.Values))
            Seed.Require(MatchTerms.CanBePlayedBy(Seed, room.Rules), $"{room.Id} has unknown rules");
    }

    /// <summary>
    /// The document is the same for everyone who stands alike on the ladders, as nearly everyone does, so it is
    /// written once for each such standing while its runs go on: writing out every event for each player cost several
    /// times the view itself.
    /// </summary>
    private StoredJson View(Player player)
    {
        var (running, challenges) = (_calendar.EventAt(player.Now), _calendar.ChallengesAt(player.Now));
        var run = player.State<ChallengeRun>();
        var climbing = challenges.Any(challenge => challenge.Id == run.ChallengeId);
        var standing = string.Join(
            '\n',
            challenges.Select(challenge => challenge.Id).Prepend(running.Id).Append(climbing ? run.ChallengeId! : "")
        );
        if (climbing)
            standing += '\n' + Json.Text(run.Ladder);
        if (_documents.TryGetValue(standing, out var known))
            return known;
        return _documents.Keep(standing, new StoredJson(Json.Text(Document(running, challenges, run))));
    }

    private static Events Document(EventConfig running, IReadOnlyList<EventConfig> challenges, ChallengeRun run) =>
        new()
        {
            ["base"] = new()
            {
                Current =
                {
                    [running.Id] = new() { Config = running, Basic = new() },
                },
            },
            ["challenge"] = new(),
            ["challengev2"] = new()
            {
                Current = challenges.ToDictionary(
                    challenge => challenge.Id,
                    challenge => new Event { Config = challenge, Ladder = run.LadderOf(challenge) }
                ),
            },
        };

    private void Announce(LevelReached reached)
    {
        if (reached.Level != _minLevel)
            return;
        foreach (var group in (string[])["base", "challenge"])
            reached.Player.Notify(new RotatingEventsEnabledNotification { Properties = new() { EventGroup = group } });
    }

    /// <summary>Each event tops the player's lives up once, and renews the number that they may add.</summary>
    private void HandOutLives(Player player)
    {
        if (player.Level() < _minLevel)
            return;
        var (running, lives) = (_calendar.EventAt(player.Now), player.State<EventLives>());
        if (lives.EventId == running.Id)
            return;

        lives.EventId = running.Id;
        var ticket = running.Ticket!;
        player.SetBalance("event-lives", ticket.Item!, Math.Max(ticket.Initial, player.Balance(ticket.Item!)));
        player.SetBalance("event-lives", ticket.ItemExtra!, ticket.MaxExtra);
    }

    private void CountExtraLife(Purchasing purchase)
    {
        if (purchase.Entry.Catalog == LivesCatalog)
            purchase.Price[_calendar.EventAt(purchase.Player.Now).Ticket!.ItemExtra!] = 1;
    }

    private void Admit(Entering entering)
    {
        var player = entering.Player;
        if (
            entering.Request.EventRoomId is not { } id
            || _calendar.FindRoom(id, player.Now) is not var (running, room, step)
        )
            return;
        if (player.Level() < _minLevel)
            throw new Refusal(Code.FailedToJoinGame);

        entering.Terms = MatchTerms.Of(Seed, room);
        if (running.Type != ClientEventType.Ladder)
            return;

        var run = player.State<ChallengeRun>();
        var climbsAnother = _calendar
            .ChallengesAt(player.Now)
            .Any(other => other.Id != running.Id && run.LadderOf(other).Position > 0);
        if (climbsAnother || run.LadderOf(running).Position != step)
            throw new Refusal(Code.FailedToJoinGame);
        entering.FeeWaived = run.FreeRetry && run.ChallengeId == running.Id;
    }

    /// <summary>Whether the game is a step of a challenge, whose end shows none of the bonuses that follow others.</summary>
    public bool IsChallengeStep(Player player, MatchTerms terms) => FindStep(player, terms) is not null;

    /// <summary>Null for any other game, and for a challenge that has run out meanwhile.</summary>
    private (EventConfig Challenge, uint Step)? FindStep(Player player, MatchTerms terms) =>
        terms.IsEvent
        && _calendar.FindRoom(terms.RoomId, player.Now) is ({ Type: ClientEventType.Ladder } challenge, _, var step)
            ? (challenge, step)
            : null;

    private void Retry(Call call)
    {
        var player = call.Player;
        var challenge = _calendar.ChallengesAt(player.Now).FirstOrDefault(running => running.Id == call["id"])
            ?? throw new Refusal(RetryCode.EventNotFound);
        var ladder = player.State<ChallengeRun>().LadderOf(challenge);
        if (ladder.Retry is not { AllowRetry: true } retry || player.PlayState().State != PlayStateEnum.Idle)
            throw new Refusal(RetryCode.RetryNotAvailable);
        if (player.TrySpend("challenge-retry", retry.Price, new() { ["eventId"] = challenge.Id }) is null)
            throw new Refusal(RetryCode.InvalidTransaction);

        (ladder.Position, ladder.Retry) = (ladder.PreviousPosition, null);
    }
}
