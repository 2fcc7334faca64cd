/*
 * Turns game events into chat lines from the bots. BotInteraction has TalkLabels describe an event
 * as a bot sees it; Process then picks the best matching message of that bot's profile, rolls its
 * rate and schedules one line. Send runs later from that timer and checks the spacing against the
 * messages sent by then, so a scheduled line can still be dropped. Message history and assigned
 * profiles live in the engine's game, not here.
 */
using System.Text.RegularExpressions;

namespace Brivox.SharedModel.Spades;

/// <summary>Lets the bots answer what happens with chat lines and emoji, each in the manner of its profile.</summary>
internal sealed class BotTableTalk(SpadesGameEngine engine, BotChatConfig chat, IGameHost host, Random random)
{
    private const double SlowShareOfTurn = 0.8;
    private const int ShortestDelay = 500;
    private const long DefaultSpacingSeconds = 5;
    private static readonly TimeSpan LongestRetryWait = TimeSpan.FromSeconds(2);

    private SpadesGameFull Game => engine.StorageGame;

    public void BotInteraction(IReadOnlyList<StateMachineEvent> events)
    {
        if (Game.GameData.Rounds.Count == 0)
            return;

        foreach (var bot in Game.Players.Keys.Where(engine.IsBot))
        {
            var labels = new TalkLabels(Game.GameData, bot);
            foreach (var happened in events)
            {
                if (happened is HandStarted or CardPlayed)
                    WatchForSlowPlayer(bot, labels);
                // An event without labels is skipped, because the base labels alone could
                // otherwise match a general message.
                if (labels.For(happened).ToList() is [_, ..] situation)
                    Process(bot, [.. labels.Base, .. situation]);
            }
        }
    }

    /// <summary>The message with the most labels among those whose labels all hold; the earliest on a tie.</summary>
    internal static BotMessage? Choose(IEnumerable<BotMessage> messages, List<string> context) =>
        messages
            .Where(message => message.Labels?.TrueForAll(label => Holds(label, context)) == true)
            .MaxBy(message => message.Labels!.Count);

    /// <summary>
    /// The negation comes off first, so it also works on a pattern: "!/^nil" holds when no label
    /// starts with "nil".
    /// </summary>
    private static bool Holds(string label, List<string> context) =>
        label.StartsWith('!') ? !Occurs(label[1..], context) : Occurs(label, context);

    /// <summary>
    /// A plain condition must equal a whole label, case included, while a pattern may match any
    /// part: "bet-1" misses "bet-13", but "/bet-1" finds it.
    /// </summary>
    private static bool Occurs(string condition, List<string> context) =>
        condition.StartsWith('/')
            ? context.Exists(label =>
                Regex.IsMatch(label, condition[1..], RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)
            )
            : context.Contains(condition);

    private void WatchForSlowPlayer(int bot, TalkLabels labels)
    {
        var (expected, timeout) = (engine.AllowedAction, engine.GetActionTimeout());
        if (
            expected is not ExpectedPlayerPlayCard
            || timeout == TimeSpan.Zero
            || Turn.Of(Game.GameData, expected) is not { } turn
        )
            return;

        // A 20-second turn is checked after 16 seconds. The turn noted now is compared with the
        // one awaited then, so a change of round, trick or seat silences the remark.
        engine.ScheduleOnce(
            () =>
            {
                if (turn == Turn.Of(Game.GameData, engine.AllowedAction))
                    Process(bot, [.. labels.Base, "slow-player", labels.Whose(turn.Seat)]);
            },
            timeout * SlowShareOfTurn
        );
    }

    private void Process(int bot, List<string> context)
    {
        var message = Choose(ProfileOf(bot)?.Messages ?? [], context);
        if (message is not { Output: [_, ..] outputs } || random.NextDouble() >= message.Rate)
            return;

        var line = outputs[random.Next(outputs.Count)];
        // Text needs a translation entry under its lower-case form; without one, the line is
        // dropped.
        if (!IsEmoji(line) && chat.Parameters?.ChatTranslate?.ContainsKey(line.ToLowerInvariant()) != true)
            return;

        var nominal = Math.Max(ShortestDelay, message.Delay);
        // The floor applies before the spread: a delay of 100 becomes 500, then 300 to 699 ms.
        var delay = random.Next((int)(nominal * 0.6), (int)(nominal * 1.4));
        engine.ScheduleOnce(() => Send(bot, line, retry: false), TimeSpan.FromMilliseconds(delay));
    }

    /// <summary>A bot is given a profile on first need, if possible one that nobody else has, and keeps it.</summary>
    private BotProfile? ProfileOf(int bot)
    {
        var detail = Game.PlayersDetail[bot];
        if (string.IsNullOrEmpty(detail.BotProfile))
        {
            var taken = Game.PlayersDetail.Values.Select(seat => seat.BotProfile).ToHashSet();
            var active = chat.Profiles!.Where(profile => profile.Value.Active).Select(profile => profile.Key);
            // False sorts before true and the sort is stable, so unused profiles come first, in
            // shuffled order; one is shared only when none is free. At least one profile must be
            // active.
            detail.BotProfile = active.Shuffled(random).OrderBy(taken.Contains).First();
        }

        return chat.Profiles!.GetValueOrDefault(detail.BotProfile);
    }

    private void Send(int bot, string line, bool retry)
    {
        if (SilenceLeft(seat => seat == bot, chat.Parameters?.UserMessageSpacing) > TimeSpan.Zero)
            return;

        // Only bots' messages count here. A wait of up to 2 seconds earns one more try, which
        // repeats both checks and then gives up.
        var wait = SilenceLeft(engine.IsBot, chat.Parameters?.GlobalMessageSpacing);
        if (wait <= TimeSpan.Zero)
            Say(Game.Players[bot], line);
        else if (!retry && wait <= LongestRetryWait)
            engine.ScheduleOnce(() => Send(bot, line, retry: true), wait);
    }

    /// <summary>
    /// Zero or less means free to speak: with 5 seconds of spacing, a message 3 seconds old leaves
    /// 2, one 6 seconds old leaves -1.
    /// </summary>
    private TimeSpan SilenceLeft(Func<int, bool> speakers, long? spacingSeconds)
    {
        var last = Game.GameData.Messages.FindLast(message =>
            message.Properties is UserMessageProperties sent && speakers(sent.SourcePlayer)
        );
        return last is null
            ? TimeSpan.Zero
            : last.Timestamp.AddSeconds(spacingSeconds ?? DefaultSpacingSeconds) - host.ServerNow;
    }

    private void Say(string userId, string line)
    {
        if (IsEmoji(line))
            engine.UserMessage(userId, new UserEmojiMessage { Properties = { Emoji = line } });
        else
            engine.UserMessage(userId, new UserChatMessage { Properties = { Message = line } });
    }

    private static bool IsEmoji(string line) => line.StartsWith(':');
}
