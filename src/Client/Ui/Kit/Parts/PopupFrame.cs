namespace Brivox.Controllers;

/// <summary>A popup's panel with its title plaque and close button. It pops in whenever it is enabled.</summary>
public sealed class PopupFrame(Node body, Label title, KitButton close) : Component
{
    private const float PopTime = 0.22f;

    /// <summary>The column that holds the popup's content.</summary>
    public Node Body { get; } = body;

    public Label Title { get; } = title;

    /// <summary>Does nothing until it is given a handler.</summary>
    public KitButton Close { get; } = close;

    /// <summary>Switch it off when the popup's controller has an entrance of its own.</summary>
    public bool PopsIn { get; set; } = true;

    public PopupFrame OnClose(Action handler)
    {
        Close.OnClick(handler);
        return this;
    }

    public PopupFrame WithoutClose()
    {
        Close.Node.SetActive(false);
        return this;
    }

    protected override void OnEnable()
    {
        if (!PopsIn)
            return;
        Body.LocalScale = new(0.88f);
        Body.TweenScale(1, PopTime).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => Body.KillTweens(complete: true);
}
