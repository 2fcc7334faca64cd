/*
 * Follows a match from the search for a table to its end and publishes an event at each stage.
 * LastEvents is the shared state: MatchingStarted replaces it, later methods copy their record
 * from an event stored there, and the start, round end, quit and end of a game store their own in
 * turn. A method whose predecessor is missing publishes nothing, and a quit blocks pauses, rounds
 * and the ending until the next MatchingStarted. The records are built inside WrapExecution, which
 * publishes what the function returns.
 */
using System.Runtime.CompilerServices;

namespace Brivox.Managers;

// Each event of a match starts as a copy of an earlier one, time stamp included, so every duration counts from the
// start of matching.
public sealed partial class AnalyticsManager
{
    public LastEvents LastEvents { get; set; } = new();

    public void MatchingStarted(
        string roomId,
        IReadOnlyDictionary<string, int>? consumeItems = null,
        IReadOnlyDictionary<string, PurchaseEquipItem>? purchasedItems = null
    ) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            // Cleared before the checks: if one of them fails, no match is stored, and later calls
            // are refused rather than continued from the match before.
            LastEvents = new LastEvents();
            var record = new AnalyticsMatchingStarted();
            if (
                !trace.Passed("AddCommon", AddCommon(record))
                || !trace.Passed("AddMatch", AddMatch(record, roomId, consumeItems, purchasedItems))
            )
                return null;

