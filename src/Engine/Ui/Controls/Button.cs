namespace Brivox.Engine;

/// <summary>A rectangle to click. The handlers that its layout bound run first, then those added by code, in order.</summary>
public class Button : Control
{
    private Action? _bound;

    public event Action? Clicked;

    /// <summary>The label on the child named "Label", if there is one.</summary>
    public Label? Label => Node.FindDeep("Label")?.GetComponent<Label>();

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => Label?.Text ?? "";
        set => Label?.Text = value;
    }

    /// <summary>Whether anything answers a click: a bound handler or one added by code.</summary>
    public bool HasHandlers => _bound is not null || Clicked is not null;

    /// <summary>Binds a handler for good: <see cref="RemoveAllListeners"/> leaves it in place.</summary>
    public Button OnClick(Action handler)
    {
        _bound += handler;
        return this;
    }

    /// <summary>Removes the handlers of <see cref="Clicked"/>.</summary>
    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Runs the handlers, whatever the button's state.</summary>
    public void Click() => SafeEvents.Raise(_bound + Clicked);

    protected override void OnClicked() => Click();
}
