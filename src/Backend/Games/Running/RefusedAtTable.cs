namespace Brivox.Backend;

/// <summary>
/// The gifts and taunts paid for and not sent whose message the table here refused, by the name a message gives them,
/// and the requests that carried them, so that one sent again counts once. The sender's table takes such a gift back,
/// so none of them counts as shown at the device's table should the game move there. All of it lasts until the game
/// ends, when they are given back with the rest of what was never sent.
/// </summary>
internal sealed class RefusedAtTable
{
    public Dictionary<string, long> Props { get; set; } = [];

    public HashSet<string> Requests { get; set; } = [];
}
