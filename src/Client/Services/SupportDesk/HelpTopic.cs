namespace Brivox.Managers;

/// <summary>One answer of the stand-in desk's help pages. The game opens a section by its id.</summary>
internal sealed record HelpTopic(string Section, string Title, string Text)
{
    /// <summary>
    /// Section ids are text that callers pass in, so a changed value here makes requests for the
    /// old id fall back to the full list. The GameModeSupportId flag defaults to the same "46" as
    /// GameModes.
    /// </summary>
    private const string Basics = "1";
    private const string Friends = "8";
    private const string GameModes = "46";

    /// <summary>
    /// The order here is the order on screen, since In filters without sorting. Section "1" gives
    /// four topics, Bidding, Playing a trick, Scoring and, from the end of the list, Keeping your
    /// progress; "8" gives two, and "99" gives all eleven.
    /// </summary>
    private static readonly HelpTopic[] All =
    [
        new(
            Basics,
            "Bidding",
            "Everyone is dealt 13 cards and bids how many tricks they expect to take. A bid of nil promises to take none."
        ),
        new(
            Basics,
            "Playing a trick",
            "Follow the suit that was led if you can. The highest spade wins, or else the highest card of that suit. Spades cannot be led until one has been played, unless you hold nothing else."
        ),
        new(
            Basics,
            "Scoring",
            "Making your bid earns 10 points for each trick bid; falling short costs as much. Every extra trick is a bag, and too many bags cost you points."
        ),
        new(GameModes, "Solo", "Four players, each for themselves. The best score at the end wins."),
        new(
            GameModes,
            "Partners",
            "You and the player opposite are a team. Your bids and your tricks are added together."
        ),
        new(GameModes, "Whiz", "Bid either the number of spades in your hand or nil."),
        new(GameModes, "Suicide", "One player of each team has to bid nil, and the other covers for them."),
        new(GameModes, "Mirror", "Your bid is always the number of spades in your hand."),
        new(
            Friends,
            "Friends and gifts",
            "Add a friend by their player id or from their profile. Friends can chat, and send each other gifts of coins."
        ),
        new(
            Friends,
            "Playing with a friend",
            "Invite a friend who is online, or send them a link. The host picks the room, and the game starts once you are both ready."
        ),
        new(
            Basics,
            "Keeping your progress",
            "A guest account belongs to this computer. Link an account in the settings to be able to come back to it."
        ),
    ];

    /// <summary>The topics of a section; all of them for no section or an unknown one.</summary>
    public static IEnumerable<HelpTopic> In(string? section) =>
        All.Any(topic => topic.Section == section) ? All.Where(topic => topic.Section == section) : All;
}
