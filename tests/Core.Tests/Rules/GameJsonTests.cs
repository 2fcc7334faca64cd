namespace Brivox.Core.Tests;

public class GameJsonTests
{
    private static readonly JsonSerializer Json = JsonSerializer.Shared;

    [Fact]
    public void Records_are_written_in_their_wire_form()
    {
        Assert.Equal(
            """{"name":"PlayerHasBet","ts":5,"properties":{"roundNumber":1,"player":2,"bet":0,"auto":true},"debug":{},"id":0}""",
            Json.Serialize(new PlayerHasBet(1, 2, SpadesBetEnum.Nil, auto: true) { UnixTimestamp = 5 })
        );
        Assert.Equal("""{"action":"StartBet","ts":5}""", Json.Serialize(new StartBet { UnixTimestamp = 5 }));
        Assert.Equal(
            """{"action":"PlayerBet","properties":{"allowedBets":[0,4],"allowedBetsInt":[0,4],"player":3}}""",
            Json.Serialize(new ExpectedPlayerBet(3, [SpadesBetEnum.Nil, SpadesBetEnum.Four]))
        );
    }

    [Fact]
    public void Kinds_are_found_whatever_the_case_or_position_of_their_name()
    {
        var game = Json.Deserialize<SpadesGameData>(
            """
            {"events":[{"properties":{"player":1,"card":"AS"},"NAME":"cardplayed"},{"name":"Confetti"},{"name":null}],
             "actions":[{"action":"AddMetaEvent","ts":5,"properties":{"name":"x"}}],
             "messages":[{"name":"userchatmessage","properties":{"message":"2020-01-01T00:00:00Z"}}],
             "expectedAction":{"action":"playerbet","properties":{"allowedBets":[2,"three"],"allowedBetsInt":[9]}}}
            """
        )!;

        var played = Assert.IsType<CardPlayed>(game.Events[0]);
        Assert.Equal(("CardPlayed", "AS"), (played.Name, played.Properties.Card));
        Assert.Equal("Confetti", Assert.IsType<StateMachineEvent>(game.Events[1]).Name);
        Assert.Null(game.Events[2]);
        Assert.Equal("""{"action":"AddMetaEvent","ts":5,"properties":{"name":"x"}}""", Json.Serialize(game.Actions[0]));
        Assert.Equal("2020-01-01T00:00:00Z", Assert.IsType<UserChatMessage>(game.Messages[0]).Properties.Message);
        Assert.Equal([2, 3], Assert.IsType<ExpectedPlayerBet>(game.ExpectedAction).Properties.AllowedBetsInt);
    }

    [Fact]
    public void A_nameless_event_fails_a_full_game_at_once_but_a_light_one_only_when_read()
    {
        const string json = """{"events":[{"ts":1},{"name":"HandEnded","properties":{"winningPlayer":2}}]}""";
        Assert.Throws<InvalidOperationException>(() => Json.Deserialize<SpadesGameData>(json));

        var light = Json.Deserialize<SpadesGameDataLight>(json)!;

        Assert.Equal(2, Assert.IsType<HandEnded>(light.Events[1].Value).Properties.WinningPlayer);
        Assert.Throws<InvalidOperationException>(() => light.Events[0].Value);
    }

    [Fact]
    public void The_timer_set_after_a_resume_wins_over_the_stored_one()
    {
        var data = new SpadesGameData();
        foreach (var timeout in new[] { 1000.0, 2000.0, 3000.0 })
        {
            new SpadesGameStateMachine(data).SetMetadata("ActionTimeout", timeout);
            Assert.Equal(timeout, SpadesGameDataLight.From(data).Metadata!.ActionTimeout);
            data = Json.Deserialize<SpadesGameData>(Json.Serialize(data))!;
            Assert.Equal(timeout, SpadesGameDataLight.From(data).Metadata!.ActionTimeout);
        }
    }
}
