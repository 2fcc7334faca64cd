namespace Brivox.SharedModel.Spades;

/// <summary>Works out, in milliseconds, the time shown for each turn and the wait before it is played automatically.</summary>
internal readonly struct TurnPace(SpadesGamePlayConfig config, Random random)
{
    private const int QuickestBotBid = 2000;
    private const int QuickestBotCard = 600;
    private const double SlowestBotShare = 0.55;
    private const int LastCardWait = 1000;
    private const int SpadesBrokenPause = 3000;
    private const int MirrorLeadPause = 1000;

    /// <summary>Stands in for the delays that a resumed record lacks.</summary>
    private static readonly SpadesGamePlayConfig Usual = SpadesGamePlayConfig.Default;

    public int BeforeFirstRound => Delay(pace => pace.StartFirstGameRoundDelay);
    public int BeforeLaterRound => Delay(pace => pace.StartGameRoundDelay);
    public int BeforeDeal => Delay(pace => pace.DealCardsDelay);
    public int BeforeBidding => Delay(pace => pace.StartBetDelay);

    private int Grace => Delay(pace => pace.ActionGrace);

    /// <summary>Whether the card last played in a round was its first spade.</summary>
    public static bool SpadesJustBroken(SpadesRoundData round)
    {
        var played = round.Hands.Values.SelectMany(trick => trick.Cards.Values).ToList();
        return played.Count > 0 && played.FindIndex(SimpleCard.IsSpades) == played.Count - 1;
    }

    public (int Published, double Wait) Bid(bool botPace)
    {
        var botWait = config.BotActionDelay is { } delay ? Math.Max(delay, QuickestBotBid) : config.BetTimeout / 4;
        return (config.BetTimeout, botPace ? botWait : config.BetTimeout + Grace);
    }

    public (int Published, double Wait) Card(SpadesGameData game, bool botPace)
    {
        var round = game.CurrentRound!;
        var pause = AnimationPause(round, game.Rules);
        var total = config.PlayTimeout + pause;
        var lastCard = round.CurrentSets![round.CurrentHand!.NextPlayer!.Value].Count == 1;
        if (botPace)
            return (total, lastCard ? LastCardWait : BotCardWait(pause, total));
        return (total, (lastCard ? LastCardWait : total) + Grace);
    }

    /// <summary>Time the table spends showing what has just happened.</summary>
    private int AnimationPause(SpadesRoundData round, SpadesRulesConfig rules)
    {
        if (SpadesJustBroken(round))
            return SpadesBrokenPause;
        if (round.CurrentHand!.Cards.Count > 0)
            return 0;
        return Delay(pace => pace.StartHandDelay) + (rules.BetRule == SpadesBetRule.Mirror ? MirrorLeadPause : 0);
    }

    /// <summary>Cubing the draw makes most cards quick and a few thoughtful.</summary>
    private double BotCardWait(int pause, int total)
    {
        if (config.BotActionDelay is { } delay)
            return pause + delay;

        var quickest = pause + QuickestBotCard;
        return quickest + (SlowestBotShare * total - quickest) * Math.Pow(random.NextDouble(), 3);
    }

    private int Delay(Func<SpadesGamePlayConfig, int?> setting) => setting(config) ?? setting(Usual) ?? 0;
}
