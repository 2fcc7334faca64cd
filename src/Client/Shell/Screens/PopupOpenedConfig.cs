namespace Brivox.Managers;

/// <summary>An open popup, or one that is kept for reuse, with the options it was opened with.</summary>
public sealed class PopupOpenedConfig(Node popup, PopupConfig popupConfig)
{
    public Node Popup => popup;

    public PopupConfig PopupConfig => popupConfig;

    public bool ShowInFront { get; init; }

    /// <summary>Kept hidden for reuse when it closes.</summary>
    public bool Persist { get; init; }

    /// <summary>Ignored by the back action.</summary>
    public bool OutOfStack { get; init; }

    public bool ShowDisable { get; init; }

    public bool ShowBlur { get; init; }

    /// <summary>The dimmed background goes one level lower.</summary>
    public bool Deep { get; init; }

    /// <summary>The background's fade time in seconds; -1 leaves it as it is.</summary>
    public float AnimTime { get; init; }

    public bool FullScreen { get; init; }

    public bool CloseOtherPopups { get; init; }

    public Dictionary<string, object?> Parameters { get; set; } = [];

    internal bool HidesScreenByItself => FullScreen && !ShowDisable;
}
