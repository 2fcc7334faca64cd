namespace Brivox.Trumvale;

/// <summary>The parts of the challenge screen.</summary>
public sealed record ChallengeScreenView(
    Node Content,
    Image BG,
    Image PropTitle,
    Image PropTimer,
    AlphaGroup Info,
    Label ChallengeTime,
    RulesLabels Rules,
    LadderMap Map,
    Node DefaultReward,
    Node Rewards,
    KitButton ChooseChallengeBtn
);
