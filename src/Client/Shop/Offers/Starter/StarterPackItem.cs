/*
 * Holds the widgets of one slot and fills them with an item, switching between the deck widget and
 * the plain icon so that just one of them is active.
 */
namespace Brivox.Trumvale;

/// <summary>One slot of the starter pack.</summary>
public sealed record StarterPackItem
{
    public required Node Slot { get; init; }
    public required Image Icon { get; init; }
    public required DeckSlot Deck { get; init; }
    public required Label Name { get; init; }
    public required Label Amount { get; init; }
    public required Node ExclusiveBadge { get; init; }

    public void Fill(string itemId, long amount, bool isExclusive)
    {
        // An id such as "deck_x" counts as a deck, while "deck_x_ticket" is drawn with the icon.
        var isDeck = itemId.Contains("deck") && !itemId.Contains("ticket");
        Icon.Node.SetActive(!isDeck);
        Deck.Node.SetActive(isDeck);
        if (isDeck)
            Deck.LoadData(itemId, 0.75f);
        else
            Icon.Sprite = DealOffers.PromoPicture(itemId, amount);

        // "deck_x" is looked up as "profile_popup.collectables_decks.deck_x.name", and an id "y"
        // that is no deck as "y.desc".
        var term = isDeck ? $"profile_popup.collectables_decks.{itemId}.name" : $"{itemId}.desc";
        Name.Text = StringsHelper.s(StringsHelper.Package.Items, term, itemId.ToUpperInvariant());
        Amount.Text = amount.Humanize();
        ExclusiveBadge.SetActive(isExclusive);
    }
}
