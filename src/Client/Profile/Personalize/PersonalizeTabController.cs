namespace Brivox.Trumvale;

/// <summary>The personalise tab: one section at a time of decks, shuffles, spades breaks and avatars.</summary>
public sealed class PersonalizeTabController(ToggleGroup sectionButtons, Node[] sections, Node spadesBreakBadge)
    : AsyncBehaviour
{
    public enum Sections
    {
        decks = 0,
        shuffle = 1,
        spadesbreaks = 2,
        avatar = 3,
    }

    private Sections _currentSection = Sections.decks;

    /// <summary>Called each time the tab has refreshed its badge.</summary>
    public Action? OnUpdateBadge { get; set; }

    public DecksPanelController DecksSection => sections[0].Require<DecksPanelController>();

    public SpadesBreakPanelController SpadesBreakSection => sections[2].Require<SpadesBreakPanelController>();

    public int CurrentSection => (int)_currentSection;

    /// <summary>The equip popup gives it 828 by 490.</summary>
    public static PersonalizeTabController Build() => PersonalizeTabLayout.Build();

    public void ChangeSection(int section)
    {
        if ((Sections)section == _currentSection)
            return;
        _currentSection = (Sections)section;
        SetupActiveSection();
    }

    public void OnAlertChanged()
    {
        spadesBreakBadge.SetActive(Preferences.GetInt(NewItemMarks.SpadesBreak) == 1);
        OnUpdateBadge?.Invoke();
    }

    protected override void OnEnable()
    {
        SetupActiveSection();
        sectionButtons.Toggles[1].Node.SetActive(SpadesFlagsSupport.ClientProfileShuffleEnabled);
        sectionButtons.Toggles[2].Node.SetActive(SpadesFlagsSupport.ClientProfileBrkSpadesEnabled);
        // Before a game the tab offers what goes to the table; the picture is chosen on the profile.
        sectionButtons.Toggles[3].Node.SetActive(Node.GetComponentInParent<ProfilePopupController>() is not null);
        OnAlertChanged();
    }

    private void SetupActiveSection()
    {
        var index = (int)_currentSection;
        if (index is < 0 or > 3)
            return;
        sectionButtons.SelectWithoutNotify(index);
        foreach (var (position, section) in sections.Index())
            section.SetActive(position == index);
        if (_currentSection == Sections.decks)
            Preferences.SetInt(NewItemMarks.Deck, 0);
        else if (_currentSection == Sections.spadesbreaks)
            Preferences.SetInt(NewItemMarks.SpadesBreak, 0);
        if (_currentSection != Sections.avatar)
            OnAlertChanged();
    }
}
