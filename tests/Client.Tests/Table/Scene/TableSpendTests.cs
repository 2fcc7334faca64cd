namespace Brivox.Trumvale;

/// <summary>
/// The table spends its own deck as it deals, naming the round, and takes the deck off after its last use. A resumed
/// game may ask again for a round it paid, which the back end answers taking nothing: the deck's use is still held,
/// and it stays on.
/// </summary>
public sealed class TableSpendTests
{
    private const string Deck = "deck_common_meadow";

    [Theory]
    [InlineData(
        "the last use",
        $$$"""{"success":true,"response":{"operations":[{"item":"{{{Deck}}}","value":-1}]}}""",
        true
    )]
    [InlineData("a round already paid", """{"success":true,"response":{"operations":[]}}""", false)]
    [InlineData("a refusal", """{"success":false,"error":{"code":"walletUnavailable"}}""", true)]
    public void The_last_use_of_a_deck_takes_it_off_unless_the_spend_took_nothing(
        string spend,
        string reply,
        bool takenOff
    )
    {
        using var game = new GameClient();
        game.App.SetDocument(KnownDocumentKey.Wallet, $$$"""{"items":{"{{{Deck}}}":1}}""");
        game.App.Gateway.Answer = (request, http) =>
            ScriptedGateway.Json(http, request.Path.EndsWith("wallet/consume") ? reply : "{}");

        game.App.Await(TableCosmetics.Spend(Deck, 1, "deck", "deckUsed", round: 3));

        var sent = Assert.Single(game.Sent("wallet/consume"));
        Assert.Contains("\"round\":3", sent.Text);
        Assert.True(takenOff == (game.Sent("profile/equip/deck").Count == 1), spend);
    }
}
