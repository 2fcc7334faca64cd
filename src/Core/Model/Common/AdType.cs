namespace Brivox.SharedModel;

/// <summary>The kinds of advertisement.</summary>
public enum AdType
{
    Interstitial,
    Rewarded,
    OfferWall,
}
