namespace Brivox.Trumvale;

/// <summary>The puff of dust that a card's landing clip calls for.</summary>
public sealed class CardDust(Particles cardDustParticles) : Component
{
    public Particles Particles => cardDustParticles;

    public void PlayDustParticles() => cardDustParticles.Play();
}
