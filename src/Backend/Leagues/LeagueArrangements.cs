namespace Brivox.Backend;

/// <summary>Sets the scene in the leagues for a test or a journey. No route leads here.</summary>
public static class LeagueArrangements
{
    /// <summary>Counts a game that won so many points, without its coins.</summary>
    public static void AddLeaguePoints(this Arrangement arrange, string userId, long points) =>
        arrange.With(userId, player =>
            player.Transaction.World.Feature<LeaguesFeature>().CountGame(player, gameId: null, points)
        );
}
