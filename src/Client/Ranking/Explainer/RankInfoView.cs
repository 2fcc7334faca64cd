namespace Brivox.Trumvale;

/// <summary>The parts of the league explainer.</summary>
public sealed record RankInfoView(
    Pager ScrollPanels,
    Node LeftBtn,
    Node RightBtn,
    Node CloseBtn,
    IReadOnlyList<Animator> Animators,
    RankInfoPopupStep1Controller Step1,
    ProfileController Step1Profile,
    IReadOnlyList<(Node Step, Image Light)> Steps,
    RankInfoPopupStep2Controller Step2,
    SampleTable Step2Table,
    RankInfoPopupStep3Controller Step3,
    SampleTable Step3Table,
    IReadOnlyDictionary<RankingZone, Particles> ZoneEffects
);
