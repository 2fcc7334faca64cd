namespace Brivox.Trumvale;

/// <summary>The parts of a step's card.</summary>
public sealed record SequentialStepView(
    Label Number,
    Node Rewards,
    AlphaGroup RewardsGroup,
    Node Padlock,
    Node Claimed,
    BrivoRVButtonController Video,
    KitButton Free,
    KitButton RealMoney
);
