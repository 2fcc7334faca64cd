/*
 * Carries the nodes of a card from SequentialOffersLayout.Step to SequentialOffersItem;
 * RewardsGroup stands apart from Rewards because it sets the prizes' opacity, not their content.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a step's card.</summary>
public sealed record SequentialStepView
{
    public required Label Number { get; init; }
    public required Node Rewards { get; init; }
    public required AlphaGroup RewardsGroup { get; init; }
    public required Node Padlock { get; init; }
    public required Node Claimed { get; init; }
    public required BrivoRVButtonController Video { get; init; }
    public required KitButton Free { get; init; }
    public required KitButton RealMoney { get; init; }
}
