namespace Brivox.Trumvale;

/// <summary>Relays the cues of the explainer's third page.</summary>
public sealed class RankInfoPopupStep3Controller : Component
{
    public event Action<RankingZone>? ZoneReached;

    /// <summary>Raised with the number of the move, from 1.</summary>
    public event Action<int>? ChangePos;

    public void PlayZoneEffect(RankingZone zone) => ZoneReached?.Invoke(zone);

    public void PosChanged(int move) => ChangePos?.Invoke(move);
}
