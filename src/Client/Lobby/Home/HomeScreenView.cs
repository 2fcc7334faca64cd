namespace Brivox.Trumvale;

/// <summary>The parts of the home screen that its controller works on.</summary>
/// <param name="UnlockTargets">The popups that announce a feature, in order of precedence, each with the button it flies to.</param>
public sealed record HomeScreenView(
    Canvas Canvas,
    Canvas BackgroundCanvas,
    Image Background,
    Image HeaderDivider,
    Button Classic,
    IReadOnlyList<(string Popup, Node Button)> UnlockTargets
);
