namespace Brivox.Trumvale;

/// <summary>An explanation that drops in from above and offers its close button once it has landed.</summary>
public abstract class SlidingInfoPopup(Image darkBG, PopupFrame panel) : Component
{
    public void Close() => ScreenManager.HidePopup(Node);

    protected override void OnEnable()
    {
        darkBG.TweenFade(0.35f, 0.2f).From(0);
        panel.Close.Hide();
        panel.Node.TweenAnchoredY(0, 0.5f).From(panel.Node.Height).SetEase(Ease.OutBack).OnComplete(panel.Close.Show);
    }
}
