namespace Brivox.Trumvale;

/// <summary>What one set's tab shows: its rows, its countdown and its well-done message.</summary>
public sealed record MissionTabView(
    Toggle Tab,
    Node ContentPanel,
    Node ContentParent,
    Timer Timer,
    Node TimerGlow,
    AlphaGroup WellDone,
    Label WellDoneInfo
);
