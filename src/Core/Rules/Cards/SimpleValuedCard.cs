namespace Brivox.SharedModel.Spades;

/// <summary>A card with its number in some value scheme.</summary>
public record SimpleValuedCard(string Card, int Value);
