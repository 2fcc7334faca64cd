namespace Brivox.Backend;

/// <summary>
/// The purchases of the gifts counted in <see cref="PaidProps"/>, by their number in the ledger, oldest first, so that
/// one never sent is given back as it was paid. A gift counted there beyond these was bought before they were kept.
/// </summary>
internal sealed class GiftPurchases : Dictionary<string, List<uint>>;
