namespace Brivox.SharedModel;

/// <summary>An item was spent during a game.</summary>
public sealed class ItemSpentGame : AnalyticsBaseItemSpentEvent;
