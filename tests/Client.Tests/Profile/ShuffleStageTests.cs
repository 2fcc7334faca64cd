/*
 * Checks that a deck preview's shuffle follows the visibility of its node. Play starts tweens that
 * move the cards, hiding the node ends them, and showing it again must restart the shuffle without
 * another Play. Cards more than 20 units from their place prove real movement, not just a running
 * tween.
 */
namespace Brivox.Trumvale;

public sealed class ShuffleStageTests
{
    [Fact]
    public void A_preview_shuffles_the_deck_while_it_is_shown_and_rests_while_it_is_hidden()
    {
        using var client = new TestClient();
        var deck = DeckModel.Build();
        var stage = Scene.Active.Add(new Node("Shuffle").Holding(deck.Node)).AddComponent(new ShuffleStage(deck));

        stage.Play("shuffle_rare_item_fan");
        client.Loop.Run(0.4);
        Assert.True(Tweens.IsTweening(deck));
        Assert.Contains(deck.Node.Children, card => card.AnchoredPosition.Length() > 20);

        stage.Node.SetActive(false);
        Assert.False(Tweens.IsTweening(deck));

        stage.Node.SetActive(true);
        client.Loop.Run(0.4);
        Assert.Contains(deck.Node.Children, card => card.AnchoredPosition.Length() > 20);
    }
}
