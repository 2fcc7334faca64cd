namespace Brivox.Backend;

/// <summary>
/// The gifts bought and the taunts used up while the player's game runs on their device, which takes them there and so
/// keeps them paid, and the requests whose gift the back end was sent all the same and gave back. All of it lasts
/// until the game ends.
/// </summary>
internal sealed class PaidOnTheDevice
{
    /// <summary>The purchases of each gift by their number in the ledger, oldest first.</summary>
    public Dictionary<string, List<uint>> Gifts { get; set; } = [];

    /// <summary>The transactions that used up taunts, by their number in the ledger.</summary>
    public List<uint> Taunts { get; set; } = [];

    /// <summary>The idempotency tokens of the requests whose gift was given back.</summary>
    public HashSet<string> GivenBack { get; set; } = [];
}
