namespace Brivox.SharedModel.Spades;

/// <summary>A full game, stamped with the time of its creation, that can tell how its deals are skewed.</summary>
public class StorageGame : SpadesGameFull
{
    public StorageGame() => GameTimestamp = Clock.Provider.GetUtcNow();

    public bool IsSkewed() => GetSkew().Any(skew => skew != 0);

    /// <summary>For each seat: 1 when it is dealt strong hands, -1 when weak ones, else 0.</summary>
    public int[] GetSkew() =>
        PlayersDetail.Count == 0 ? new int[Seats.Count] : [.. PlayersDetail.Values.Select(DealChoice.Skew)];
}
