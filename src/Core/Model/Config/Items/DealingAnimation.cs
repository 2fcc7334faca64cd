namespace Brivox.SharedModel;

/// <summary>A way to deal the cards.</summary>
public sealed class DealingAnimation : Item;
