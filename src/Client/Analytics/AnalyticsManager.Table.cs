/*
 * Copies the state of the table, seen from the current user's seat, onto in-game records. AddGame
 * sets what holds for the whole game and ends with UpdateGame, which later events call alone on a
 * record copied from an earlier one. Where the game has no new data, most steps leave the copied
 * value standing.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private static string CurrentUserId => Documents.OwnProfile?.UserId ?? "";

    /// <summary>
    /// Zero is the floor, so a time stamp ahead of the server clock does not give a negative
    /// duration.
    /// </summary>
    private static long MillisecondsOnServerSince(long unixTime) =>
        Math.Max(0, NetworkManager.ServerNow.ToUnixTimeMilliseconds() - unixTime);

    /// <summary>Fills in the seats and the player's equipment. False when the player has no seat.</summary>
    private static bool AddGame(AnalyticsBaseInGameEvent record, SpadesGame game)
    {
        if (game.PlayerSeat(CurrentUserId) is not { } seat)
            return false;

        record.GameId = game.GameId;
        record.PlayerSeat = seat;
        (record.Player0Id, record.Player0Human) = PlayerAt(game, 0);
        (record.Player1Id, record.Player1Human) = PlayerAt(game, 1);
        (record.Player2Id, record.Player2Human) = PlayerAt(game, 2);
        (record.Player3Id, record.Player3Human) = PlayerAt(game, 3);
        if (!game.GameData.Rules.Solo)
        {
            // Partners sit opposite: seats 0 and 2 form team 0, seats 1 and 3 team 1. With four
            // seats, seat 3 has its partner at (3 + 2) % 4 = 1.
            record.PlayerTeam = seat % 2;
            (record.PlayerPartnerId, record.PlayerPartnerHuman) = PlayerAt(game, (seat + 2) % Seats.Count);
        }

        // A non-empty set replaces both ids, with null for a kind it lacks; an empty or missing
        // one leaves what the record already has.
        if (OwnMetadata(game)?.EquippedItems is { Count: > 0 } equipped)
        {
            record.EquippedDeckId = FirstKey(equipped, DeckPrefix);
            record.EquippedBoosterId = FirstKey(equipped, BoosterPrefix);
        }

        record.Skew = SkewOf(game.PlayersDetail[seat]) ?? record.Skew;
        UpdateGame(record, game);
        return true;
    }

    /// <summary>Refreshes what changes while a game runs.</summary>
    private static void UpdateGame(AnalyticsBaseInGameEvent record, SpadesGame game)
    {
        Trace("IsPlayAgain = {0}", IsPlayAgain);
        record.GameTime = MillisecondsOnServerSince(game.GameUnixTimestamp);
        record.Offline = game.Offline;
        record.IsPlayAgain = IsPlayAgain;
        // Gives 0 before the first round, where Max alone would throw.
        record.RoundNumber = game.GameData.Rounds.Keys.DefaultIfEmpty().Max();
        if (AllGames is not { } games)
            return;

        record.StatsGameJoined = games.Joined;
        record.StatsGameWin = games.Win;
        record.StatsGameSecond = games.Second;
        record.StatsGameComplete = games.Completed;
    }

    private static void AddPlayDuo(AnalyticsBaseInGameEvent record, SpadesGame game)
    {
        if (OwnMetadata(game) is not { DuoPeer.Length: > 0 } own)
            return;

        record.PlayDuoGame = true;
        record.PlayDuoHost = own.DuoHost ?? record.PlayDuoHost;
        record.PlayDuoPartner = own.DuoPeer;
    }

    private static SpadesPlayerMetadata? OwnMetadata(SpadesGame game) =>
        game.PlayerMetadata.GetValueOrDefault(CurrentUserId);

    private static (string Id, bool Human) PlayerAt(SpadesGame game, int seat) =>
        (game.PlayersDetail[seat].UserId, game.PlayersDetail[seat].Type == PlayerType.User);

    /// <summary>
    /// Looks for the flags skewup and skewdown in any letter case; up wins if both are set.
    /// </summary>
    private static string? SkewOf(PlayerDetail player) =>
        Array.Find(["up", "down"], skew => player.Flags.Contains($"skew{skew}", StringComparer.OrdinalIgnoreCase));
}
