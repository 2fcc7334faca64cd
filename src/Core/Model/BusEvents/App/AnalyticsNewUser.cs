namespace Brivox.SharedModel;

/// <summary>A new account was created.</summary>
public sealed class AnalyticsNewUser : AnalyticsBaseEvent;
