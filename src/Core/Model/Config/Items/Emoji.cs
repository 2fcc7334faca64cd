namespace Brivox.SharedModel;

/// <summary>A face shown at the table.</summary>
public sealed class Emoji : Item;
