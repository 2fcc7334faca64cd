namespace Brivox.SharedModel;

/// <summary>A design of the cards.</summary>
public sealed class Deck : Item;
