namespace Brivox.Backend;

/// <summary>
/// The gifts bought and the taunts used up while the player's game runs on their device, which takes them there and so
/// keeps them paid, those that raced its move there, and the requests whose gift the back end was sent all the same
/// and gave back. All of it lasts until the game ends.
/// </summary>
internal sealed class PaidOnTheDevice
{
    /// <summary>The purchases of each gift by their number in the ledger, oldest first.</summary>
    public Dictionary<string, List<uint>> Gifts { get; set; } = [];

    /// <summary>The transactions that used up taunts, by their number in the ledger.</summary>
    public List<uint> Taunts { get; set; } = [];

    /// <summary>
    /// The idempotency tokens of the requests whose gift was given back, or whose taunt was taken off those that raced
    /// the move.
    /// </summary>
    public HashSet<string> GivenBack { get; set; } = [];

    /// <summary>
    /// The gifts and taunts, by the name a message gives them, that were paid for and not sent when the game moved
    /// here, beyond those whose message the table had refused: in flight then, they were shown at the device's own
    /// table by a client that had heard of the move, or sent to the back end by one that had not, which takes them off.
    /// </summary>
    public Dictionary<string, long> Raced { get; set; } = [];
}
