/*
 * Carries the parts of one room card as a single object and holds no logic of its own. Each
 * property is required and init-only, so an object initializer that leaves one out does not
 * compile and no part can be swapped later, while the nodes it refers to can still change state.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a lobby room's card.</summary>
public sealed record GameRoomView
{
    public required Image Background { get; init; }
    public required Node Highlight { get; init; }
    public required Image Emblem { get; init; }
    public required Image Title { get; init; }
    public required Node Sparkles { get; init; }
    public required IconLabel Prize { get; init; }
    public required FeeLabels Fees { get; init; }
    public required IReadOnlyList<Shade> Dimmed { get; init; }
    public required Node AddBooster { get; init; }
    public required Node BoosterInfo { get; init; }
    public required IconLabel BoosterBonus { get; init; }
    public required IconLabel NoBooster { get; init; }
    public required Node NotificationDot { get; init; }
    public required KitButton Play { get; init; }
    public required Node Padlock { get; init; }
    public required KitButton LevelLock { get; init; }
    public required Node CoinsLock { get; init; }
    public required Balloon Balloon { get; init; }
}
