namespace Brivox.SharedModel;

/// <summary>Something thrown at another player.</summary>
public sealed class Taunt : Item;
