namespace Brivox.SharedModel;

/// <summary>The store that took a payment.</summary>
public enum RealMoneyStore
{
    Debug,
    AppStore,
    GooglePlay,
    HauweiStore,
}
