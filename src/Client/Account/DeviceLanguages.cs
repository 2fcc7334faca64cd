/*
 * Turns a system language code into a reported code and an English name, which DeviceInfo exposes
 * as LanguageCode and LanguageName. Both come from one Find call on one table, so they agree with
 * each other.
 */
namespace Brivox.Support;

/// <summary>The system languages that are reported by name; any other counts as English.</summary>
internal static class DeviceLanguages
{
    /// <summary>
    /// Keys are matched exactly, including case. A code added here is reported as itself instead of
    /// falling back to English.
    /// </summary>
    private static readonly Dictionary<string, string> NamesByCode = new()
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nn"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    public static (string Code, string Name) Find(string systemCode)
    {
        // Both other Norwegian codes are folded into the one the table holds, so "nb" returns
        // ("nn", "Norwegian"), not the code that was passed in.
        var code = systemCode is "no" or "nb" ? "nn" : systemCode;
        return NamesByCode.TryGetValue(code, out var name) ? (code, name) : ("en", "English");
    }
}
