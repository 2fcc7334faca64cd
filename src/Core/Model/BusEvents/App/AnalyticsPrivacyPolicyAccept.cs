namespace Brivox.SharedModel;

/// <summary>The player accepted the terms and the privacy policy.</summary>
public sealed class AnalyticsPrivacyPolicyAccept : AnalyticsBaseEvent;
