namespace Brivox.Controllers;

/// <summary>Plays a sound when the button on its node is clicked.</summary>
public sealed class UIButtonSound(string sound = "click") : Component
{
    protected override void OnStart() => GetComponent<Button>()?.Operated += Play;

    protected override void OnDestroy() => GetComponent<Button>()?.Operated -= Play;

    private void Play() => SettingsManager.Play(sound);
}
