namespace Brivox.Trumvale;

/// <summary>What can be said and thrown at the table.</summary>
public static class TableTalk
{
    public static IReadOnlyList<string> PhraseKeys { get; } =
    [
        "hello",
        "good_luck",
        "nice_play",
        "well_done",
        "thanks",
        "sorry",
        "oops",
        "cover_me",
        "got_you",
        "hurry_up",
        "close_one",
        "good_game",
    ];

    public static IReadOnlyList<EmojiStruct> Emojis { get; } =
    [
        new("smile"),
        new("laugh"),
        new("wink"),
        new("cool"),
        new("love"),
        new("hurray"),
        new("think"),
        new("wow"),
        new("sad"),
        new("cry"),
        new("angry"),
        new("sleepy"),
    ];

    public static IReadOnlyList<TauntStruct> Taunts { get; } =
    [
        new("taunt_tomato", HasTarget: true, "splat"),
        new("taunt_snowball", HasTarget: true, "splat"),
        new("taunt_horn", HasTarget: false, "arrival", Duration: 2),
        new("taunt_fireworks", HasTarget: false, "pack_prize", Duration: 2.5f),
    ];

    /// <summary>
    /// A phrase's text, which may hold the game's own tags. A key without a term, such as words a seat typed, is shown
    /// as it is, never as markup.
    /// </summary>
    public static string Phrase(string? key) =>
        string.IsNullOrEmpty(key) ? ""
        : StringsManager.Instance?.FindTerm(StringsHelper.Package.Chat, key) is { } term ? term
        : StringsHelper.s(StringsHelper.Package.Chat, key, key) is { Length: > 0 } said ? Kit.Quoted(said)
        : "";

    public static EmojiStruct? FindEmoji(string? key) => Emojis.FirstOrDefault(emoji => emoji.EmojiKey == key);

    public static TauntStruct? FindTaunt(string? key) => Taunts.FirstOrDefault(taunt => taunt.TauntKey == key);
}
