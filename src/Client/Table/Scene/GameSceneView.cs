namespace Brivox.Trumvale;

/// <summary>Everything that lies over the card table and is changed by <see cref="GameController"/>.</summary>
public sealed record GameSceneView(
    GameViewModel Model,
    TableSeat[] Seats,
    BetPanel Bets,
    HintBubble BetHint,
    HintBubble CardHintLeft,
    HintBubble CardHintRight,
    LastTrickPanel LastTrick,
    TalkPanels Talk,
    GiftsController Gifts,
    Node SpadesBrokenSlot,
    Node TauntSlot,
    Node AudioAdButton,
    Node DebugPanel,
    Node DebugTexts
);
