/*
 * Switches the own-profile popup between three tabs and passes section requests on to the tab
 * concerned. The current tab is kept in _currentTab: the public methods change it, and
 * SetupActiveTab redraws the buttons, pages and section strip from it. Requests come from the tab
 * buttons, from Open with a typed visit or from SetParameters with a dictionary; the latter two go
 * through SetPersonalizeSection when a section is given.
 */
namespace Brivox.Trumvale;

/// <summary>The player's own profile: info, personalise and achievements, one tab at a time.</summary>
public sealed class ProfilePopupController(
    ToggleGroup tabButtons,
    Node[] tabs,
    Node sectionStrip,
    Node personalizeBadge,
    InfoTabController infoTab,
    PersonalizeTabController personalizeTab
) : AsyncBehaviour, IScreenSetParameters, IPopup
{
    public const string PopupName = "ProfilePopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// The values are positions in both the tab buttons and the tabs array, so all three orders
    /// must change together.
    /// </summary>
    public enum Tabs
    {
        info = 0,
        personalize = 1,
        achievements = 2,
    }

    private Tabs _currentTab = Tabs.info;

    public int CurrentTab => (int)_currentTab;

    public InfoTabController InfoTab => infoTab;

    public PersonalizeTabController PersonalizeTab => personalizeTab;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    /// <summary>Opens the profile on a section of its personalise tab. Null when the opener has gone meanwhile.</summary>
    public static async Task<ProfilePopupController?> Open(PersonalizeVisit visit, CancellationToken opener)
    {
        // One flag drives both options: a visit that closes other popups also takes the full
        // screen.
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<ProfilePopupController>(
                closeOtherPopups: visit.CloseOtherPopups,
                fullScreen: visit.CloseOtherPopups
            ),
            opener
        );
        popup?.SetPersonalizeSection(visit.Section);
        return popup;
    }

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        // Each key is optional, and an absent one leaves its setting alone. The section may come
        // as any type that converts to a whole number.
        if (parameters.TryGetValue("personalizeSection", out var section) && section is not null)
            SetPersonalizeSection(Convert.ToInt32(section));
        var decks = personalizeTab.DecksSection;
        if (parameters.TryGetValue("deckCatalogEntry", out var entry))
            decks.CatalogEntry = entry as CatalogEntry;
        if (parameters.TryGetValue("deckSelectedItem", out var deck) && deck is string deckKey)
            decks.ParametersDeckSelected(deckKey).Forget();
        if (parameters.TryGetValue("deckTicketRV", out var ticket))
            decks.CurrentTicketRV = ticket as string;
    }

    public void ChangeTab(int index)
    {
        if ((Tabs)index == _currentTab)
            return;
        _currentTab = (Tabs)index;
        SetupActiveTab();
    }

    public void SetPersonalizeSection(int indexSection)
    {
        if (_currentTab != Tabs.personalize)
        {
            _currentTab = Tabs.personalize;
            SetupActiveTab();
        }
        // Runs after the tab switch, and also when the tab was already open, so the section
        // changes either way.
        personalizeTab.ChangeSection(indexSection);
    }

    public void SetInfoSection(int indexSection)
    {
        if (_currentTab != Tabs.info)
        {
            _currentTab = Tabs.info;
            SetupActiveTab();
        }
        infoTab.ChangeSection(indexSection);
    }

    public void OnAlertChanged() =>
        personalizeBadge.SetActive(
            Preferences.GetInt(NewItemMarks.SpadesBreak) == 1 || Preferences.GetInt(NewItemMarks.Deck) == 1
        );

    protected override void OnEnable()
    {
        // Redraws on enabling, so that the nodes match _currentTab, and then gives the personalise
        // tab a callback to refresh the badge.
        SetupActiveTab();
        OnAlertChanged();
        personalizeTab.OnUpdateBadge = OnAlertChanged;
    }

    private void SetupActiveTab()
    {
        var index = (int)_currentTab;
        if (index is < 0 or > 2)
            return;
        // Silent selection keeps the buttons from calling ChangeTab again.
        tabButtons.SelectWithoutNotify(index);
        foreach (var (position, tab) in tabs.Index())
            tab.SetActive(position == index);
        sectionStrip.SetActive(_currentTab != Tabs.achievements);
    }
}
