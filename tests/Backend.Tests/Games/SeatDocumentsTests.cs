namespace Brivox.Backend.Tests;

public class SeatDocumentsTests
{
    [Fact]
    public void Each_seat_gets_the_bytes_of_its_whole_view_at_every_step_of_a_game()
    {
        var (host, game, engine) = QueuedHost.TeamGame();
        var seats = new SeatDocuments();

        var steps = 0;
        while (host.Step())
        {
            steps++;
            // What the players say, and records that change after they were written, must show as they are now.
            if (steps % 40 == 0)
                engine.UserMessage("ben", new UserTauntMessage { Properties = { Taunt = $"taunt-{steps}" } });
            if (steps % 25 == 0)
                game.GameData.Events[0].Id = steps;
            if (steps % 60 == 0)
                game.GameData.Events[1].UnixTimestamp += 1;
            foreach (var seat in Seats.All)
                Assert.Equal(Json.Bytes(SeatView.Of(engine.Snapshot(), seat, "AS")), seats.Of(engine, seat, "AS"));
        }

        Assert.Equal(SpadesGameStates.GameEnded, game.GameData.State);
        Assert.NotEmpty(game.GameData.Messages);
    }
}
