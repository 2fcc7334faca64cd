namespace Brivox.Managers;

/// <summary>One thing that happened to an ad of the mediation service.</summary>
public sealed record MediationVideoCallback(AdType Type, AdMoment Name, AdInfo? AdInfo = null, string? Error = null);
