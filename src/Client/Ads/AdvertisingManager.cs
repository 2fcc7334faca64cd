// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class AdvertisingManager : SingletonBase<AdvertisingManager>
{
    public void ShowConsent(Action? callback) => callback?.Invoke();

    public void StopAudioAd(string providerName) { }

    public void ShowVideoAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> closed,
        string componentId
    ) => closed(placement, componentId);

    public void ShowInterstitalAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> closed,
        string componentId
    ) => closed(placement, componentId);

    public void ShowOfferWallAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> closed,
        string componentId
    ) => closed(placement, componentId);
}
