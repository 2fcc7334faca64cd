namespace Brivox.Trumvale;

/// <summary>Relays the cue of the explainer's first page.</summary>
public sealed class RankInfoPopupStep1Controller : Component
{
    public event Action? MoveProfile;

    public void AnimateProfile() => MoveProfile?.Invoke();
}
