namespace Brivox.Backend;

/// <summary>Says what runs when. Each run has an id of its own, so that nothing carries over from the one before.</summary>
/// <remarks>
/// The runs given out are shared by every caller until the next begins, so nothing may change them: each player's
/// events document and every catch-up read them, and making them afresh each time cost more than the rest.
/// </remarks>
internal sealed class EventCalendar(EventsSeed seed)
{
    /// <summary>Runs are counted from the first Monday of 1970, so week-long ones end when the leagues do.</summary>
    private const long FirstStart = 4 * TimeSpan.MillisecondsPerDay;

    private Run<EventConfig>? _event;
    private Run<IReadOnlyList<EventConfig>>? _challenges;

    public EventConfig EventAt(long time)
    {
        var run = RunAt(time, seed.EventDays);
        if (_event is not { } known || known.Number != run)
            _event = known = new(run, Dated(seed.Events[(int)(run % seed.Events.Count)], run, seed.EventDays));
        return known.Value;
    }

    public IReadOnlyList<EventConfig> ChallengesAt(long time)
    {
        var run = RunAt(time, seed.ChallengeDays);
        if (_challenges is not { } known || known.Number != run)
            _challenges = known = new(
                run,
                seed.Challenges.ConvertAll(challenge => Dated(challenge, run, seed.ChallengeDays))
            );
        return known.Value;
    }

    public long NextChangeAfter(long time) =>
        Math.Min(EndOfRun(time, seed.EventDays), EndOfRun(time, seed.ChallengeDays));

    /// <summary>The running event or challenge that has this room, and the room's place in it.</summary>
    public (EventConfig Event, EventRoom Room, uint Step)? FindRoom(string roomId, long time)
    {
        foreach (var running in ChallengesAt(time).Append(EventAt(time)))
        foreach (var (step, room) in running.Rooms!.Values.Index())
            if (room.Id == roomId)
                return (running, room, (uint)step);
        return null;
    }

    private static long RunAt(long time, int days) => (time - FirstStart) / (days * TimeSpan.MillisecondsPerDay);

    private static long StartOf(long run, int days) => FirstStart + run * days * TimeSpan.MillisecondsPerDay;

    private static long EndOfRun(long time, int days) => StartOf(RunAt(time, days) + 1, days);

    private static EventConfig Dated(EventConfig template, long run, int days)
    {
        var dated = Json.Read<EventConfig>(Json.Text(template))!;
        dated.Id = $"{template.Id}_{run}";
        dated.Schedule = new() { StartTimestamp = StartOf(run, days), EndTimestamp = StartOf(run + 1, days) };
        foreach (var (key, room) in dated.Rooms!)
            room.Id = EventRoom.GetId(dated.Id, key);
        return dated;
    }

    private sealed record Run<T>(long Number, T Value);
}
