namespace Brivox.Trumvale;

/// <summary>The premium wheel's offers: two packs of tickets under a host and a "hot deal" line.</summary>
public sealed class SpinHotDealsController(SpinBoxDeal blueBox, SpinBoxDeal goldBox, Node avatar, Label hotDealText)
    : Component
{
    public SpinBoxDeal BlueBox => blueBox;

    public SpinBoxDeal GoldBox => goldBox;

    public Label HotDealText => hotDealText;

    public void LoadStartAnimations()
    {
        Rise(avatar, 25, 0.2f);
        Rise(hotDealText.Node, 20, 0.75f);
        var group = Node.GetComponent<AlphaGroup>();
        group?.TweenFade(1, 1).From(0).SetDelay(0.5f);
    }

    protected override void OnEnable() => LoadStartAnimations();

    private static void Rise(Node node, float by, float delay)
    {
        var place = node.LocalPosition;
        node.LocalPosition = place with { Y = place.Y - by };
        node.TweenLocalMove(place, 0.5f).SetDelay(delay).SetEase(Ease.OutQuad);
    }
}
