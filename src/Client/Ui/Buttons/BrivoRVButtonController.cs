/*
 * Keeps VideoLoaded in step with the advertising manager and drives the label, the animation and
 * the button lock from it. Answers come from polls, made on enabling, on configuring and on a
 * timer, and from the manager's event while enabled. Both end in IsVideoLoaded, which chooses the
 * idle or the loading look, and OnUpdate copies the flag to the button. ConfigRV has to come
 * before WatchVideo, which plays with the placement and component id stored there.
 */
namespace Brivox.Controllers;

/// <summary>
/// The button that offers a rewarded video, and can be pressed only while one is ready. Its owner configures it and calls
/// <see cref="WatchVideo"/>; the reward comes back through <see cref="IAdvertisingResult"/>.
/// </summary>
[SaysWhenDue]
public sealed class BrivoRVButtonController(Label label, Animator? loadingAnimator = null) : BrivoButtonController
{
    private const string Provider = "MediationNetwork";
    private const float PollSeconds = 2.435f;

    private string _uiAuxLocation = "";
    private string _uiAuxDetails = "";
    private string _textLabel = "";
    private string _componentId = "";
    private AdPlacement _adPlacement;
    /// <summary>
    /// Seconds since the last timed poll. Enabling does not reset it, so the first timed poll can
    /// follow the one in OnEnable sooner than PollSeconds.
    /// </summary>
    private float _timeCheckVideo;

    public Label Label { get; set; } = label;

    public bool VideoLoaded { get; private set; }

    /// <summary>Unlocks the button in the very call that finds a video, not in the next frame.</summary>
    public bool EnabledVideoLoaded { get; set; }
    /// <summary>
    /// Mutes only the show and hide reports of IsVideoLoaded, which otherwise go out on every poll
    /// even when nothing has changed; clicks and the popup are still reported.
    /// </summary>
    public bool DisableUIShowHideAnalytics { get; set; }
    /// <summary>
    /// Called for the manager's event only, after the button has taken its new state; polls do not
    /// call it.
    /// </summary>
    public Action<string, bool>? OnRewardVideoLoaded { get; set; }

    private static bool IsAnyVideoReady => AdvertisingManager.Instance?.IsRewardedVideoLoaded() == true;

    /// <summary>An empty text keeps the earlier one.</summary>
    public void ConfigRV(
        AdPlacement placement,
        string componentId,
        string textLabel = "",
        string uiLocation = "",
        string uiDetails = "",
        Action<string, bool>? onRewardVideoLoaded = null
    )
    {
        (_adPlacement, _componentId, OnRewardVideoLoaded) = (placement, componentId, onRewardVideoLoaded);
        _textLabel = textLabel == "" ? _textLabel : textLabel;
        _uiAuxLocation = uiLocation == "" ? _uiAuxLocation : uiLocation;
        _uiAuxDetails = uiDetails == "" ? _uiAuxDetails : uiDetails;
        // Polled after the texts are stored, so that the idle label already shows the new one, and
        // before the check below, which reads the VideoLoaded that this sets.
        Poll();
        if (!VideoLoaded)
            AdvertisingManager.Instance?.LoadRewardedVideo(Provider);
    }

    public void IsVideoLoaded(string? provName, bool success)
    {
        if (!DisableUIShowHideAnalytics)
            Report("button", success ? "rvVideoLabel" : "rvLoadingLabel", success ? "show" : "hide", _uiAuxDetails);
        if (!success)
        {
            SetLoadingState();
            return;
        }

        FollowInNextFrame(true);
        if (EnabledVideoLoaded)
            Button?.Interactable = true;
        SetIdleState();
    }

    public void RewardedVideoLoaded(string provName, bool success)
    {
        IsVideoLoaded(provName, success);
        OnRewardVideoLoaded?.Invoke(provName, success);
    }

    public void WatchVideo(string details = "")
    {
        if (!VideoLoaded)
            return;
        Report("button", "WatchVideoBtn", "click", details);
        AdvertisingManager.Required.PlayRewardedVideo(_adPlacement, _componentId);
    }

    /// <summary>
    /// Only stores the text; the label takes it at the next SetIdleState. Unlike ConfigRV it
    /// accepts an empty text.
    /// </summary>
    public void ForceVideoTextLabel(string text) => _textLabel = text;

    public void SetIdleState()
    {
        if (_textLabel != "")
            Label.Text = _textLabel;
        Animate("Idle");
    }

    public void SetLoadingState()
    {
        FollowInNextFrame(false);
        Label.Text = StringsHelper.s(StringsHelper.Package.UI, "video_btn.loading_lbl", "LOADING");
        Animate("Loading");
    }

    /// <summary>Whether a video is ready; if none is, asks for one and tells the player.</summary>
    public bool PreventVideoUnloaded()
    {
        if (VideoLoaded)
            return true;

        AdvertisingManager.Instance?.LoadRewardedVideo(Provider);
        Report("popup", "AdNotLoaded", "open", "");
        ScreenManager.ShowMsg(
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "error.video_not_loaded.desc",
                "Loading video, please try again in a few seconds"
            ),
            StringsHelper.s(StringsHelper.Package.Messages, "error.video_not_loaded.title", "Video Unavailable")
        );
        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Poll();
        AdvertisingManager.Instance?.RewardedVideoLoaded += RewardedVideoLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AdvertisingManager.Instance?.RewardedVideoLoaded -= RewardedVideoLoaded;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Written in each update, so a lock or unlock set from elsewhere lasts only until the next
        // one.
        Button?.Interactable = VideoLoaded;
        // With frames of 0.5 s the fifth reaches 2.5, passes 2.435 and polls; the excess is
        // dropped. After the fourth, the loop is asked for a frame within the 0.435 s left.
        if ((_timeCheckVideo += Loop.ClockDeltaTime) <= PollSeconds)
        {
            Loop.StepWithin(PollSeconds - _timeCheckVideo);
            return;
        }
        _timeCheckVideo = 0;
        Poll();
    }

    /// <summary>The button follows in the next update, which a still screen brings at once for it.</summary>
    private void FollowInNextFrame(bool loaded)
    {
        // Only a change asks for a frame, so repeated polls with the same answer do not wake a
        // still screen.
        if (VideoLoaded != loaded)
        {
            if (Loop.IsMainThread)
                Loop.StepWithin(0);
            else
                Loop.FrameSoon();
        }
        VideoLoaded = loaded;
    }

    private void Poll() => IsVideoLoaded(null, IsAnyVideoReady);

    // Every poll ends here, and must not restart the animation.
    private void Animate(string state)
    {
        if (loadingAnimator is { IsActiveAndEnabled: true } && loadingAnimator.CurrentState != state)
            loadingAnimator.Play(state);
    }

    private void Report(string type, string name, string action, string details) =>
        AnalyticsManager.Instance?.UI(type, name, _uiAuxLocation, action, uiDetails: details);
}
