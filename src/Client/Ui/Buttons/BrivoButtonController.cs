namespace Brivox.Controllers;

/// <summary>
/// The app's button. A click is reported, throttled, felt and heard, and opens a screen and a popup, in that order;
/// each step can be switched off, and by default only the throttle and the sound are on.
/// </summary>
public class BrivoButtonController : ClickThrottle
{
    private string _currentScreen = "";
    private string _currentPopUp = "";

    public bool DisableUIAnalytics { get; set; } = true;

    /// <summary>Reports the node's name in place of <see cref="UIName"/>.</summary>
    public bool UsePrefabName { get; set; }
    public string? UIName { get; set; }

    /// <summary>Either reports where the button was when it appeared, in place of <see cref="UILocation"/>.</summary>
    public bool UseCurrentScreenName { get; set; }
    public bool UseCurrentPopupName { get; set; }
    public string? UILocation { get; set; }
    public string? UIDetails1 { get; set; }
    public string? UIDetails2 { get; set; }

    public bool DisablePreventClick { get; set; }

    public bool DisableHaptic { get; set; } = true;
    public HapticPulse HapticPulse { get; set; } = new(Preset: 0, Intensity: 0.3f, Sharpness: 1);

    public bool DisableSound { get; set; }

    /// <summary>The name of one of the <see cref="Sounds"/>.</summary>
    public string? ClickSound { get; set; }

    public bool DisableShowScreen { get; set; } = true;
    public bool ClosePopups { get; set; }
    public string SceneName { get; set; } = SceneNames.Main;
    public string? ScreenName { get; set; }
    public Dictionary<string, object?>? Parameters { get; set; }

    public bool DisableShowPopup { get; set; } = true;
    public string PopupName { get; set; } = "";

    /// <summary>Whether a click opens a screen or a popup by itself.</summary>
    public bool Opens => !DisableShowScreen || !DisableShowPopup;

    public override void OnClickButton()
    {
        if (!DisableUIAnalytics)
            OnDispatchAnalytics();
        if (!DisablePreventClick)
            PreventClick();
        if (!DisableHaptic)
            Haptic();
        if (!DisableSound)
            Sound();
        if (!DisableShowScreen)
            ShowScreen();
        if (!DisableShowPopup)
            ShowPopup();
    }

    public string GetScreenName() => UseCurrentScreenName || _currentPopUp == "" ? _currentScreen : _currentPopUp;

    public void OnDispatchAnalytics() =>
        AnalyticsManager.Instance?.UI(
            "button",
            UsePrefabName ? Node.Name : UIName,
            UseCurrentScreenName || UseCurrentPopupName ? GetScreenName() : UILocation,
            "click",
            uiDetails: UIDetails1,
            uiDetails2: UIDetails2
        );

    public void Haptic() => HapticPulse.Play();

    public void Sound()
    {
        if (ClickSound is not null)
            SettingsManager.Play(ClickSound);
    }

    public void ShowScreen()
    {
        if (ClosePopups)
            ScreenManager.HideAllPopups();
        var parameters = Parameters is { Count: > 0 } ? new Dictionary<string, object?>(Parameters) : null;
        ScreenManager.ShowScreenAsync(ScreenName, SceneName, push: true, closeAllPopups: false, parameters).Forget();
    }

    public void ShowPopup() => ScreenManager.ShowPopup(PopupName).Forget();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ScreenManager.Instance is not null)
            (_currentScreen, _currentPopUp) = (ScreenManager.GetCurrentScreenName(), ScreenManager.FirstPopupOpened());
    }

    protected override void OnDisable()
    {
        if (!DisablePreventClick)
            base.OnDisable();
    }
}
