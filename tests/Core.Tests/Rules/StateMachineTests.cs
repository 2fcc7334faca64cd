/*
 * Checks that SpadesGameStateMachine takes meta actions at any point without moving the game on,
 * and how it merges and records metadata.
 */
namespace Brivox.Core.Tests;

public class StateMachineTests
{
    [Fact]
    public void Meta_actions_bypass_the_rules_and_are_recorded_only_when_they_ask_to_be()
    {
        var game = new SpadesGameStateMachine();
        var away = new UserStatusChanged();

        Assert.Same(away, Assert.Single(game.Execute(new AddMetaEvent(away))));
        Assert.Empty(game.Execute(new AddMessage(new UserChatMessage())));
        game.SetMetadata("kept", 1);
        game.SetMetadata(new Dictionary<string, object?> { ["quiet"] = 2 }, saveAction: false);

        // The chat message and the metadata set with saveAction false took effect but left no
        // entry in Actions.
        Assert.Equal(["AddMetaEvent", "SetMetadata"], game.Data.Actions.Select(action => action.Action));
        Assert.Equal(["kept", "quiet"], game.Data.Metadata.Keys);
        Assert.Single(game.Data.Messages);
        Assert.IsType<ExpectedStartGame>(game.Data.ExpectedAction);
    }

    [Fact]
    public void A_container_read_from_json_keeps_its_other_entries()
    {
        var game = new SpadesGameStateMachine(
            JsonSerializer.Shared.Deserialize<SpadesGameData>("""{"metadata":{"box":{"a":1,"b":2}}}""")
        );

        // Setting "box" merges into the container already there: b becomes 3 while a, which the
        // action does not mention, stays 1.
        game.Execute(new SetMetadata("box", new Dictionary<string, object?> { ["b"] = 3 }, saveAction: true));

        Assert.Equal("""{"box":{"a":1,"b":3}}""", JsonSerializer.Shared.Serialize(game.Data.Metadata));
    }
}
