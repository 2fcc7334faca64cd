/*
 * Carries the parts that GameSceneLayout builds to the controller and its helpers, which open,
 * fill and hide them. Each property is required and init-only, so a forgotten part fails to
 * compile.
 */
namespace Brivox.Trumvale;

/// <summary>Everything that lies over the card table and is changed by <see cref="GameController"/>.</summary>
public sealed record GameSceneView
{
    public required GameViewModel Model { get; init; }
    /// <summary>
    /// Indexed by table position, with 0 for the player, not by the game's seat number.
    /// </summary>
    public required TableSeat[] Seats { get; init; }
    public required BetPanel Bets { get; init; }
    public required HintBubble BetHint { get; init; }
    public required HintBubble CardHintLeft { get; init; }
    public required HintBubble CardHintRight { get; init; }
    public required LastTrickPanel LastTrick { get; init; }
    public required TalkPanels Talk { get; init; }
    public required GiftsController Gifts { get; init; }
    public required Node SpadesBrokenSlot { get; init; }
    public required Node TauntSlot { get; init; }
    public required Node AudioAdButton { get; init; }
    public required Node DebugPanel { get; init; }
    public required Node DebugTexts { get; init; }
}
