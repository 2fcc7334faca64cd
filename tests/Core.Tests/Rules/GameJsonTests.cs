/*
 * The JSON form of the game's records is pinned here, both as exact text and as round trips
 * through the shared serializer. Writing is tested on small records, reading on documents with
 * unusual names, order and gaps, and the two together on large samples that are read and written
 * again. The last tests compare the full game data with its light form, which differ in when
 * events are parsed but must agree on the action timer.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Core.Tests;

public class GameJsonTests
{
    private static readonly JsonSerializer Json = JsonSerializer.Shared;

    /// <summary>
    /// Compared as text, so property order counts as well. The timestamps are set by hand to keep
    /// the output fixed. A record without properties leaves that key out altogether, and an
    /// expected action carries no "ts". The allowed bids are written twice, under both names, from
    /// the one list given to the constructor.
    /// </summary>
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

    /// <summary>
    /// Used twice below: as a record of its own and, joined into a longer text, as the rules inside
    /// a whole game.
    /// </summary>
    private const string Rules =
        """{"singleRound":false,"finalScoreUp":100,"finalScoreDown":100,"nilValue":50,"bagLimit":6,"bagPenalty":60,"solo":false,"betRule":"suicide","maxRounds":30}""";

    /// <summary>
    /// Each entry pairs a type with a document it must reproduce. A key the type does not know
    /// would vanish on writing and fail the test, so a property added to a record should be added
    /// to its sample too. The values include awkward ones: a negative gap time, a list with a
    /// number and a text under "note", empty objects that must not be dropped, and hyphenated keys
    /// such as "equipped-items".
    /// </summary>
    public static TheoryData<Type, string> Records =>
        new()
        {
            { typeof(SpadesRulesConfig), Rules },
            {
                typeof(SpadesGamePlayConfig),
                """{"betTimeout":500,"playTimeout":500,"dealCardsDelay":500,"startBetDelay":500,"botActionDelay":100,"actionGrace":0,"skipToGameOver":true,"gameTimingConfig":{"minAnimationTime":100,"dealAnimationTime":5000,"dealGapTime":300,"betGapTime":500,"cardPlayAnimationTime":300,"spadesBrokenAnimationTime":1000,"cardPlayGapTime":100,"handEndedAnimationTime":1500,"handEndedGapTime":-200,"minResumeAnimationTime":3000}}"""
            },
            {
                typeof(SpadesRoundData),
                """{"roundNumber":1,"dealer":3,"state":"waitStartHand","bet":{"bets":{"0":0,"1":4,"2":13,"3":2},"firstPlayerToBet":0},"sets":{"0":["AS","10H"],"1":["2S","3D"]},"currentSets":{"0":["10H"],"1":["3D"]},"hands":{"0":{"cards":{"0":"AS","1":"2S"},"startPlayer":0,"winningPlayer":0,"winningTeam":"a"}},"scores":{"0":{"bet":0,"tricks":1},"1":{"bet":4,"tricks":0}},"actions":[{"action":"PlayerPlayCard","ts":4,"properties":{"player":1,"card":"2S","auto":true}}],"events":[{"name":"HandEnded","ts":5,"properties":{"roundNumber":1,"handNumber":1,"winningPlayer":0},"debug":{},"id":8}],"expectedAction":{"action":"StartHand"},"messages":[],"metadata":{"note":[1,"x"]}}"""
            },
            {
                typeof(SpadesGame),
                """{"gameId":"g","offline":true,"gameTimestamp":9,"players":{"0":"u","1":"bot7"},"playersDetail":{"1":{"userId":"bot7","autoPlayCount":2,"autoPlayTotal":3,"status":"away","type":"bot","flags":["RigUser"],"botProfile":"calm","duoWith":"u"}},"gameDataLight":{"gameId":"g","rules":"""
                    + Rules
                    + ""","rounds":{},"soloScores":[[{"bet":3,"tricks":5,"roundBags":2,"roundPoints":32,"nilBonus":0,"roundBagPenalty":0,"totalBags":2,"totalPoints":32,"winner":true,"second":false}]],"teamScores":[[{"team":"b","bet":7,"tricks":9,"nilBonus":-50,"roundBags":2,"roundBagPenalty":0,"roundPoints":72,"totalPoints":22,"totalBags":2,"winner":true}]],"state":"gameEnded","events":[{"name":"UserStatusChanged","ts":1,"properties":{"sourcePlayer":1,"status":"quit","source":"client"},"isMeta":true,"debug":{},"id":7}],"messages":[{"name":"UserTauntMessage","ts":2,"properties":{"sourcePlayer":2,"taunt":"t","targetPlayer":"u","walletTransactionSequence":4},"id":3}],"totalEvents":40,"totalMessages":1,"expectedAction":{"action":"FakeAction","properties":{"player":1,"prevPlayer":0,"type":"playCard"}},"metadata":{"actionTimeout":5000,"actionTimeoutStart":3,"hint":"4"}},"playerMetadata":{"u":{"equipped-items":{"avatar_a":1},"display-name":"Ann","room-id":"r","auto-play":false,"duo-peer":"bot7","duo-host":true}}}"""
            },
            {
                typeof(BotConfigSection),
                """{"chat":{"enabled":true,"profiles":{"calm":{"active":true,"messages":[{"labels":["win","!nil","/^g+$"],"rate":0.5,"output":[":smile","gg"],"delay":300}]}},"parameters":{"globalMessageSpacing":5,"userMessageSpacing":10,"chatTranslate":{"gg":"good game"}}}}"""
            },
        };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_rule_record_is_written_back_as_it_was_read(Type record, string json)
    {
        var written = Json.Serialize(Json.Deserialize(record, json));

        // DeepEquals ignores the order of keys in an object but not the order of a list, and it
        // tells 500 from 500.0. The written text is the failure message, so a mismatch can be read
        // straight from the test output.
        Assert.True(JToken.DeepEquals(JToken.Parse(json), JToken.Parse(written)), written);
    }

    /// <summary>
    /// The first event has its name after its properties, in capitals as a key and in lower case as
    /// a value, so the kind cannot be chosen by reading front to back.
    /// </summary>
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

        // IsType demands the exact type. "cardplayed" becomes CardPlayed and takes on that kind's
        // own spelling, the unknown "Confetti" stays a plain StateMachineEvent under its own name,
        // and an explicit null name gives a null entry in the list.
        var played = Assert.IsType<CardPlayed>(game.Events[0]);
        Assert.Equal(("CardPlayed", "AS"), (played.Name, played.Properties.Card));
        Assert.Equal("Confetti", Assert.IsType<StateMachineEvent>(game.Events[1]).Name);
        Assert.Null(game.Events[2]);
        Assert.Equal("""{"action":"AddMetaEvent","ts":5,"properties":{"name":"x"}}""", Json.Serialize(game.Actions[0]));
        // Chat text that looks like a date must come back letter for letter, not parsed and
        // reformatted.
        Assert.Equal("2020-01-01T00:00:00Z", Assert.IsType<UserChatMessage>(game.Messages[0]).Properties.Message);
        // The numbers are derived from "allowedBets", where 2 and "three" give 2 and 3; the stored
        // "allowedBetsInt" of 9 is ignored.
        Assert.Equal([2, 3], Assert.IsType<ExpectedPlayerBet>(game.ExpectedAction).Properties.AllowedBetsInt);
    }

    /// <summary>
    /// A missing name is treated differently from a null one: it is an error. Full data builds its
    /// events while reading, so one bad entry fails the whole document. Light data keeps an entry
    /// unparsed until its Value is asked for, so the good event at index 1 can be read although the
    /// one before it cannot.
    /// </summary>
    [Fact]
    public void A_nameless_event_fails_a_full_game_at_once_but_a_light_one_only_when_read()
    {
        const string json = """{"events":[{"ts":1},{"name":"HandEnded","properties":{"winningPlayer":2}}]}""";
        Assert.Throws<InvalidOperationException>(() => Json.Deserialize<SpadesGameData>(json));

        var light = Json.Deserialize<SpadesGameDataLight>(json)!;

        Assert.Equal(2, Assert.IsType<HandEnded>(light.Events[1].Value).Properties.WinningPlayer);
        Assert.Throws<InvalidOperationException>(() => light.Events[0].Value);
    }

    /// <summary>
    /// From the second pass on, the data comes from JSON and already holds the previous timeout.
    /// Setting 2000 over a stored 1000 must give 2000 at once, and again after another trip through
    /// JSON, so the old value may not linger beside the new one and win.
    /// </summary>
    [Fact]
    public void The_timer_set_after_a_resume_wins_over_the_stored_one()
    {
        var data = new SpadesGameData();
        foreach (var timeout in new[] { 1000.0, 2000.0, 3000.0 })
        {
            // A new state machine over the same data plays the part of a resume.
            new SpadesGameStateMachine(data).SetMetadata("ActionTimeout", timeout);
            Assert.Equal(timeout, SpadesGameDataLight.From(data).Metadata!.ActionTimeout);
            data = Json.Deserialize<SpadesGameData>(Json.Serialize(data))!;
            Assert.Equal(timeout, SpadesGameDataLight.From(data).Metadata!.ActionTimeout);
        }
    }
}
