using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>A bonus of the chain as it follows one game: the offer, and the game that it follows.</summary>
public sealed record BonusShowing
{
    public required BonusOffer Offer { get; init; }

    public required SpadesGame? Game { get; init; }

    public required MatchResult? Result { get; init; }

    public required GameType GameType { get; init; }
}
