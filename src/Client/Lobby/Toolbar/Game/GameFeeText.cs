/*
 * Turns the entry fees of a room, an event or a challenge into one line of rich text. Each entry
 * point tries Both first and then a single-currency form, because the latter would show the coins
 * alone when there are two fees. Amounts feeds all the forms, with null for a currency that the
 * fees don't list.
 */
namespace Brivox.Trumvale;

/// <summary>The line that says what a game cost to enter; null when it cost neither coins nor crystals.</summary>
internal static class GameFeeText
{
    private const string ChallengeTerm = "toolbar.basicinfo.challenge_bet_lbl";
    private const string GameTerm = "toolbar.basicinfo.game_bet_lbl";
    private const string CoinIcon = "<size=17><sprite=2></size><color=white>";
    private const string CrystalIcon = "<size=17><sprite=0></size><color=white>";

    public static string? OfRoom(GameRoomEntryReward? room) =>
        Both(GameTerm, room?.Entry) ?? Either(LobbyTexts.Message("toolbar.beetcomp.lbl", "BET"), room?.Entry);

    public static string? OfEvent(GameRoomEntryReward? room) =>
        Both(GameTerm, room?.Entry) ?? Either(LobbyTexts.Message("toolbar.beetcomp.challenge.lbl", "FEE"), room?.Entry);

    /// <summary>The later rounds of a challenge are free, so they show what its first one cost.</summary>
    public static string? OfChallenge(GameRoomEntryReward? room, EventGroup? challenges)
    {
        // An empty entry counts as missing and leads to the lookup below, but one that lists only
        // other items ends here with null.
        if (room?.Entry is { Count: > 0 } entry)
            return Both(ChallengeTerm, entry) ?? EitherOfChallenge(entry);

        // Looks at the challenges whose ladder position is above 0 and takes the first room of
        // each; where several give a text, the last one wins.
        return challenges
            ?.Current.Values.Where(challenge => challenge.Ladder?.Position > 0)
            .Select(challenge => challenge.Config?.Rooms?.Values.FirstOrDefault()?.EntryReward)
            .Select(first => Both(ChallengeTerm, first?.Entry) ?? EitherOfChallenge(first?.EntryMain))
            .LastOrDefault(text => text is not null);
    }

    private static string? Both(string term, Dictionary<string, long>? fees) =>
        Amounts(fees) is ({ } coins, { } crystals)
            ? LobbyTexts.Message(
                $"{term}.coin&crystal",
                $"<b>FEE</b> {CoinIcon} {{0}} {CrystalIcon} {{1}}",
                coins,
                crystals
            )
            : null;

    /// <summary>
    /// Coins win over crystals here, so this is meant to follow a failed Both.
    /// </summary>
    private static string? Either(string word, Dictionary<string, long>? fees) =>
        Amounts(fees) switch
        {
            ({ } coins, _) => $"{word} {CoinIcon} <color=white>{coins}",
            (_, { } crystals) => $"{word} {CrystalIcon} <color=white>{crystals}",
            _ => null,
        };

    private static string? EitherOfChallenge(Dictionary<string, long>? fees) =>
        Amounts(fees) switch
        {
            ({ } coins, _) => LobbyTexts.Message($"{ChallengeTerm}.coin", $"<b>FEE</b> {CoinIcon} {{0}}", coins),
            (_, { } crystals) => LobbyTexts.Message(
                $"{ChallengeTerm}.crystal",
                $"<b>FEE</b> {CrystalIcon} {{0}}",
                crystals
            ),
            _ => null,
        };

    private static (string? Coins, string? Crystals) Amounts(Dictionary<string, long>? fees)
    {
        return (Of(Kit.Coins), Of(Kit.Crystals));

        // The sign is dropped, so fees of -500 and 500 read the same. A listed fee of 0 still
        // gives a text; only an unlisted one gives null.
        string? Of(string item) => fees?.TryGetValue(item, out var fee) == true ? Math.Abs(fee).Humanize() : null;
    }
}
