using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>
/// Reports a game room's start, each round and its end once each. The stage reached is kept in the preferences, so that
/// a resumed game goes on counting its reported rounds where it stopped.
/// </summary>
internal sealed class TableReports
{
    private const string LastAnalyticsGameKey = "LastAnalyticsGameId";
    private const string LastAnalyticsStageKey = "LastAnalyticsStage";

    private string? _lastAnalyticsGameId;
    private int _lastAnalyticsStage;

    public void Restore()
    {
        _lastAnalyticsGameId = Preferences.GetString(LastAnalyticsGameKey);
        Preferences.SetString(LastAnalyticsGameKey, Gameplay.GameId ?? "");
        SetStage(_lastAnalyticsGameId == Gameplay.GameId ? Preferences.GetInt(LastAnalyticsStageKey) : 0);
        Log.LogInfo(
            "Analitics - LastAnalyticsGameId = {0}, LastAnalyticsStage = {1}",
            _lastAnalyticsGameId,
            _lastAnalyticsStage
        );
    }

    public void Started(SpadesGame game)
    {
        if (_lastAnalyticsGameId == Gameplay.GameId && _lastAnalyticsStage != 0)
            return;
        AnalyticsManager.Instance?.GameRoomStarted(game);
        SetStage(0);
    }

    public void RoundEnded(SpadesGame game, int round)
    {
        if (_lastAnalyticsStage != round)
            return;
        SetStage(round + 1);
        AnalyticsManager.Instance?.GameRoomRoundEnded(game, round);
    }

    public void Ended(SpadesGame game, MatchResult result)
    {
        if (_lastAnalyticsGameId == Gameplay.GameId && _lastAnalyticsStage == -1)
            return;
        AnalyticsManager.Instance?.GameRoomEnded(game, result);
        SetStage(-1);
    }

    private void SetStage(int stage) => Preferences.SetInt(LastAnalyticsStageKey, _lastAnalyticsStage = stage);
}
