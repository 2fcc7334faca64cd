namespace Brivox.Managers;

/// <summary>A game on the real rules, played move by move as the server would. The player sits at seat 0.</summary>
internal sealed class ServerGame
{
    public const string Id = "game-1";
    public const string Player = "user-1";

    private readonly SpadesGameStateMachine _rules;
    private readonly Random _random;

    public ServerGame(int seed = 1)
    {
        _random = new Random(seed);
        string[] players = [Player, "_bot1", "_bot2", "_bot3"];
        var rules = SpadesRulesConfig.DefaultTeam.Clone();
        rules.SingleRound = true;
        Full = new SpadesGameFull
        {
            GameId = Id,
            GameConfig = new SpadesGamePlayConfig { BetTimeout = 9000, PlayTimeout = 7000 },
            Players = Seats.All.ToDictionary(seat => seat, seat => players[seat]),
            PlayersDetail = Seats.All.ToDictionary(
                seat => seat,
                seat => new PlayerDetail { UserId = players[seat], Type = seat == 0 ? PlayerType.User : PlayerType.Bot }
            ),
            GameData = new SpadesGameData(Id, rules),
        };
        _rules = new SpadesGameStateMachine(Full.GameData);
    }

    public SpadesGameFull Full { get; }

    /// <summary>The seat that deals the next round; the one after it bids first.</summary>
    public int Dealer { get; init; } = 3;

    public ExpectedAction? Expected => Full.GameData.ExpectedAction;

    public bool HasEnded => Full.GameData.State == SpadesGameStates.GameEnded;

    public bool PlayerMustBet => Expected is ExpectedPlayerBet { Properties.Player: 0 };

    public bool PlayerMustPlay => Expected is ExpectedPlayerPlayCard { Properties.Player: 0 };

    /// <summary>The card that <see cref="Step"/> plays next.</summary>
    public string NextCard => ((ExpectedPlayerPlayCard)Expected!).Properties.AllowedCards[0];

    public IEnumerable<string> EventNames => Full.GameData.Events.Select(gameEvent => gameEvent.Name);

    /// <summary>Does what the game waits for: everyone bids three and plays their first allowed card.</summary>
    public void Step() =>
        _rules.Execute(
            Expected switch
            {
                ExpectedStartGameRound => new StartGameRound(),
                ExpectedDealCards => DealCards.Random(0, Dealer, _random),
                ExpectedStartBet => new StartBet(),
                ExpectedPlayerBet bet => new PlayerBet(bet.Properties.Player, SpadesBetEnum.Three),
                ExpectedStartHand => new StartHand(),
                ExpectedPlayerPlayCard play => new PlayerPlayCard(play.Properties.Player, NextCard),
                _ => new StartGame(),
            }
        );

    public void StepUntil(Func<bool> condition)
    {
        while (!condition())
            Step();
    }

    /// <summary>Records something about a player, such as the game moving to their device, which leaves the turn as it is.</summary>
    public void Record(StateMachineEvent metaEvent) => _rules.Execute(new AddMetaEvent(metaEvent));

    public void Say(string text) =>
        Full.GameData.Messages.Add(new UserChatMessage { Properties = new() { Message = text } });

    /// <summary>The game's document as it comes off the wire, holding only its newest events.</summary>
    public SpadesGame Copy(int window = int.MaxValue)
    {
        var light = SpadesGameDataLight.From(Full.GameData);
        light.Events = [.. light.Events.TakeLast(window)];
        light.Metadata = new SpadesGameMetadata { ActionTimeout = 7000, ActionTimeoutStart = UnixTime.Now - 2000 };
        var copy = new SpadesGame
        {
            GameId = Id,
            GameConfig = Full.GameConfig,
            Players = Full.Players,
            GameDataLight = light,
        };
        return JsonSerializer.Shared.Deserialize<SpadesGame>(JsonSerializer.Shared.Serialize(copy))!;
    }
}
