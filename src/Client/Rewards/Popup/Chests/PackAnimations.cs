/*
 * Plays a pack chest's particles and sounds when FlaskLayout's animator calls for them: glow after
 * the chest appears, hit as it starts to open, prize as its sprite changes. Disabling the
 * component stops the hum at any stage.
 */
namespace Brivox.Trumvale;

/// <summary>The sparks and sounds of a coin or crystal chest. Tier 1 hums from the start; higher tiers also twinkle.</summary>
public sealed class PackAnimations(int tier, Particles glow, Particles hit, Particles prize, Particles? awake)
    : Component
{
    private const string Hum = "pack_glow";

    private AudioSource? _hum;

    public void PlayGlowParticles()
    {
        if (tier > 1)
            glow.Play();
    }

    public void StopGlowParticles()
    {
        // Higher tiers keep their glow and hum through the opening; their hum stops in OnDisable.
        if (tier > 1)
            return;
        glow.Stop();
        StopHum();
    }

    public void PlayHitParticles()
    {
        hit.Play();
        SettingsManager.Play("pack_hit");
        StartHum();
    }

    public void PlayPrizeParticles()
    {
        prize.Play();
        awake?.Stop();
        SettingsManager.Play("pack_prize");
    }

    protected override void OnEnable()
    {
        if (tier == 1)
            StartHum();
    }

    protected override void OnDisable() => StopHum();

    /// <summary>
    /// Tier 1 already hums when the hit calls this, and the kept source prevents a second loop over
    /// the first.
    /// </summary>
    private void StartHum() => _hum ??= SettingsManager.Play(Hum, isLoop: true);

    private void StopHum() => SettingsManager.Instance?.StopSound(Sounds.Get(Hum));
}
