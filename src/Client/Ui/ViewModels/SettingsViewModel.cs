/*
 * Copies two kinds of document into bindable properties: a game gives the game ID line, the user's
 * settings give the language and the switches. UpdateViewModel is called once for each document
 * and touches only the properties that document covers, so the two can arrive in either order. The
 * upgrade flags and ATTAllowed come from neither and keep what their setters were given.
 */
namespace Brivox.Controllers;

/// <summary>The switches and texts of the settings popup, from the user's settings and the running game.</summary>
public sealed class SettingsViewModel : BaseViewModel
{
    public bool FBUpgraded
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool AppleUpgraded
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool ATTAllowed
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool SoundIsOn
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool MusicIsOn
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool VibrationIsOn
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool MyDeckOnlyOn
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool NotificationIsOn
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public int Language
    {
        get => PropertyGet<int>();
        set => SetProperty(value);
    }
    public string? GameID
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        // Only the ID line depends on the game; the settings check that follows then ends the
        // method.
        if (document is SpadesGame game)
            GameID = StringsHelper.s(
                StringsHelper.Package.UI,
                "settings_popup.game_id_lbl",
                "Game ID: {0}",
                game.GameId
            );
        // Null and any other type end here, leaving the switches as they were.
        if (document is not UserSettings settings)
            return;

        // Stored as a number, so a reader of this property has to convert it back to compare it
        // with a language value.
        Language = (int)settings.Language;
        SoundIsOn = settings.SoundEnabled;
        MusicIsOn = settings.MusicEnabled;
        VibrationIsOn = settings.VibrationEnabled;
        MyDeckOnlyOn = settings.OnlyMyDeckEnabled;
        NotificationIsOn = settings.NotificationEnabled;
    }
}
