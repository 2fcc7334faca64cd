namespace Brivox.Trumvale;

/// <summary>The parts of a lobby room's card.</summary>
public sealed record RoomCardView(
    Image Background,
    Node Highlight,
    Image Emblem,
    Image Title,
    Node Sparkles,
    IconLabel Prize,
    FeeLabels Fees,
    IReadOnlyList<Shade> Dimmed,
    Node AddBooster,
    Node BoosterInfo,
    IconLabel BoosterBonus,
    IconLabel NoBooster,
    Node NotificationDot,
    KitButton Play,
    Node Padlock,
    KitButton LevelLock,
    Node CoinsLock,
    Balloon Balloon
);
