namespace Brivox.Managers;

/// <summary>The name of a provider and its node, which stays inactive until the network is configured.</summary>
public readonly record struct AnalyticsProviderStuct(string AnalyticsProviderName, Node Provider);
