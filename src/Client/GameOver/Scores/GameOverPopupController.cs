// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class GameOverPopupController : AsyncBehaviour
{
    public void InitGameOverPopup(
        SpadesGame spadesGame,
        bool solo,
        bool gameOver,
        float waitTime = 0,
        bool isScoreboard = false,
        MatchResult? matchResult = null,
        bool showAddFriends = true,
        bool bypassVideo = false
    ) { }
}
