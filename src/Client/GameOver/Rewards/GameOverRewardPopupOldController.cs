// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class GameOverRewardPopupOldController : AsyncBehaviour
{
    /// <summary>
    /// Game, result and room may be null but have no defaults, so callers must pass them
    /// explicitly; only the four flags can be omitted.
    /// </summary>
    public void InitRewardsScreen(
        SpadesGame? game,
        MatchResult? matchResult,
        GameRoom? gameRoom,
        Managers.Spades.GameType gameType,
        bool animate = true,
        bool collect = true,
        bool bypassVideo = false,
        bool close = false
    ) { }
}
