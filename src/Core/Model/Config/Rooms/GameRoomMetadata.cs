namespace Brivox.SharedModel;

/// <summary>Who may enter a room. A wallet ceiling of zero means none.</summary>
public sealed class GameRoomMetadata
{
    public int MinLevel { get; set; }
    public int MaxWalletCoins { get; set; }
    public int MaxWalletCrystals { get; set; }
    public string[]? GiftSets { get; set; }
    public string? BoosterCatalog { get; set; }

    public GameRoomMetadata Clone()
    {
        var copy = (GameRoomMetadata)MemberwiseClone();
        copy.GiftSets = GiftSets?.ToArray();
        return copy;
    }
}
