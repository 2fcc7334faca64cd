using Code = Brivox.SharedModel.RewardCollectError.ErrorCode;

namespace Brivox.Trumvale;

/// <summary>
/// What a refused reward collect tells, by the refusal's code; other codes, and none, tell nothing. The places that
/// collect a reward read their words here, the debug menu's grant alone logging words of its own. A missing reward is
/// "Not found the reward!" where it is logged and in the free coins' message, and "Reward not found!" (plainly) in the
/// message boxes of the inbox's prizes, the free rewards' card and the daily rewards, the last under terms of their
/// own. A collect that was to pay a chest speaks of the chest instead.
/// </summary>
internal static class RewardRefusal
{
    /// <summary>The refusal's term in the Messages package, and the words it falls back to.</summary>
    public readonly record struct Words(string Term, string Fallback);

    private const string DailyTerm = "drew_popup.";

    private const string ChestTerm = "error.chest_not_found.desc";

    private static readonly Dictionary<Code, (string Term, string Fallback, string Plainly)> Table = new()
    {
        [Code.RewardNotFound] = ("error.reward_not_found.desc", "Not found the reward!", "Reward not found!"),
        [Code.RewardNotReady] = ("error.reward_not_ready.desc", "Reward not ready!", "Reward not ready!"),
    };

    public static Words? Of(Code? code, bool plainly = false) =>
        code is { } known && Table.TryGetValue(known, out var row)
            ? new Words(row.Term, plainly ? row.Plainly : row.Fallback)
            : null;

    /// <summary>The daily reward's own terms for the same refusals, with the plain words.</summary>
    public static string? DailyText(Code? code) =>
        Of(code, plainly: true) is { } words ? Message(DailyTerm + words.Term, words.Fallback) : null;

    /// <summary>
    /// What the player is told of a refused collect that was to pay a chest (a game's bonus, a link's reward), whatever
    /// the code.
    /// </summary>
    public static string ChestNotFound => Message(ChestTerm, "Chest not found!");

    /// <summary>What such a refusal logs, which tells a missing reward from one not ready under the same term.</summary>
    public static string? ChestLogged(Code? code) =>
        code switch
        {
            Code.RewardNotFound => ChestNotFound,
            Code.RewardNotReady => Message(ChestTerm, "Chest not ready!"),
            _ => null,
        };

    /// <summary>The refusal's text in the player's language, or null where it tells nothing.</summary>
    public static string? Text(Code? code, bool plainly = false) =>
        Of(code, plainly) is { } words ? Message(words.Term, words.Fallback) : null;

    private static string Message(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);
}
