namespace Brivox.Trumvale;

/// <summary>Passes on the moment at which a reveal's animation lands.</summary>
public sealed class DeckRwdItemAnimController : Component
{
    public event Action? ImpactPlayed;

    public void PlayImpact() => ImpactPlayed?.Invoke();
}
