namespace Brivox.Managers;

/// <summary>How a popup is asked to open: the options that its entry keeps for as long as it is open or kept.</summary>
internal sealed record PopupRequest
{
    public bool ShowDisable { get; init; }
    public bool ShowBlur { get; init; }
    public bool CloseOtherPopups { get; init; }
    public bool ShowInFront { get; init; }
    public float AnimTime { get; init; }
    public bool Persist { get; init; }
    public bool Deep { get; init; }
    public bool OutOfStack { get; init; }
    public bool FullScreen { get; init; }
    public Dictionary<string, object?> Parameters { get; init; } = [];

    public PopupOpenedConfig For(Node popup, PopupConfig config) =>
        new(popup, config)
        {
            ShowInFront = ShowInFront,
            ShowDisable = ShowDisable,
            ShowBlur = ShowBlur,
            CloseOtherPopups = CloseOtherPopups,
            AnimTime = AnimTime,
            Persist = Persist,
            Deep = Deep,
            OutOfStack = OutOfStack,
            FullScreen = FullScreen,
            Parameters = Parameters,
        };
}
