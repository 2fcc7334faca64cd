namespace Brivox.SharedModel;

/// <summary>An effect shown when spades are broken.</summary>
public sealed class BreakingSpades : Item;
