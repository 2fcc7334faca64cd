namespace Brivox.Trumvale;

public sealed class ShuffleStageTests
{
    [Fact]
    public void APreviewShufflesTheDeckWhileItIsShownAndRestsWhileItIsHidden()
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
