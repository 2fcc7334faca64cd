namespace Brivox.SharedModel;

/// <summary>The card trails.</summary>
public sealed class CardTrailGroup : ItemGroup<CardTrail>;
