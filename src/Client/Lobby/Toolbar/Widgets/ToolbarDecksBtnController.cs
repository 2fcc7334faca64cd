namespace Brivox.Trumvale;

/// <summary>The toolbar's way to the player's decks, marked while a new one waits.</summary>
public sealed class ToolbarDecksBtnController(Node badge, Node highlight) : Component
{
    public static Task OpenDecks() =>
        ProfilePopupController.Open(new() { Section = NewTicket.Deck.ProfileSection }, CancellationToken.None);

    public void OnAlertChanged()
    {
        var hasNewDeck = Preferences.GetInt("HasNewDeck") == 1;
        badge.SetActive(hasNewDeck);
        highlight.SetActive(hasNewDeck);
    }

    protected override void OnEnable() => OnAlertChanged();
}