            return LastEvents.MatchingStarted = record;
        });

    public void MatchingCancelled() =>
        WrapExecution(() =>
        {
            var trace = Steps();
            var record = new AnalyticsMatchingCancelled();
            if (!Continue(record, LastEvents.MatchingStarted, trace))
                return null;

            // The time stamp came with the copy, so this is the whole wait in milliseconds. The
            // cancellation itself is not stored.
            record.MatchingTime = (long)Age(record).TotalMilliseconds;
            return record;
        });

    public void GameRoomStarted(SpadesGame game) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            var record = new AnalyticsGameRoomStarted();
            if (!Continue(record, LastEvents.MatchingStarted, trace))
                return null;

            ReportEarlyGame(record.GamesPlayed, FirstGameStart, SecondGameStart);
            AddGame(record, game);
            AddPlayDuo(record, game);
            record.MatchingTime = (long)Age(record).TotalMilliseconds;
            trace.Passed("AddGame");
            return LastEvents.GameRoomStarted = record;
        });

    public void GameRoomPaused(SpadesGame game) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            var record = new AnalyticsGameRoomPaused();
            if (!ContinueRunningGame(record, game, trace))
                return null;

            // Counted from the start of matching, so the wait for a table is included. A pause is
            // not stored and may be reported repeatedly.
            record.GameDuration = Age(record);
            trace.Passed("Hand Number");
            return record;
        });

    public void GameRoomRoundEnded(SpadesGame game, int roundNumber) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            var record = new AnalyticsGameRoomRoundEnded();
            if (
                !ContinueRunningGame(record, game, trace)
                || !game.GameData.Rounds.TryGetValue(roundNumber, out var round)
            )
                return null;

            Trace("GameRoomRoundEnded - Round = {0}", round.RoundNumber);
            AddPlayDuo(record, game);
            // Null means that the creation of the round was not found or not readable; the record
            // then keeps the value it has.
            record.RoundTime = TimeInRound(game, roundNumber) ?? record.RoundTime;
            record.RoundLast = game.GameData.State == SpadesGameStates.GameEnded;
            trace.Passed("Timing");
            AddScores(record, game.GameData, roundNumber);
            trace.Passed("Scores");
            // Each round overwrites the one before, so GameRoomEnded continues from the latest.
            return LastEvents.GameRoundEnded = record;
        });

    public void GameRoomQuit(
        SpadesGame game,
        bool kickedOut = false,
        IReadOnlyDictionary<string, long>? quitFee = null
    ) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            var record = new AnalyticsGameRoomQuit { KickedOut = kickedOut };
            if (!ContinueRunningGame(record, game, trace))
                return null;

            AddPlayDuo(record, game);
            record.GameDuration = Age(record);
            // The highest hand key of the current round. DefaultIfEmpty supplies a 0 when there
            // are no hands, since Max would throw on an empty sequence of numbers; without a
            // current round the result is 0 too.
            record.HandNumber = game.GameData.CurrentRound?.Hands.Keys.DefaultIfEmpty().Max() ?? 0;
            record.QuitFeeCoin = quitFee?.GetValueOrDefault(Coin) ?? 0;
            record.QuitFeeCrystal = quitFee?.GetValueOrDefault(Crystal) ?? 0;
            trace.Passed("Hand Number");
            return LastEvents.GameRoomQuit = record;
        });

    public void GameRoomEnded(SpadesGame game, MatchResult? matchResult) =>
        WrapExecution(() =>
        {
            var trace = Steps();
            // Needs at least one ended round, and refuses a game that was quit or has already been
            // reported as ended, so a repeated call publishes nothing.
            if (
                !trace.Passed("!lastRoundEnded", LastEvents.GameRoundEnded is not null)
                || !trace.Passed("!gameQuit", LastEvents.GameRoomQuit is null)
                || !trace.Passed("!gameRoomEnded", LastEvents.GameRoomEnded is null)
            )
                return null;

            // Uses the count stored when the game began, so the first game is still recognised by
            // its 0 even if the current count has moved on.
            ReportEarlyGame(LastEvents.GameRoomStarted?.GamesPlayed, FirstGameEnd, SecondGameEnd);
            var record = new AnalyticsGameRoomEnded();
            if (!Continue(record, LastEvents.GameRoundEnded, trace) || game.GameData.CurrentRound is not { } lastRound)
                return null;

            UpdateGame(record, game);
            trace.Passed("UpdateGame");
            AddPlayDuo(record, game);
            record.GameDuration = Age(record);
            AddPlacing(record, game.GameData, lastRound.RoundNumber);
            trace.Passed("Round");
            AddPayout(record, matchResult);
            trace.Passed("Payout");
            return LastEvents.GameRoomEnded = record;
        });

    public void ItemSpentGame(string? itemName, long amount, string? details, SpadesGame game) =>
        WrapExecution(() =>
        {
            // Needs just the matching event, so spending is accepted before GameRoomStarted and
            // after a quit as well.
            if (LastEvents.MatchingStarted is not { } matching)
                return null;

            var record = new ItemSpentGame
            {
                ItemName = itemName,
                ItemAmount = amount,
                ItemSpentDetails = details,
            };
            record.InjectFrom(matching);
            if (!AddCommon(record) || !AddGame(record, game))
                return null;

            Trace(ItemSpentTrace, itemName, amount, details);
            return record;
        });

    public void FirstGameStart() => PublishBare(new AnalyticsFirstGameStart(), "First Game Start event");

    public void FirstGameEnd() => PublishBare(new AnalyticsFirstGameEnd(), "First Game End event");

    public void SecondGameStart() => PublishBare(new AnalyticsSecondGameStart(), "Second Game Start event");

    public void SecondGameEnd() => PublishBare(new AnalyticsSecondGameEnd(), "Second Game End event");

    /// <summary>Continues from the start of the game, unless the player has quit it.</summary>
    private bool ContinueRunningGame<T>(T record, SpadesGame game, StepTrace trace)
        where T : AnalyticsBaseInGameEvent
    {
        if (
            !trace.Passed("gameStarted", LastEvents.GameRoomStarted is not null)
            || !trace.Passed("!gameQuit", LastEvents.GameRoomQuit is null)
            || !Continue(record, LastEvents.GameRoomStarted, trace)
        )
            return false;

        UpdateGame(record, game);
        return trace.Passed("UpdateGame");
    }

    private static bool Continue<T, TEarlier>(T record, TEarlier? earlier, StepTrace trace)
        where T : AnalyticsBaseEvent
        where TEarlier : AnalyticsBaseEvent
    {
        if (earlier is null)
            return false;

        record.InjectFrom(earlier);
        return trace.Passed("AddCommon", AddCommon(record));
    }

    /// <summary>
    /// Gives a duration only after Continue has copied the earlier time stamp onto the record.
    /// </summary>
    private static TimeSpan Age(AnalyticsBaseEvent record) => Clock.Provider.GetUtcNow() - record.Timestamp;

    /// <summary>
    /// Goes by the number of games before this one: 0 reports the first, 1 the second, and any
    /// other count, or null, neither. The chosen method publishes at once, so the milestone reaches
    /// the bus ahead of the event still being built.
    /// </summary>
    private static void ReportEarlyGame(long? gamesPlayed, Action first, Action second)
    {
        if (gamesPlayed == 0)
            first();
        else if (gamesPlayed == 1)
            second();
    }

    /// <summary>
    /// CallerMemberName gives the public method's name even though the call sits in a lambda, so
    /// the log lines carry the name of the event.
    /// </summary>
    private static StepTrace Steps([CallerMemberName] string eventName = "")
    {
        Trace(eventName);
        return new StepTrace(eventName);
    }

    /// <summary>Leaves a line for each step an event has passed, so that the log shows where a dropped one stopped.</summary>
    private readonly struct StepTrace(string eventName)
    {
        public bool Passed(string step, bool passed = true)
        {
            if (passed)
                Trace("{0} - {1}", eventName, step);
            return passed;
        }
    }
}
