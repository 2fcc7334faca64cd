/*
 * Carries the nodes that the layout captured to the controller, which changes them as challenges
 * load, popups open and time runs. Being required, a part left out of the initializer stops
 * compilation.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the challenge screen.</summary>
public sealed record ChallengeScreenView
{
    public required Node Content { get; init; }
    public required Image BG { get; init; }
    public required Image PropTitle { get; init; }
    public required Image PropTimer { get; init; }
    public required AlphaGroup Info { get; init; }
    public required Label ChallengeTime { get; init; }
    public required RulesLabels Rules { get; init; }
    public required LadderMap Map { get; init; }
    public required Node DefaultReward { get; init; }
    public required Node Rewards { get; init; }
    public required KitButton ChooseChallengeBtn { get; init; }
}
