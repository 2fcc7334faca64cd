namespace Brivox.Trumvale;

/// <summary>The preferences from which the profile and the toolbar badge what the player has not looked at yet.</summary>
public static class NewItemMarks
{
    public const string Deck = "HasNewDeck";
    public const string SpadesBreak = "HasNewSpadesBreak";
    public const string DeckTicket = "HasNewDeckTicket";
    public const string SpadesBreakTicket = "HasNewSpadesBreakTicket";

    public static void MarkCosmetic(string itemId)
    {
        if (PrizeItems.IsDeck(itemId))
            Preferences.SetInt(Deck, 1);
        if (PrizeItems.IsSpadesBreak(itemId))
            Preferences.SetInt(SpadesBreak, 1);
    }

    /// <summary>Tokens are pointed out only until the player has once dealt with them.</summary>
    public static void MarkToken(string itemId)
    {
        var mark =
            itemId.Contains("ticket_deck") ? DeckTicket
            : itemId.Contains("ticket_brkspades") ? SpadesBreakTicket
            : null;
        if (mark is not null && Preferences.GetString(mark) is not ("done" or "closed"))
            Preferences.SetString(mark, itemId);
    }
}
