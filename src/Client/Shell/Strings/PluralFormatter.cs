/*
 * Chooses one of the words separated by "|" from a count and a language's plural rule.
 * TryEvaluateFormat returns false and writes nothing when the value is not a number, when there
 * are fewer than two words, or when the rule's index falls outside them. Unless the format names a
 * language, RuleFor asks the callback at each evaluation, so a changed language counts from the
 * next text on.
 */
using SmartFormat.Core.Extensions;
using SmartFormat.Utilities;

namespace Brivox.Managers;

/// <summary>
/// Picks a word by count, as in "{0:plural:item|items}", "{0:plural(pt):item|itens}" or "{0:item|items}". The app runs
/// without culture data, so the rule comes from the language code itself and never from a culture lookup.
/// </summary>
public sealed class PluralFormatter(Func<string> language) : IFormatter
{
    private const string DefaultLanguage = "en";

    public string Name { get; set; } = "plural";

    public bool CanAutoDetect { get; set; } = true;

    public bool TryEvaluateFormat(IFormattingInfo formattingInfo)
    {
        if (formattingInfo.Format is not { } format || !TryGetCount(formattingInfo.CurrentValue, out var count))
            return false;

        var choices = format.Split('|');
        if (choices.Count < 2)
            return false;

        var index = RuleFor(formattingInfo.FormatterOptions)(count, choices.Count);
        if (index < 0 || index >= choices.Count)
            return false;

        // The chosen word is itself a format, evaluated against the same value, so it may hold
        // placeholders.
        formattingInfo.FormatAsChild(choices[index], formattingInfo.CurrentValue);
        return true;
    }

    private PluralRules.PluralRuleDelegate RuleFor(string options)
    {
        var code = options.Trim() is { Length: > 0 } asked ? asked : language();
        // "pt-BR" and "pt_BR" both become "pt"; a code without a known rule takes the English one.
        var twoLetters = code.Split('-', '_')[0].ToLowerInvariant();
        return PluralRules.GetPluralRule(
            PluralRules.IsoLangToDelegate.ContainsKey(twoLetters) ? twoLetters : DefaultLanguage
        );
    }

    private static bool TryGetCount(object? value, out decimal count)
    {
        switch (value)
        {
            case byte or sbyte or short or ushort or int or uint or long or ulong or float or double or decimal:
                count = Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            default:
                count = 0;
                return false;
        }
    }
}
