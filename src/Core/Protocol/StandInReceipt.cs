namespace Brivox.SharedModel;

/// <summary>
/// What a stand-in store's receipt says: the purchase, and the account that bought it, which a receipt of the earlier
/// form does not name.
/// </summary>
public sealed record StandInReceipt(string Transaction, string? Buyer);
