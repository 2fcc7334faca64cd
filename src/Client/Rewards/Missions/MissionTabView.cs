namespace Brivox.Trumvale;

/// <summary>What one set's tab shows: its rows, its countdown and its well-done message.</summary>
public sealed record MissionTabView
{
    public required Toggle Tab { get; init; }
    public required Node ContentPanel { get; init; }
    public required Node ContentParent { get; init; }
    public required Timer Timer { get; init; }
    public required Node TimerGlow { get; init; }
    public required AlphaGroup WellDone { get; init; }
    public required Label WellDoneInfo { get; init; }
}
