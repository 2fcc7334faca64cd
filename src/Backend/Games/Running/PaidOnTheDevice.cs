namespace Brivox.Backend;

/// <summary>
/// The gifts bought and the taunts used up while the player's game runs on their device, which takes them there and so
/// keeps them paid, those that raced its move there, and the requests whose gift the back end was sent all the same
/// and gave back; and, before the move, the payments answered again. All of it lasts until the game ends.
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
    /// The gifts and taunts, by the name a message gives them, taken as shown at the device's own table when the game
    /// is left there. A move to the device notes them in <see cref="RacedPayments"/> instead; these counts are those of
    /// a move noted before the payments were.
    /// </summary>
    public Dictionary<string, long> Raced { get; set; } = [];

    /// <summary>
    /// The payments, by their number in the ledger and one for each gift or taunt, oldest first, of the gifts and taunts
    /// paid for and not sent when the game moved here, beyond those whose message the table had refused, and paid for
    /// lately enough to be still on their way. Each was shown at the device's own table by a client that had heard of
    /// the move by the time it was answered, or sent to the back end by one that had not, which takes it off.
    /// </summary>
    public Dictionary<string, List<uint>> RacedPayments { get; set; } = [];

    /// <summary>
    /// Those of <see cref="RacedPayments"/> that may have been answered only after the move: made just before it, or
    /// answered again just before it or after it to a request sent again. A client that got the answer before the move
    /// sent the gift or taunt to the back end, where it was shown, refused, or lost on the way, and never to the device.
    /// </summary>
    public HashSet<uint> AnsweredLate { get; set; } = [];

    /// <summary>
    /// The transactions named by the taunts that the table here threw, or refused, while the game ran here, by the
    /// taunt and one for each: none of those went to the device, whichever was paid for last. Let go once the game
    /// moves.
    /// </summary>
    public Dictionary<string, List<uint>> TauntsAtTable { get; set; } = [];

    /// <summary>
    /// The payments of gifts and taunts made lately whose request was sent again and answered again while the game ran
    /// here, by their number in the ledger, with when each was last answered: such an answer, as a first one, may reach
    /// the client only after a move soon after. Let go once the game moves.
    /// </summary>
    public Dictionary<uint, long> AnsweredAgainAt { get; set; } = [];
}
