namespace Brivox.SharedModel;

/// <summary>The table gifts.</summary>
public sealed class GiftGroup : ItemGroup<Gift>;
