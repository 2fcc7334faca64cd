namespace Brivox.SharedModel;

/// <summary>An item was spent outside a game.</summary>
public sealed class ItemSpentCommon : AnalyticsBaseItemSpentEvent;
