namespace Brivox.Managers;

/// <summary>Where an ad came from and what showing it earns.</summary>
public sealed record AdInfo(
    string AdNetwork,
    string AdUnit,
    double? Revenue = null,
    string? EncryptedCpm = null,
    string? Segment = null,
    string? InstanceName = null
)
{
    public const string RewardedVideoUnit = "rewarded_video";
}
