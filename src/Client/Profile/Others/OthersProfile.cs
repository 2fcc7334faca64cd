namespace Brivox.Trumvale;

/// <summary>Whose profile the popup shows, and the cosmetics that player has on where the opener saw them.</summary>
public sealed record OthersProfile(string UserId)
{
    public string Deck { get; init; } = "";
    public string Break { get; init; } = "";
    public string Shuffle { get; init; } = "";
}
