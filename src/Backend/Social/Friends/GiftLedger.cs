namespace Brivox.Backend;

/// <summary>A player's gift exchanges by friend. They outlast the friendship, so that renewing it earns no second gift.</summary>
internal sealed class GiftLedger : Dictionary<string, FriendGift>;
