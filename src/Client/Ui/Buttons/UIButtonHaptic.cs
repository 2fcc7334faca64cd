namespace Brivox.Controllers;

/// <summary>Vibrates when the button on its node is clicked.</summary>
public sealed class UIButtonHaptic(HapticPulse pulse) : Component
{
    protected override void OnStart() => GetComponent<Button>()?.Operated += Play;

    protected override void OnDestroy() => GetComponent<Button>()?.Operated -= Play;

    private void Play() => pulse.Play();
}
