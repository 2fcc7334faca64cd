/*
 * Keeps three kinds of player state: settings stored on the server, flags cached on the device,
 * and the users reported in the present scene. GetUserSettings waits for the login, reads the
 * settings and subscribes to the key-value document; its updates then replace _userSettings and
 * are applied to the sound. Changes go through StoreUserSettings, which adopts them only once the
 * server has accepted them.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

public sealed partial class SettingsManager
{
    private const string UserSettingsKey = "usersettings";
    private const string DeviceFlagsKey = "deviceflags";

    private readonly HashSet<string> _reportedUsers = [];
    private UserSettings? _userSettings;

    public event Action? UserSettingsUpdated;

    /// <summary>An attempt to store the settings is over, with the settings that now hold.</summary>
    public event Action<UserSettings?>? NewUserSettingsSetup;

    public static UserSettings? UserSettings => Instance?._userSettings;

    public DeviceFlags DeviceFlags { get; private set; } = [];

    public void SetUserSettings(UserSettings settings) => StoreUserSettings(settings).Forget();

    public void SetDeviceFlag(string key, JToken? value) => ChangeDeviceFlags(flags => flags[key] = value);

    public void ClearDeviceFlag(string key) => ChangeDeviceFlags(flags => flags.Remove(key));

    /// <summary>Remembers, until the next scene, that the player has reported this user.</summary>
    public void SetUserReported(string userId)
    {
        // Subscribes only for the first entry, so one handler is attached however many users are
        // reported in a scene.
        if (_reportedUsers.Count == 0)
            ScreenManager.Required.SceneChanged += OnSceneChanged;
        _reportedUsers.Add(userId);
    }

    public bool IsUserReported(string? userId) => userId is not null && _reportedUsers.Contains(userId);

    private void OnSceneChanged(string scene)
    {
        // Detaching and clearing belong together: an empty set is what makes the next report
        // subscribe again.
        ScreenManager.Instance?.SceneChanged -= OnSceneChanged;
        _reportedUsers.Clear();
    }

    private void ChangeDeviceFlags(Action<DeviceFlags> change)
    {
        // Change and caching share one lock, so the cached copy can't be written while another
        // call here alters the same flags.
        lock (DeviceFlags)
        {
            change(DeviceFlags);
            SetCachedConfig(DeviceFlagsKey, DeviceFlags);
        }
    }

    // Defaults are written only by the document's handler: before it arrives, "no settings" means "not known yet".
    private async Task GetUserSettings()
    {
        await Loop.WaitUntil(() => AccountManager.Instance?.IsLoggedIn == true, CancellationToken);
        Log.LogInfo("User settings received!");
        // May leave null when nothing is stored or loaded yet; the subscription below supplies the
        // value later.
        Documents.KV.TryGet(UserSettingsKey, out _userSettings);
        Documents.SubscribeKvStore(KVUserSettingsUpdated);
    }

    private void KVUserSettingsUpdated(KvStore? kvStore)
    {
        if (kvStore is null)
            return;
        Log.LogInfo("User Settings received!");
        // The field is overwritten even when the key is missing, so settings of an earlier account
        // don't remain after a sign-out.
        if (!kvStore.TryGet(UserSettingsKey, out _userSettings) || _userSettings is null)
        {
            // A sign-out empties the documents: the next account's own document says whether it needs defaults.
            if (AccountManager.Instance?.IsLoggedIn == true)
                SetUserSettings(new UserSettings());
            return;
        }

        // Settings may have changed elsewhere, so sounds that are already playing must follow them
        // too.
        if (!_userSettings.SoundEnabled)
            StopSound();
        if (!_userSettings.MusicEnabled)
            StopMusic();
        else if (!MusicAS.IsPlaying)
            MusicAS.Play();
        UserSettingsUpdated?.Invoke();
    }

    private async Task StoreUserSettings(UserSettings settings)
    {
        Log.LogInfo("Set new game settings");
        try
        {
            // A refusal shows a message and an exception is only logged; in both cases the former
            // settings stay in force.
            if (await NetworkManager.Api.KeyValueStore.Set(UserSettingsKey, settings) is { Success: true })
                _userSettings = settings;
            else
                ScreenManager.ShowMsg(
                    StringsHelper.s(
                        StringsHelper.Package.Messages,
                        "settings.error.set_new_settings.desc",
                        "Error trying set a new user settings."
                    )
                );
        }
        catch (Exception exception)
        {
            Log.LogErr("Error saving settings = {0}", exception.Message);
        }
        // Raised after success, refusal and exception alike, so a waiting caller gets an end.
        // After a failure it carries the old settings, or null if none were known.
        NewUserSettingsSetup?.Invoke(_userSettings);
    }
}
