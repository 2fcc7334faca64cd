/*
 * Looks up texts that arrive with deals, notifications, inbox messages and events. TryGetTerm
 * turns here when no stored package of that name is loaded for the language. Each getter tells by
 * the package name whether the package is its own and returns null if not, and the first one to
 * yield the term wins. SetDependency registers the getters through ConfigureDynamicPackages before
 * lookups are let through.
 */
using TextsByLanguage = System.Collections.Generic.Dictionary<
    string,
    System.Collections.Generic.Dictionary<string, string>
>;

namespace Brivox.Managers;

// The texts that travel inside synced documents.
public sealed partial class StringsManager
{
    private const string EventPrefix = "event_";

    /// <summary>
    /// The key only names the getter and is not matched against the package asked for; adding under
    /// the same key replaces the getter.
    /// </summary>
    private readonly OrderedDictionary<string, Func<string, TextsByLanguage?>> _dynamicPackages = [];

    private static DocumentContext? Documents => ContextManager.DocumentsOrNull;

    public void AddDynamicTermPackage(string package, Func<string, TextsByLanguage?> getter) =>
        _dynamicPackages[package] = getter;

    /// <summary>
    /// English steps in here only if the texts lack the whole language. If just the term is absent
    /// the result is null, and GetLocalizedTerm and FindTerm then ask again in English.
    /// </summary>
    public string? TryGetDynamicTerm(string package, string term, string language) =>
        _dynamicPackages
            .Values.Select(getter => getter(package))
            .Select(texts => texts?.GetValueOrDefault(language) ?? texts?.GetValueOrDefault(DefaultLanguage))
            .Select(terms => terms?.GetValueOrDefault(term))
            .FirstOrDefault(text => text is not null);

    private void ConfigureDynamicPackages()
    {
        AddDynamicTermPackage("deal", DealTexts);
        AddDynamicTermPackage("notification", NotificationTexts);
        AddDynamicTermPackage("inbox", InboxTexts);
        AddDynamicTermPackage("event", EventTexts);
    }

    private static TextsByLanguage? DealTexts(string package) =>
        package.Contains("_deal") ? Documents?.Deals?.Current?.GetValueOrDefault(package)?.Metadata?.Strings : null;

    private static TextsByLanguage? NotificationTexts(string package) =>
        package.StartsWith("notification_", StringComparison.Ordinal)
        && Documents
            ?.Notifications?.Notifications?.FirstOrDefault(entry => package == $"notification_{entry.Key}")
            .Value
            is PopupNotification popup
            ? popup.Properties?.Strings
            : null;

    private static TextsByLanguage? InboxTexts(string package) =>
        long.TryParse(package, out _)
            ? Documents?.Inbox?.Messages?.FirstOrDefault(entry => package == $"{entry.Key}").Value?.Properties?.Strings
            : null;

    private static TextsByLanguage? EventTexts(string package)
    {
        if (!package.StartsWith(EventPrefix, StringComparison.Ordinal) || Documents?.Events?.All is not { } all)
            return null;
        // A key counts with or without the prefix: "event_7" and "7" both match the package
        // "event_7".
        return new[] { all.Current, all.Past, all.Future }
            .SelectMany(events => events ?? [])
            .FirstOrDefault(entry =>
                package.StartsWith(EventPrefix + entry.Key.Replace(EventPrefix, ""), StringComparison.Ordinal)
            )
            .Value?.Config?.Metadata?.Strings;
    }
}
