namespace Brivox.Trumvale;

/// <summary>The two card sounds that clips call for: leaving the hand, and meeting the table.</summary>
public sealed class HTTPSounds(string playCard, string tableSound) : Component
{
    public void PlayCardSound() => SettingsManager.Play(playCard);

    public void PlayTableSound() => SettingsManager.Play(tableSound);
}
