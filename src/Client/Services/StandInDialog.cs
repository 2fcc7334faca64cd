namespace Brivox.Managers;

/// <summary>
/// The frame in which a stand-in for an outside service shows its face. Like the service's own window it lies over the
/// whole game, outside the popup stack, and outlasts a change of scene.
/// </summary>
public sealed class StandInDialog : Component
{
    internal const float Width = 720;

    /// <summary>How wide a text may be: the dialog's width within the popup's margins.</summary>
    internal const float TextWidth = Width - 2 * 36;

    private static readonly List<StandInDialog> Shown = [];

    private readonly TaskCompletionSource<string?> _closed = new();
    private readonly bool _dismissible;

    private StandInDialog(bool dismissible) => _dismissible = dismissible;

    /// <summary>Gives the pressed choice, or null when the dialog was dismissed.</summary>
    public Task<string?> Closed => _closed.Task;

    /// <summary>Puts a question, with a button for each choice. Gives the pressed one, or null when dismissed.</summary>
    public static Task<string?> Ask(string service, string question, params string[] choices) =>
        Show(service, Kit.Paragraph(question).WithSize(24).Even(TextWidth), choices);

    /// <summary>As <see cref="Ask"/>, around any content.</summary>
    public static Task<string?> Show(string service, Node body, params string[] choices) =>
        Open(service, body, choices).Closed;

    /// <summary>Opens a dialog that the caller can close itself. One that is not dismissible has no close button.</summary>
    public static StandInDialog Open(
        string service,
        Node body,
        string[]? choices = null,
        bool dismissible = true,
        float width = Width
    )
    {
        var dialog = new StandInDialog(dismissible);
        var frame = StandInDialogLayout.Frame(service, width, body, choices ?? [], dialog.Close);
        Layers
            .Canvas(nameof(StandInDialog), Layers.StandIns)
            .With(new PointerBlocker())
            .With(dialog)
            .Holding(Kit.Dim(), dismissible ? frame : frame.WithoutClose())
            .KeepAcrossScenes();
        return dialog;
    }

    /// <summary>Gives the back key to the dialog on top. Returns false when none is open.</summary>
    public static bool TakeBackKey()
    {
        if (Shown is not [.., var top])
            return false;

        if (top._dismissible)
            top.Close();
        return true;
    }

    public void Close(string? choice = null)
    {
        Node.SetActive(false);
        Node.Destroy();
        _closed.TrySetResult(choice);
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
