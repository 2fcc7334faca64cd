namespace Brivox.Backend.Tests;

public class RecordJsonTests
{
    /// <summary>
    /// The record that is stored after every card is the bytes that writing it whole gives, at every step of a game:
    /// as messages are said, where a record already written has changed since, and as rounds end, in a game of the
    /// rules' own length and in a long one; and so is the record that holds only the latest stretch of its history.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void A_running_game_is_stored_as_writing_it_whole_would_store_it_at_every_step(int? rounds)
    {
        var (host, game, engine) = QueuedHost.TeamGame(rounds);
        var record = new GameRecord { Game = game, Tickets = [new MatchTicket { UserId = "ben" }] };
        var stored = new RecordJson();

        var steps = 0;
        while (host.Step())
        {
            steps++;
            QueuedHost.Stir(steps, game, engine);
            // As the game is stored: with no actions, which would otherwise stand beside the events.
            if (steps % 7 != 0)
                game.GameData.Actions.Clear();
            Assert.Equal(Json.Bytes(record), stored.Of(record));
            var (events, messages) = (game.GameData.Events.Count / 64 * 64, game.GameData.Messages.Count / 2);
            Assert.Equal(Tail(record, events, messages), stored.Of(record, events, messages));
        }

        Assert.Equal(SpadesGameStates.GameEnded, game.GameData.State);
        Assert.True(game.GameData.Rounds.Count >= (rounds ?? 1));
        Assert.NotEmpty(game.GameData.Messages);
    }

    /// <summary>The record written whole with its events and messages from those given on.</summary>
    private static byte[] Tail(GameRecord record, int events, int messages)
    {
        var data = record.Game.GameData;
        var (happened, said) = (data.Events, data.Messages);
        (data.Events, data.Messages) = (happened[events..], said[messages..]);
        var json = Json.Bytes(record);
        (data.Events, data.Messages) = (happened, said);
        return json;
    }
}
