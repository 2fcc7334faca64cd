namespace Brivox.Managers;

/// <summary>The names under which ad providers are asked for.</summary>
public static class AdProviders
{
    public const string MediationNetwork = nameof(MediationNetwork);
    public const string Offerwall = nameof(Offerwall);
    public const string AudioAds = nameof(AudioAds);
}
