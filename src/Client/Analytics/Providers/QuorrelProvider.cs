namespace Brivox.Managers;

/// <summary>Holds the place of a service that is not connected.</summary>
public sealed class QuorrelProvider() : AnalyticsProvider("Quorrel");
