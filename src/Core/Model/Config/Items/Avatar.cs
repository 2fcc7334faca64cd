namespace Brivox.SharedModel;

/// <summary>A profile picture.</summary>
public sealed class Avatar : Item;
