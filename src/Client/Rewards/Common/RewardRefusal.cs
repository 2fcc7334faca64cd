using Code = Brivox.SharedModel.RewardCollectError.ErrorCode;

namespace Brivox.Trumvale;

/// <summary>
/// What a refused reward collect tells, by the refusal's code; other codes, and none, tell nothing. Every place that
/// collects a reward reads its words here. A missing reward is "Not found the reward!" where it is logged and in the
/// free coins' message, and "Reward not found!" (plainly) in the message boxes of the inbox's prizes, the free
/// rewards' card and the daily rewards, which ask for it under terms of their own.
/// </summary>
internal static class RewardRefusal
{
    /// <summary>The refusal's term in the Messages package, and the words it falls back to.</summary>
    public readonly record struct Words(string Term, string Fallback);

    private const string DailyTerm = "drew_popup.";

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
        Of(code, plainly: true) is { } words
            ? StringsHelper.s(StringsHelper.Package.Messages, DailyTerm + words.Term, words.Fallback)
            : null;

    /// <summary>The refusal's text in the player's language, or null where it tells nothing.</summary>
    public static string? Text(Code? code, bool plainly = false) =>
        Of(code, plainly) is { } words
            ? StringsHelper.s(StringsHelper.Package.Messages, words.Term, words.Fallback)
            : null;
}
