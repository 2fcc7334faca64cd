/*
 * Gathers the text lookups of the profile popups, so that callers give a term and a fallback
 * without naming a string package. Captions, messages and items each read from their own package,
 * and the name helpers build the term from an item's id.
 */
namespace Brivox.Trumvale;

/// <summary>The texts and messages of the profile popups.</summary>
internal static class ProfileTexts
{
    public static string Caption(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);

    public static string Item(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Items, term, fallback);

    /// <summary>
    /// The term is looked up among the messages, not the captions; the optional callback is handed
    /// on for the OK button.
    /// </summary>
    public static void ShowMessage(string term, string fallback, Action? onOk = null) =>
        ScreenManager.ShowMsg(Message(term, fallback), callbackOk: onOk);

    /// <summary>
    /// The fallback is the id without its prefix: deck_gold gives gold.
    /// </summary>
    public static string DeckName(string deckId) =>
        Item($"profile_popup.collectables_decks.{deckId}.name", deckId.Replace("deck_", ""));

    /// <summary>
    /// The fallback is the bare id, so an effect without a text still has a name to show.
    /// </summary>
    public static string SpadesBreakName(string itemId) =>
        Caption($"profile_popup.spades_break.item_{itemId}_name", itemId);

    public static string ShuffleName(string itemId) => Caption($"profile_popup.shuffle.item_{itemId}_name", itemId);

    /// <summary>A percentage with no decimals, the sign a little smaller: a size smaller still on another's profile.</summary>
    public static string Percent(decimal value, string fallback = "{0:N0}<size=21>%") =>
        Caption("profile_popup.info_panel.value_percent", fallback, value);
}
