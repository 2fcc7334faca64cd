namespace Brivox.SharedModel;

/// <summary>A way to shuffle the cards.</summary>
public sealed class Shuffle : Item;
