using System.Collections.Concurrent;
using SmartFormat;
using SmartFormat.Extensions;

namespace Brivox.Managers;

/// <summary>Holds the text packages of English and of the player's language, and looks texts up in them.</summary>
public sealed partial class StringsManager : SingletonBase<StringsManager>, IManager
{
    private const string DefaultLanguage = Languages.EN;
    private const string Container = "string-packages";
    private const string OptionsContainer = "appOptions";
    private const string LanguageKey = "language";
    private static readonly TimeSpan ReportInterval = TimeSpan.FromSeconds(15);

    private readonly SmartFormatter _formatter;
    private readonly ConcurrentDictionary<string, Dictionary<string, PublicTermPackage>> _packages = new();
    private readonly ConcurrentDictionary<MissingTerm, string> _missingTerms = new();
    private ThrottledFunction? _updateAction;
    private string _language = DefaultLanguage;
    private bool _initialized;

    /// <summary>Raised with package and term for a text that has neither a translation nor a fallback.</summary>
    public static event Action<string, string>? TextMissing;

    private static LocalDataStoreManager Store => LocalDataStoreManager.Required;

    public StringsManager() => _formatter = CreateFormatter(() => _language);

    private string[] LanguagesInUse => _language == DefaultLanguage ? [DefaultLanguage] : [DefaultLanguage, _language];

    public string[] GetDependencies() => [nameof(ContextManager), nameof(LocalDataStoreManager)];

    public void SetDependency(Node? manager)
    {
        if (
            _initialized
            || ContextManager.Instance is null
            || LocalDataStoreManager.Instance is not { Initialized: true }
        )
            return;

        _language = Store.PublicLoadString(OptionsContainer, LanguageKey) is { Length: > 0 } chosen
            ? chosen
            : DefaultLanguage;
        _updateAction = new ThrottledFunction(ReportMissing, ReportInterval, ReportInterval);
        LoadTerms();
        ConfigureDynamicPackages();
        _initialized = true;

        // The formatter's first text compiles much of its code: on another thread now, rather than in the frame that
        // first shows a number.
        Task.Run(() => _formatter.Format("{0}", 0)).Forget();
    }

    /// <summary>The stock plural formatter asks for culture data, which the app runs without, so ours takes its place.</summary>
    private static SmartFormatter CreateFormatter(Func<string> language)
    {
        var formatter = Smart.CreateDefaultSmartFormat();
        var stock = formatter.GetFormatterExtension<PluralLocalizationFormatter>();
        var position = stock is null ? 0 : formatter.GetFormatterExtensions().ToList().IndexOf(stock);
        formatter.RemoveFormatterExtension<PluralLocalizationFormatter>();
        return formatter
            .InsertExtension(position, new PluralFormatter(language))
            .AddExtensions(new HumanizeFormatter(), new HumanizeFormatter.Short());
    }

    public string GetLocalizedTerm(string package, string term, string? fallback, params object?[] formatArguments)
    {
        if (!_initialized)
            return fallback ?? term;

        var text = TryGetTerm(package, term, _language) ?? TryGetTerm(package, term, DefaultLanguage);
        if (text is null)
        {
            if (fallback is null)
                TextMissing?.Invoke(package, term);
            text = fallback ?? term;
            if (StringsHelper.Package.KnownPackages.Contains(package))
                AddMissingTerm(package, term, text);
        }
        return formatArguments.Length == 0 ? text : _formatter.Format(text, formatArguments);
    }

    /// <summary>The term's text in the player's language, else in English, else null; an absent term is not reported.</summary>
    public string? FindTerm(string package, string term) =>
        _initialized ? TryGetTerm(package, term, _language) ?? TryGetTerm(package, term, DefaultLanguage) : null;

    public string? TryGetTerm(string package, string term, string language) =>
        _packages.GetValueOrDefault(language)?.GetValueOrDefault(package) is { } loaded
            ? loaded.Terms?.GetValueOrDefault(term)
            : TryGetDynamicTerm(package, term, language);

    public async Task EnsureStringsLoaded()
    {
        LoadTerms();
        if (!_packages.IsEmpty)
            return;
        await Loop.NextFrame();
        LoadTerms();
    }

    protected override void OnDestroy()
    {
        _updateAction?.Dispose();
        base.OnDestroy();
    }

    private void LoadTerms()
    {
        foreach (var language in LanguagesInUse)
        {
            if (StoredIndex(language) is not { } index)
                continue;
            _packages[language] = index
                .Keys.Select(name => (Name: name, Package: StoredPackage(name, language)))
                .Where(entry => entry.Package is not null)
                .ToDictionary(entry => entry.Name, entry => entry.Package!);
        }
    }

    private static Dictionary<string, string?>? StoredIndex(string language) =>
        Store.PublicLoadObject<Dictionary<string, string?>>(Container, IndexKey(language));

    private static PublicTermPackage? StoredPackage(string package, string language) =>
        Store.PublicLoadObject<PublicTermPackage>(Container, $"{package}.{language}");

    private static string IndexKey(string language) => $"_{language}.index";

    /// <summary>The terms asked for that no package holds, waiting to be reported.</summary>
    internal ICollection<MissingTerm> MissingTerms => _missingTerms.Keys;

    private void AddMissingTerm(string package, string term, string fallback)
    {
        if (_missingTerms.TryAdd(new(package, term), fallback))
            _updateAction?.Run();
    }

    // Not a method of its own state machine: the runtime's code for it would be compiled when the first report goes.
    private Task ReportMissing() =>
        Guarded(() =>
            NetworkManager.Api.Strings.ReportMissing(new TermAppPackage { Packages = MissingReport(_missingTerms) })
        );

    /// <summary>
    /// The missing terms by package, each with the text shown in its place as its English. A plain loop: the first
    /// report comes while the player waits on a still screen, where grouping queries would first be compiled.
    /// </summary>
    internal static Dictionary<string, TermPackage> MissingReport(
        IEnumerable<KeyValuePair<MissingTerm, string>> missing
    )
    {
        var packages = new Dictionary<string, TermPackage>();
        foreach (var (key, shown) in missing)
        {
            var (package, term) = key;
            if (!packages.TryGetValue(package, out var terms))
                packages[package] = terms = new TermPackage { Package = package };
            terms.Terms[term] = new Dictionary<string, string> { [DefaultLanguage] = shown };
        }
        return packages;
    }

    /// <summary>
    /// A term that no package holds. A class, not a pair: collections keyed by it share the code compiled ahead for
    /// class keys, where a pair's would be compiled when the first report goes out.
    /// </summary>
    internal sealed record MissingTerm(string Package, string Term);
}
