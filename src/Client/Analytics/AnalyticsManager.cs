// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Builds analytics events and publishes them on the bus.</summary>
public sealed partial class AnalyticsManager : SingletonBase<AnalyticsManager>
{
    public void Health(string healthName, string uiLocation, string? valueString, int? valueNumber) { }

    public void NetworkRequest(NetworkRequest request) { }

    public void NetworkReachability(NetworkReachability change) { }
}
