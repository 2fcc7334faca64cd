using static Brivox.Managers.ScriptedGateway;

namespace Brivox.Managers;

/// <summary>
/// A gift flies from the sender's seat as soon as it is bought, and the table takes it back unless it got there. What
/// the back end refused never did, nor did what met an error or no answer at all, unless the game's record has it
/// since: a lost reply may hide a gift that arrived.
/// </summary>
public sealed class GiftSendTests
{
    private static SpadesPlayState Playing => new() { State = PlayStateEnum.Playing, GameId = ServerGame.Id };

    [Theory]
    [InlineData("taken", false)]
    [InlineData("refused", true)]
    [InlineData("a server error", true)]
    [InlineData("no answer", true)]
    [InlineData("no answer, but taken", false)]
    public void A_gift_is_taken_back_unless_the_table_has_it(string fate, bool takenBack)
    {
        using var client = new GameClient();
        var game = new ServerGame();
        Give(game, "teddy");
        client.Push(game);
        client.Join(Playing);
        var clock = new SkippingClock();
        Clock.Transport = clock;
        try
        {
            client.App.Gateway.Answer = async (request, http) =>
            {
                if (!request.Path.Contains("/message"))
                {
                    await Json(http, "{}");
                    return;
                }
                if (fate.EndsWith("taken") && client.Sent("/message").Count == 1)
                {
                    // The game's record, as its socket brings it, has the gift before the reply is lost.
                    Give(game, "rose");
                    client.Push(game);
                    for (var waited = 0; waited < 1000 && !Holds(client.Manager.CurrentGame, "rose"); waited++)
                        await Task.Delay(10);
                }
                // Past the time in which a gift is sent again.
                clock.Skip(TimeSpan.FromMinutes(1));
                await (
                    fate switch
                    {
                        "refused" => Json(http, """{"success":false,"error":{"code":"invalidGame"}}"""),
                        "a server error" => Json(http, "{}", status: 500),
                        "taken" => Json(http, "{}"),
                        _ => Cut(http),
                    }
                );
            };

            Assert.Equal(takenBack, client.App.Await(client.Manager.SendGift("rose", 1)));
        }
        finally
        {
            Clock.Transport = TimeProvider.System;
        }
    }

    private static bool Holds(SpadesGame? game, string gift) =>
        game?.GameData.Messages.Any(message => message.Value is UserGiftMessage given && given.Properties.Gift == gift)
        == true;

    private static void Give(ServerGame game, string gift) =>
        game.Full.GameData.Messages.Add(
            new UserGiftMessage
            {
                Properties = new()
                {
                    SourcePlayer = 0,
                    Gift = gift,
                    DestinationProfile = 1,
                },
            }
        );
}
