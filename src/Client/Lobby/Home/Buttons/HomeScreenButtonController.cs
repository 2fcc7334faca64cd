/*
 * Serves as the base of the home buttons: a subclass decides when its feature is usable and calls
 * SetEnabled, Lock or Unlock, which lead through EnableButton or DisableButton to SetLook, where
 * the icon is painted. Showing the button subscribes to the game config before OnEnableButton adds
 * the subclass's own subscriptions; hiding it clears the set and then calls OnDisableButton. The
 * icon is OwnIcon unless IconUrl gives an address to load from.
 */
namespace Brivox.Trumvale;

/// <summary>A feature's button: usable or dimmed, perhaps highlighted, with an icon and a place that the server can change.</summary>
public abstract class HomeScreenButtonController(HomeButtonView view) : AsyncBehaviour
{
    private static readonly Color InactiveIconColor = Color.Hex(0x8A90B0);

    private UIConfig? _uiConfig;
    private Sprite? _remoteIcon;
    /// <summary>
    /// Number of the latest repaint. ShowRemoteIcon notes it before the download and drops the
    /// result if it has moved on, say from 4 to 5 because the button was dimmed meanwhile.
    /// </summary>
    private int _look;

    /// <summary>A button that is not enabled still takes presses, to say why.</summary>
    public bool ButtonEnabled { get; private set; } = true;

    protected static DocumentContext Documents => ContextManager.Documents;

    protected HomeButtonView View { get; } = view;

    /// <summary>These end when the button is hidden.</summary>
    protected SubscriptionSet Subscriptions { get; } = new();

    /// <summary>The icon to show unless the server names one.</summary>
    protected Sprite? OwnIcon { get; set; } = view.Icon.Sprite;

    protected virtual string? IconUrl => _uiConfig?.Url;

    public static void SayOpensSoon() =>
        ScreenManager.ShowMsg(LobbyTexts.Message("home_screen.info.opens_soon.desc", "Opens soon!"));

    protected virtual void OnEnableButton() { }

    protected virtual void OnDisableButton() { }

    protected virtual void EnableButton()
    {
        // The look must come first: it raises _look, which ShowRemoteIcon then takes as its own.
        // The other way round, each download would count as outdated.
        SetLook(enabled: true);
        if (!string.IsNullOrEmpty(IconUrl))
            ShowRemoteIcon(IconUrl).Forget();
    }

    protected virtual void DisableButton() => SetLook(enabled: false);

    protected void SetEnabled(bool enabled)
    {
        if (enabled)
            EnableButton();
        else
            DisableButton();
    }

    protected void SetHighlight(bool shown) => View.Highlight?.SetActive(shown);

    protected void ShowCount(int count)
    {
        View.Badge?.Count = count;
        SetHighlight(count > 0);
    }

    /// <summary>Counts down to the moment, or hides the timer without one.</summary>
    protected void ShowTimer(DateTimeOffset? end, string prefix = "")
    {
        View.Timer?.Node.SetActive(end is not null);
        if (end is { } moment)
            View.Timer?.SetTimer(prefix, moment);
    }

    protected void Lock(string reason)
    {
        DisableButton();
        View.Lock?.Text = reason;
        ShowLock(true);
    }

    protected void Unlock()
    {
        EnableButton();
        ShowLock(false);
    }

    protected override void OnEnable()
    {
        Subscriptions.Add(Documents.SubscribeGameConfig(OnGameConfigUpdate));
        OnEnableButton();
    }

    protected override void OnDisable()
    {
        Subscriptions.Clear();
        OnDisableButton();
    }

    private void ShowLock(bool shown)
    {
        View.Lock?.Node.SetActive(shown);
        View.Subtitle?.SetActive(!shown);
    }

    private void OnGameConfigUpdate(GameConfig gameConfig)
    {
        if (HomeRemoteNodes.Of(gameConfig) is { } nodes)
        {
            // The entry is found by node name, so renaming the node in the layout cuts the button
            // off from its server settings.
            _uiConfig = nodes.Find(Node.Name);
            if (_uiConfig?.Order is { } order)
                Node.SiblingIndex = order;
        }
        // Repeats the present state, so that a new address reaches ShowRemoteIcon while a dimmed
        // button stays dimmed.
        SetEnabled(ButtonEnabled);
    }

    private void SetLook(bool enabled)
    {
        (ButtonEnabled, _look) = (enabled, _look + 1);
        Tweens.Kill(View.Icon);
        View.Icon.Sprite = string.IsNullOrEmpty(IconUrl) ? OwnIcon : _remoteIcon ?? OwnIcon;
        View.Icon.Color = enabled ? Color.White : InactiveIconColor;
        View.Restyle?.Invoke(enabled);
    }

    private async Task ShowRemoteIcon(string url)
    {
        var look = _look;
        // With no earlier picture the icon waits unseen and fades in; otherwise the earlier one
        // stays visible during the download.
        View.Icon.Alpha = _remoteIcon is null ? 0 : 1;
        var icon = await ImageManager.Required.GetExternalImage(url);
        if (CancellationToken.IsCancellationRequested || look != _look)
            return;

        // A null result also clears _remoteIcon, so OwnIcon shows now and at later repaints.
        View.Icon.Sprite = (_remoteIcon = icon) ?? OwnIcon;
        await View.Icon.TweenFade(1, 0.5f);
    }
}
