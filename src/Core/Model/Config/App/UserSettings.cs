namespace Brivox.SharedModel;

/// <summary>The player's own settings, kept in the server's key-value store.</summary>
public sealed class UserSettings
{
    public LanguageSettings Language { get; set; }
    public bool SoundEnabled { get; set; } = true;
    public bool MusicEnabled { get; set; } = true;
    public bool VibrationEnabled { get; set; } = true;
    public bool NotificationEnabled { get; set; } = true;
    public bool DevEnvironmentEnabled { get; set; }
    public bool OnlyMyDeckEnabled { get; set; }
}
