/*
 * Swaps the items on the bar to suit the popup or screen on show. Navigation events call
 * CheckToolbarConfig, which finds a style name; ChangeToolbarStyle looks up its config and
 * ChangeToolbarConfig runs the slide. Apply changes the items at the far end of the slide, and
 * Arrive starts the waiting reward flights. _currentConfig is the applied style and _slidingTo the
 * target under way, null at rest; the reward queue reads both.
 */
namespace Brivox.Trumvale;

/// <summary>The bar over every screen. It follows navigation, sliding out and in again to change its items.</summary>
[SaysWhenDue]
public sealed partial class ToolbarController(Node bar, Node collectPreventClick) : SingletonBase<ToolbarController>
{
    private const float SlideSeconds = 0.15f;

    private static readonly ToolbarConfig EmptyConfig = new(ToolbarStyles.Empty);

    private ToolbarConfig? _currentConfig;
    private ToolbarConfig? _slidingTo;
    private Sequence? _animSequence;

    /// <summary>Raised when a style is asked for, before the slide.</summary>
    public event Action? ToolBarStyleChanged;

    public IReadOnlyList<ToolbarConfig> ToolbarConfigs { get; init; } = [];
    public IReadOnlyList<ToolbarScreenConfig> ScreensConfigs { get; init; } = ToolbarStyles.Screens;
    public IReadOnlyList<ToolbarPopupConfig> PopupConfigs { get; init; } = ToolbarStyles.Popups;
    public required ToolbarFaqBalloon FaqBalloon { get; init; }
    public required ToolbarTutorialInfoController ToolbarTutorialInfo { get; init; }

    /// <summary>The name of the applied style.</summary>
    public string ToolbarConfig => _currentConfig?.Name ?? "";

    public static void Back() => ScreenManager.BackScreenAsync().Forget();

    /// <summary>Switches to the style of the popup on top, or else of the screen, unless a reward is on its way.</summary>
    public void CheckToolbarConfig()
    {
        // A reward queued for the applied or the coming style needs its counter on show, so
        // navigation has to wait. NextCollect or the watchdog calls this again once the queue is
        // empty.
        if (IsCollecting || HasQueued(_slidingTo))
            return;

        collectPreventClick.SetActive(false);
        ChangeToolbarStyle(NavigationStyle() ?? ToolbarStyles.Empty);
    }

    public void ChangeToolbarStyle(string styleName)
    {
        // The empty style is added here, so its name is found even if the configured list lacks
        // it. An unknown name changes nothing.
        if (ToolbarConfigs.Append(EmptyConfig).FirstOrDefault(config => config.Name == styleName) is { } found)
            ChangeToolbarConfig(found);
    }

    protected override void OnStart()
    {
        var screens = ScreenManager.Required;
        screens.ScreenChanged += _ => CheckToolbarConfig();
        screens.PopupChanged += CheckToolbarConfig;
        screens.LoadingChanged += CheckToolbarConfig;
    }

    private string? NavigationStyle()
    {
        // An open popup decides alone: without an entry for it the result is null, which the
        // caller turns into the empty style, not the screen's.
        if (ScreenManager.IsPopupOpened())
            return PopupConfigs
                .FirstOrDefault(popup => popup.PopupName == ScreenManager.FirstPopupOpened())
                ?.ToolbarConfigName;

        var current = (ScreenManager.GetCurrentSceneName(), ScreenManager.GetCurrentScreenName());
        return ScreensConfigs
            .FirstOrDefault(screen => (screen.SceneName, screen.ScreenName) == current)
            ?.ToolbarConfigName;
    }

    private void ChangeToolbarConfig(ToolbarConfig config)
    {
        _animSequence?.Kill();
        _animSequence = Tweens.Sequence();
        _slidingTo = config;
        // For the style already applied the way out is skipped, but the way in and Arrive still
        // run, so its queued rewards start after 0.15 s. A different style takes 0.3 s, with Apply
        // halfway.
        if (config.Name != ToolbarConfig)
            _animSequence.Append(bar.TweenAnchoredY(bar.Height, SlideSeconds)).AppendCallback(() => Apply(config));
        _animSequence.Append(bar.TweenAnchoredY(0, SlideSeconds)).OnComplete(Arrive);
        ToolBarStyleChanged?.Invoke();
    }

    private void Apply(ToolbarConfig config)
    {
        // Items that both styles share stay active and are not disabled and enabled again.
        foreach (var item in (_currentConfig?.Items ?? []).Except(config.Items))
            item.SetActive(false);
        foreach (var item in config.Items)
            item.SetActive(true);
        _currentConfig = config;
        if (FaqBalloon.Node.ActiveInHierarchy)
            FaqBalloon.Close();
    }

    private void Arrive()
    {
        // Reset before StartFlights, because a flight that reports at once can start a new slide,
        // whose target a later reset would wipe.
        _slidingTo = null;
        if (FaqBalloon.Node.ActiveInHierarchy)
            FaqBalloon.Init();
        StartFlights();
    }
}
