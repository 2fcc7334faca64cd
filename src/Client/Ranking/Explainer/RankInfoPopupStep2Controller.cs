namespace Brivox.Trumvale;

/// <summary>Relays the cue of the explainer's second page.</summary>
public sealed class RankInfoPopupStep2Controller : Component
{
    public event Action? ChangePos;

    public void PositionChanged() => ChangePos?.Invoke();
}
