/*
 * Gathers the flags for the settings screens and account deletion, along with a few for startup
 * popups and diagnostics. Among the switches only the debug button defaults to on.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool VibrationButtonOn => SpadesFlagsGetValue("settings.vibrationbutton.on", false);
    /// <summary>
    /// A number of days, not a switch, as the key shows; the default is 3.
    /// </summary>
    public static int HideBootupPopups => SpadesFlagsGetValue("client.account.hidebootuppopups.days", 3);
    public static bool ClientSettingsSupportDeskOn => SpadesFlagsGetValue("client.settings.helpshift.on", false);
    public static bool ClientSettingsHelpCenterOn => SpadesFlagsGetValue("client.settings.zendesk.on", false);
    /// <summary>
    /// This flag, the one for the game's settings and the one for resetting are independent, so
    /// each place has to read its own.
    /// </summary>
    public static bool ClientSettingsOnlyMyDeckOn => SpadesFlagsGetValue("client.settings.onlymydeck.on", false);
    public static bool ClientGameSettingsOnlyMyDeckOn =>
        SpadesFlagsGetValue("client.settings.game.onlymydeck.on", false);
    public static bool ClientSettingsResetOnlyMyDeckOn =>
        SpadesFlagsGetValue("client.settings.resetonlymydeck.on", false);
    public static bool ClientSettingsATTPromptOn => SpadesFlagsGetValue("client.settings.attprompt.on", false);
    public static int MemoryLogTime => SpadesFlagsGetValue("client.settings.memorylogtime", 3);
    public static bool ClientDebugButtonEnabled => SpadesFlagsGetValue("client.settings.debugbtn.on", true);
    /// <summary>
    /// Deleting and cancelling a deletion have separate flags, so either can be on without the
    /// other.
    /// </summary>
    public static bool ClientAccountDeletionEnabled => SpadesFlagsGetValue("client.settings.accountdeletion.on", false);
    public static bool CancelAccountDeletionEnabled =>
        SpadesFlagsGetValue("client.settings.cancel.accountdeletion.on", false);
}
