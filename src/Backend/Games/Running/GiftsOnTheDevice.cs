namespace Brivox.Backend;

/// <summary>
/// The gifts bought while the player's game runs on their device, which takes them there and so keeps them paid, and
/// the requests whose gift the back end was sent all the same and gave back. Both last until the game ends.
/// </summary>
internal sealed class GiftsOnTheDevice
{
    /// <summary>The purchases of each gift by their number in the ledger, oldest first.</summary>
    public Dictionary<string, List<uint>> Bought { get; set; } = [];

    /// <summary>The idempotency tokens of the requests whose gift was given back.</summary>
    public HashSet<string> GivenBack { get; set; } = [];
}
