/*
 * Waits on enable for a current game, then brings the icon in a single time per game id, which the
 * preferences remember under one key. Suicide, Whizz and Mirror start it at the start target, four
 * times as large, and shrink it into place; other bet rules get a plain fade at normal size.
 */
namespace Brivox.Trumvale;

/// <summary>Brings in the game mode's icon, once a game: for a special way of bidding it first shows large over the table.</summary>
public sealed class ToolbarGameModeIconAnimController(Image icon, Node startTarget) : AsyncBehaviour
{
    private const string LastGameKey = "LastGameId";

    protected override void OnEnable() => Enter().Forget();

    private async Task Enter()
    {
        await Loop.WaitUntil(() => GameplayManager.Instance?.CurrentGame is not null || !Node.ActiveInHierarchy);
        if (GameplayManager.Instance?.CurrentGame is not { } game || game.GameId == Preferences.GetString(LastGameKey))
            return;

        // Stored before any tween runs, so another enable in the same game returns above and
        // leaves the icon's alpha alone.
        Preferences.SetString(LastGameKey, game.GameId);
        icon.Alpha = 0;
        if (game.GameData.Rules.BetRule is not (SpadesBetRule.Suicide or SpadesBetRule.Whizz or SpadesBetRule.Mirror))
        {
            await icon.Scaled(1).TweenFade(1, 0.5f);
            return;
        }

        await Loop.WaitUntil(() => !ScreenManager.IsPopupOpened<MatchingPopupController>());
        if (CancellationToken.IsCancellationRequested)
            return;
        icon.Scaled(4).Node.Position = startTarget.Position;
        await Tweens
            .Sequence()
            .Append(icon.TweenFade(1, 0.5f))
            .Append(icon.Node.TweenAnchored(Vector2.Zero, 0.3f))
            .Join(icon.Node.TweenScale(1, 0.3f));
    }
}
