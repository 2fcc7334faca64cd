namespace Brivox.Controllers;

/// <summary>Plays a sound when the control on its node is clicked: the click of a tab, a switch or a list.</summary>
public sealed class UIButtonSound(string sound = "click") : Component
{
    protected override void OnStart() => GetComponent<Control>()?.Operated += Play;

    protected override void OnDestroy() => GetComponent<Control>()?.Operated -= Play;

    private void Play() => SettingsManager.Play(sound);
}
