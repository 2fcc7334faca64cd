namespace Brivox.SharedModel;

/// <summary>The effects for breaking spades.</summary>
public sealed class BreakingSpadesGroup : ItemGroup<BreakingSpades>;
