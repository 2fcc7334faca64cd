namespace Brivox.Trumvale;

/// <summary>The parts of the league explainer.</summary>
public sealed record RankInfoView
{
    public required Pager ScrollPanels { get; init; }
    public required Node LeftBtn { get; init; }
    public required Node RightBtn { get; init; }
    public required Node CloseBtn { get; init; }
    public required IReadOnlyList<Animator> Animators { get; init; }
    public required RankInfoPopupStep1Controller Step1 { get; init; }
    public required ProfileController Step1Profile { get; init; }
    public required IReadOnlyList<(Node Step, Image Light)> Steps { get; init; }
    public required RankInfoPopupStep2Controller Step2 { get; init; }
    public required SampleTable Step2Table { get; init; }
    public required RankInfoPopupStep3Controller Step3 { get; init; }
    public required SampleTable Step3Table { get; init; }
    public required IReadOnlyDictionary<RankingZone, Particles> ZoneEffects { get; init; }
}
