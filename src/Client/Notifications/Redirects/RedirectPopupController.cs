/*
 * Sets up a server popup and answers its taps. HandleAction, reached through Open or
 * SetParameters, stores the notification and starts SetUp, which picks a tap handler by the
 * action, loads the picture and then either shows the popup or gives up on it. The handlers follow
 * a location with a Redirector, open a link, collect a reward or just close. ClosePopup hides the
 * popup unconditionally and reports it, while OnRedirectCompleted hides it only if the server lets
 * the player close it.
 */
using PopupAction = Brivox.SharedModel.PopupNotificationPropertiesAction;

namespace Brivox.Trumvale;

/// <summary>A popup made by the server: a picture that leads to a place, opens a link, pays a reward or only says something.</summary>
public sealed partial class RedirectPopupController(RedirectPopupView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IScreenSetParameters,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "RedirectPopup";

    static string IPopup.PopupName => PopupName;

    private const string Tag = "[PopupNotification]";
    private const string NotificationParameter = "notification";
    private const float FadeSeconds = 1;

    /// <summary>
    /// Null until HandleAction runs, which is what OnAdvertisingResult waits on.
    /// </summary>
    private PopupNotification? _notification;
    private PopupNotificationProperties _properties = new();

    /// <summary>
    /// An entry that is missing or of another type is ignored, so no setup starts from it.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (parameters.GetValueOrDefault(NotificationParameter) is PopupNotification notification)
            HandleAction(notification);
    }

    /// <summary>Opens a server popup that leads somewhere. Null when the opener has gone meanwhile.</summary>
    public static async Task<RedirectPopupController?> Open(PopupNotification notification, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<RedirectPopupController>(), opener);
        popup?.HandleAction(notification);
        return popup;
    }

    /// <summary>
    /// Both fields are set before SetUp starts, because SetUp reads them at once. Properties that
    /// the server left out become an empty object, so the handlers need no null check.
    /// </summary>
    public void HandleAction(PopupNotification notification)
    {
        (_notification, _properties) = (notification, notification.Properties ?? new());
        SetUp().Forget();
    }

    /// <summary>
    /// Going back does nothing when the server has forbidden closing.
    /// </summary>
    public void BackBehaviour() => OnRedirectCompleted();

    public void ClosePopup()
    {
        Report("hide");
        Note("Popup close");
        ScreenManager.HidePopup(Node);
    }

    private static void Note(string line) => ContextManager.Main.LogInfo("{0} {1}", Tag, line);

    /// <summary>The server names the look of the button by its colour.</summary>
    private static Tone ToneOf(string? button) =>
        button switch
        {
            "blue" => Tone.Neutral,
            "gold" => Tone.Buy,
            "red" => Tone.Leave,
            _ => Tone.Go,
        };

    private async Task SetUp()
    {
        // Only an explicit false hides the close button; a null counts as closable, here and in
        // OnRedirectCompleted.
        view.Close.SetActive(_properties.CanClose != false);
        // A null handler marks an action that this popup does not know. The arm for a reward with
        // a video must stand before the plain reward, which would otherwise take both.
        Action? onTap = _properties.Action switch
        {
            PopupAction.Redirect => () => HandleRedirect().Forget(),
            PopupAction.Reward when _properties.Rv => HandleRewardedVideo,
            PopupAction.Reward => () => HandleReward(videoWatched: false).Forget(),
            PopupAction.Message => HandleMessage,
            PopupAction.Url => HandleUrl,
            _ => null,
        };
        // An unknown action is about to be turned down, so its picture is not fetched.
        var picture = onTap is null ? null : await ImageManager.Required.GetExternalImage(_properties.Media?.Url);
        // The popup may have gone while the picture was loading; its view must not be touched
        // then.
        if (CancellationToken.IsCancellationRequested)
            return;

        // The checks run from the action to the picture to the place, and the first that fails
        // gives the logged reason. A redirect to "shop" passes, while "shops" parses to
        // ScreenType.Default and closes the popup before it is shown.
        if (onTap is null)
            GiveUp($"Invalid action type: {_properties.Action}");
        else if (picture is null)
            GiveUp($"Background not loaded. URL: {_properties.Media?.Url}");
        else if (
            _properties.Action == PopupAction.Redirect
            && RedirectData.FromPopup(_properties.Location).Screen == ScreenType.Default
        )
            GiveUp("Invalid Screen");
        else
            Show(picture, onTap);
        Report("show");
    }

    private void GiveUp(string reason)
    {
        Note($"{reason}. Popup Closed");
        ClosePopup();
    }

    private void Show(Sprite picture, Action onTap)
    {
        view.Spinner.Hide();
        view.Picture.Sprite = picture;
        view.Picture.Show();
        view.PictureGroup.TweenFade(1, FadeSeconds).From(0);

        // A video counts as a button even when the server names no button colour. Only without
        // either can the picture itself be tapped, and for a message that also needs the flag.
        var hasButton = _properties.Button is not null || _properties.Rv;
        view.PictureButton.Interactable =
            !hasButton
            && (
                _properties.Action != PopupAction.Message
                || SpadesFlagsSupport.ClientPopupNotificationMessageBackgroundClickOn
            );
        view.Button.Tone = ToneOf(_properties.Button);
        view.Button.Text = StringsHelper.s($"notification_{_notification?.Id}", "buttonlabel", "Buy Now");
        // A video popup shows only the video button, even if the server also named a plain one.
        view.Button.Node.SetActive(hasButton && !_properties.Rv);
        view.VideoButton.Node.SetActive(_properties.Rv);

        var button =
            !hasButton ? view.PictureButton
            : _properties.Rv ? view.VideoButton
            : view.Button;
        // HandleAction can run more than once on the same popup; without clearing, a tap would
        // also run the handler of the earlier setup.
        button.RemoveAllListeners();
        button.Clicked += onTap;
        Note("Initial setup done");
    }

    private void HandleMessage()
    {
        Report("click");
        ClosePopup();
    }

    private void HandleUrl()
    {
        Application.OpenUrl(_properties.Location);
        OnRedirectCompleted();
    }

    private async Task HandleRedirect()
    {
        var target = RedirectData.FromPopup(_properties.Location);
        // The journey is started first and awaited only after the click is reported, so the click
        // counts even if the journey fails or is cancelled later. A failed await skips the closing
        // below.
        var redirect = new Redirector(Tag, ClosePopup, CancellationToken) { BuysSpinWhenShort = true }.Go(target);
        Report("click");
        await redirect;

        // These targets close the popup even when CanClose is false. For example "play.a.b" parses
        // to GameRoom with ToItem and "rank.weekly" to an unlisted section; the Redirector opens
        // nothing for either. A target such as "luckyspin" goes through OnRedirectCompleted
        // instead and respects CanClose.
        var closesRegardless =
            target
            is { Screen: ScreenType.GameRoom, Type: RedirectType.ToItem }
                or { Screen: ScreenType.Profile, Type: RedirectType.ToSection }
                or {
                    Screen: ScreenType.Ranking,
                    Type: RedirectType.ToSection,
                    Section: not ("live" or "previous" or "friends")
                };
        if (closesRegardless)
            ClosePopup();
        else
            OnRedirectCompleted();
    }

    /// <summary>
    /// Hides without the "hide" report that ClosePopup sends.
    /// </summary>
    private void OnRedirectCompleted()
    {
        if (_properties.CanClose != false)
            ScreenManager.HidePopup(Node);
    }

    /// <summary>
    /// A redirect is reported as its action and location joined by a colon, other actions by the
    /// action alone.
    /// </summary>
    private void Report(string action) =>
        AnalyticsManager.Instance?.UI(
            "popup",
            PopupName,
            ScreenManager.GetCurrentScreenName(),
            action,
            uiDetails: _properties.Action == PopupAction.Redirect
                ? $"{_properties.Action}:{_properties.Location}"
                : _properties.Action ?? "",
            uiDetails2: _properties.Id ?? ""
        );
}
