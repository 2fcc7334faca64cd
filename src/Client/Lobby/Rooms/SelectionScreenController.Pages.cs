/*
 * Chooses the page on show and keeps the tabs, arrows and rules line in step with it. Tabs and
 * arrows enter through ShowPanel and the pager's own changes through OnPanelChanged; both end in
 * UpdateView, which reads CurrentPage afresh. Populate calls CheckPanel after each fill, because
 * the choice of page and the rules line depend on the rooms just loaded.
 */
namespace Brivox.Trumvale;

public sealed partial class SelectionScreenController
{
    /// <summary>The preference that names a page to show once the slides about it close; -1 when there is none.</summary>
    private const string AnnouncedClassKey = "CheckClass";

    private static readonly string[] PanelNames =
    [
        "BeginnerPanel",
        "IntermediatePanel",
        "ProfessionalPanel",
        "MasterPanel",
    ];

    /// <summary>The page that the screen was opened for, until the first choice of a page has used it.</summary>
    private int? _requestedPage;

    private int CurrentPage => view.Pager.SelectedPage;

    public void ShowPanel(int page)
    {
        if (page != CurrentPage)
            view.Pager.GoTo(page);
        UpdateView();
    }

    public void ShowNext() => ShowPanel(CurrentPage + 1);

    public void ShowPrev() => ShowPanel(CurrentPage - 1);

    private void CheckPanel()
    {
        // A requested page is shown after a short delay, while the call below only refreshes the
        // current one; without a request, the saved page or the dearest affordable one is shown at
        // once.
        if (_requestedPage is { } page)
            ShowPanelSoon(page).Forget();
        ShowPanel(
            _requestedPage is not null ? CurrentPage : Preferences.GetInt(LastPanelKey, GetHighestAffordablePanel())
        );
        _requestedPage = null;
    }

    private void ShowAnnouncedClass()
    {
        var page = Preferences.GetInt(AnnouncedClassKey);
        if (page == -1)
            return;
        Preferences.SetInt(AnnouncedClassKey, -1);
        ShowPanelSoon(page).Forget();
    }

    private async Task ShowPanelSoon(int page)
    {
        await Loop.Delay(200);
        if (!CancellationToken.IsCancellationRequested)
            ShowPanel(page);
    }

    private void OnPanelChanged(int oldPage, int page)
    {
        AnalyticsManager.Instance?.UI("ScrollPanel", PanelNames[page], ScreenName, "Swipe", "", _type ?? "");
        UpdateView();
    }

    private void UpdateView()
    {
        // Selecting without notifying matters because the tabs' SelectionChanged event calls
        // ShowPanel, which would lead back here.
        view.Tabs.SelectWithoutNotify(CurrentPage);
        view.Left.SetActive(CurrentPage > 0);
        view.Right.SetActive(CurrentPage < view.Pages.Count - 1);
        // The page's first room speaks for all its rooms: page 2 reads index 8. When no rules are
        // found, the earlier text stays.
        if (RoomRules.Find(_rooms.ElementAtOrDefault(CurrentPage * CardsPerPage)?.Rules) is not { } rules)
            return;
        view.Rules.Text = rules.Line("play_screen.rules_lbl");
        view.Rules.TweenFade(1, 0.5f);
    }

    private void ShowTabLocks()
    {
        var locked = GetLockedTabs();
        foreach (var (page, padlock) in view.TabLocks.Index())
            padlock.SetActive(locked.Contains(page));
    }
}
