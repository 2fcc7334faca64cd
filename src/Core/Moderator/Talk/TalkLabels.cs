/*
 * Supplies the vocabulary that bot messages are matched against: For turns one event into labels,
 * built from small helpers that name whose seat it is, how a bid stands and where a card ranks.
 * Base is fixed at construction, whereas For reads bids, tricks and scores when called, so it must
 * run while the trick or round that the event speaks of is still the current one. Messages test
 * these strings by equality or pattern, so renaming a label silently stops those that use it.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Describes an event from one bot's point of view, in the labels that its profile's messages test.</summary>
internal sealed class TalkLabels(SpadesGameData game, int bot)
{
    private const int HighBid = 7;
    private static readonly string[] Ordinals = ["1st", "2nd", "3rd", "4th"];

    private readonly SpadesRoundData _round = game.CurrentRound!;

    /// <summary>Where the game stood when these labels were created.</summary>
    public string[] Base { get; } =
    [
        game.Rules.Solo ? "solo" : "team",
        $"round-{game.Rounds.Count}",
        $"hand-{Math.Max(1, game.CurrentRound!.Hands.Count)}",
        $"player-{bot}",
    ];

    private bool Teams => !game.Rules.Solo;
    private int Partner => Seats.Partner(bot);
    private SpadesHandData Trick => _round.CurrentHand!;

    /// <summary>
    /// The round that ends the game gets no labels from RoundEnded, since the game-ended labels
    /// cover its nils.
    /// </summary>
    public IEnumerable<string> For(StateMachineEvent happened) =>
        happened switch
        {
            BetStarted => ["bet-started"],
            PlayerHasBet bet => ForBid(bet.Properties.Player, (int)bet.Properties.Bet),
            BetEnded => ["bet-ended"],
            CardPlayed { Properties: var played } =>
            [
                .. ForCard(played.Player, played.Card),
                .. ForBidsAtCard(played.Player),
            ],
            HandEnded ended => ForTrick(ended.Properties.WinningPlayer),
            RoundEnded when game.State != SpadesGameStates.GameEnded => ["round-ended", .. ForNils()],
            SoloGameEnded ended => ["game-ended", .. ForSoloResult(ended.Properties.Scores), .. ForNils()],
            TeamGameEnded ended => ["game-ended", .. ForTeamResult(ended.Properties.Scores), .. ForNils()],
            _ => [],
        };

    public string Whose(int seat) =>
        Teams && seat == Partner ? "partner"
        : seat == bot ? "me"
        : "other";

    /// <summary>
    /// The number in "bet-2" is how many bids the round holds, not the bid itself; beside
    /// "card-played", the same label means that the player bid two.
    /// </summary>
    private IEnumerable<string> ForBid(int seat, int bid)
    {
        yield return "player-has-bet";
        yield return $"bet-{_round.Bet.Bets.Count}";
        yield return Whose(seat);
        if (bid == 0)
            yield return "nil";
        if (bid >= HighBid)
            yield return "high";
    }

    /// <summary>
    /// The trick must hold one to four cards, as Ordinals is indexed by their count: three cards
    /// give "3rd" and "card-3".
    /// </summary>
    private List<string> ForCard(int seat, string card)
    {
        var count = Trick.Cards.Count;
        List<string> labels =
        [
            Ordinals[count - 1],
            $"card-{count}",
            "card-played",
            Whose(seat),
            $"card-position-{Place(seat)}",
        ];
        if (Trick.Cards.TryGetValue(bot, out var own))
            labels.AddRange($"card-me-position-{Place(bot)}", $"card-me-{own}");
        // The partner here is that of the seat that played, not the bot's: when the bot's partner
        // plays, these labels describe the bot's own card.
        if (Teams && Trick.Cards.TryGetValue(Seats.Partner(seat), out var partners))
            labels.AddRange($"card-partner-{partners}", $"card-partner-position-{Place(Seats.Partner(seat))}");

        labels.Add($"card-{card}");
        labels.AddRange(Trick.Cards.Values.Select((played, index) => $"card-{index + 1}-{played}"));
        if (SimpleCard.IsSpades(card))
            labels.Add("spades");
        if (TurnPace.SpadesJustBroken(_round))
            labels.Add("spades-break");
        return labels;
    }

    private string[] ForBidsAtCard(int seat)
    {
        string[] own = [.. Progress("bet-me-", bot), .. Progress("bet-", seat)];
        return Teams
            ? [.. own, .. Progress("bet-me-partner-", Partner), .. Progress("bet-partner-", Seats.Partner(seat))]
            : own;
    }

    private List<string> ForTrick(int winner)
    {
        var card = Trick.Cards[winner];
        List<string> labels = ["hand-ended", $"winning-card-{card}"];
        if (SimpleCard.IsSpades(card))
            labels.Add("winning-card-spades");

        // Nobody has a team in a solo game, so even the bot's own trick is the other team's.
        var ourTeam = Teams && Seats.Team(winner) == Seats.Team(bot);
        labels.AddRange(
            $"card-me-position-{Place(bot)}",
            $"winner-{Whose(winner)}",
            ourTeam ? "winner-team" : "winner-other-team"
        );
        labels.AddRange([$"bet-winner-{Score(winner).Bet}", .. Progress("bet-me-", bot)]);
        labels.AddRange(Teams ? ForWinningTeam(winner) : ForWinningSeat(winner));
        return labels;
    }

    private IEnumerable<string> ForWinningSeat(int winner)
    {
        var score = Score(winner);
        // Exactly one trick marks the moment the nil is lost, so later tricks by the same seat add
        // nothing.
        if (score.Bet == 0)
            return score.Tricks == 1 ? ["nil-failed"] : [];

        // Index -1, or one past the list, yields null here, and BagPenalty then counts no carried
        // bags.
        var carried = game.SoloScores.ElementAtOrDefault(_round.RoundNumber - 1)?[winner];
        return [Standing("bet-", score), .. BagPenalty(score, carried)];
    }

    private List<string> ForWinningTeam(int winner)
    {
        var (own, partner) = (Score(winner), Score(Seats.Partner(winner)));
        var team = new PlayerRoundScore { Bet = own.Bet + partner.Bet, Tricks = own.Tricks + partner.Tricks };
        List<string> labels = FailedNil(own) ? ["nil-failed"] : [];
        labels.Add($"bet-winner-team-{team.Bet}");
        // A failed nil's tricks are in the sum, so the team's standing is left out; BagPenalty
        // still counts them.
        if (!FailedNil(own) && !FailedNil(partner))
            labels.Add(Standing("bet-", team));

        var carried = game.TeamScores.ElementAtOrDefault(_round.RoundNumber - 1)?[(int)Seats.Team(winner)];
        return [.. labels, .. BagPenalty(team, carried)];
    }

    private IEnumerable<string> ForSoloResult(List<SoloRoundScore> rows)
    {
        // Rows are indexed by seat; with no winning row FindIndex gives -1, which reads as
        // another's win.
        yield return rows.FindIndex(row => row.Winner) == bot ? "winner-me" : "winner-other";
        if (rows[bot].Second)
            yield return "second-me";
    }

    private string[] ForTeamResult(List<TeamRoundScore> rows) =>
        rows[(int)Seats.Team(bot)].Winner ? ["winner-me", "winner-team"] : ["winner-other-team"];

    private string[] ForNils()
    {
        // The labels name no seat, so in a team game only the first opposing nil is told; in solo
        // each one is, and "-met" and "-failed" can then appear together.
        var others = Seats.All.Where(seat => Whose(seat) == "other" && Score(seat).Bet == 0);
        string[] partner = Teams ? Nil("nil-bet-partner", Partner) : [];
        return
        [
            .. Nil("nil-bet", bot),
            .. partner,
            .. (Teams ? others.Take(1) : others).SelectMany(seat => Nil("nil-bet-other", seat)),
        ];
    }

    private string[] Nil(string label, int seat) =>
        Score(seat).Bet != 0 ? [] : [label, FailedNil(Score(seat)) ? $"{label}-failed" : $"{label}-met"];

    /// <summary>
    /// Equality ties the label to the trick that reaches the limit: with a limit of 10, a bid of 3,
    /// 5 tricks and 8 carried bags match, and one more trick no longer does.
    /// </summary>
    private string[] BagPenalty(PlayerRoundScore score, RoundScore? carried) =>
        score.Tricks - score.Bet + (carried?.TotalBags ?? 0) == game.Rules.BagLimit ? ["bag-penalty"] : [];

    private string[] Progress(string prefix, int seat) => [$"{prefix}{Score(seat).Bet}", Standing(prefix, Score(seat))];

    private PlayerRoundScore Score(int seat) => _round.Scores[seat];

    /// <summary>
    /// Counts from 1 in the order that GetOrderedCards gives; the seat must already have a card in
    /// the trick.
    /// </summary>
    private int Place(int seat) => SpadesRound.GetOrderedCards(Trick)!.IndexOf(Trick.Cards[seat]) + 1;

    private static bool FailedNil(PlayerRoundScore score) => score is { Bet: 0, Tricks: > 0 };

    /// <summary>
    /// A bid of 4 gives "under" with 3 tricks, "met" with 4 and "bag" with 5; an unbroken nil is
    /// "met".
    /// </summary>
    private static string Standing(string prefix, PlayerRoundScore score) =>
        prefix
        + (score.Tricks - score.Bet) switch
        {
            < 0 => "under",
            0 => "met",
            > 0 => "bag",
        };
}
