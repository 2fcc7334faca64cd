namespace Brivox.Trumvale;

/// <summary>The parts of the home screen that its controller works on.</summary>
public sealed record HomeScreenView
{
    public required Canvas Canvas { get; init; }
    public required Canvas BackgroundCanvas { get; init; }
    public required Image Background { get; init; }
    public required Image HeaderDivider { get; init; }
    public required Button Classic { get; init; }

    /// <summary>The popups that announce a feature, in order of precedence, each with the button it flies to.</summary>
    public required IReadOnlyList<(string Popup, Node Button)> UnlockTargets { get; init; }
}
