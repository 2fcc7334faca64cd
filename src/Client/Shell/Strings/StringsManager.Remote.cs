/*
 * Brings the stored text packages up to date with the server, for English and the player's
 * language. The published index holds a hash for each package and language;
 * UpdateLanguageFromRemote compares these with the stored index and has Download fetch what
 * differs. Once all languages are through, LoadTerms puts the stored packages into memory, where
 * lookups find them.
 */
namespace Brivox.Managers;

public sealed partial class StringsManager
{
    private readonly AsyncLock _updateLock = new();

    private static PublicDataClient PublicData => NetworkManager.Api.PublicData;

    /// <summary>
    /// The choice holds at once, before any download; until its texts are loaded, lookups fall back
    /// to English.
    /// </summary>
    public Task SetLanguage(string language)
    {
        Store.PublicSaveString(OptionsContainer, LanguageKey, language);
        _language = language;
        return UpdateFromRemote();
    }

    /// <summary>
    /// A request that throws is logged and ends the update; a reply without an index goes on as
    /// null, and each language then asks for the index itself.
    /// </summary>
    public Task UpdateFromRemote() =>
        Guarded(async () => await UpdateFromIndex((await PublicData.GetTermsIndex())?.Response));

    /// <summary>Downloads the packages whose hash differs from the stored one. Overlapping updates take turns.</summary>
    public Task UpdateFromIndex(PublicAppTermIndex? index) =>
        SyncContextUtil.ExecuteOnBackground(async () =>
        {
            using var turn = await _updateLock.LockAsync();
            await Task.WhenAll(LanguagesInUse.Select(language => UpdateLanguageFromRemote(language, index)));
            LoadTerms();
        });

    private static async Task UpdateLanguageFromRemote(string language, PublicAppTermIndex? remoteIndex)
    {
        if (
            remoteIndex is null
            && !await Guarded(async () => remoteIndex = (await PublicData.GetTermsIndex())?.Response)
        )
            return;
        // This exception leaves UpdateFromIndex before LoadTerms, so the texts in memory stay as
        // they were.
        var published = remoteIndex?.Packages ?? throw new InvalidDataException("The text index is empty.");

        var local = StoredIndex(language) ?? [];
        // A matching hash is not enough: a package that cannot be read from the store is fetched
        // again.
        var outdated = published
            .Where(package => package.Value.ContainsKey(language))
            .Select(package => (Name: package.Key, Hash: package.Value[language]))
            .Where(package =>
                package.Hash != local.GetValueOrDefault(package.Name) || StoredPackage(package.Name, language) is null
            )
            .ToList();
        // A start that finds a stored package damaged reads the index before the gateway is there; the index that
        // the first sync brings asks again.
        if (outdated.Count > 0 && NetworkManager.Instance?.ApiClient is not null)
            await Guarded(() => Download(outdated, language, local));
        Store.PublicSaveObject(Container, IndexKey(language), local);
    }

    private static async Task Download(
        List<(string Name, string Hash)> packages,
        string language,
        Dictionary<string, string?> index
    )
    {
        // Sorting by name makes the combined hash independent of the order of the list: b with "2"
        // and a with "1" give "12".
        var hash = string.Concat(
            packages.OrderBy(package => package.Name, StringComparer.Ordinal).Select(package => package.Hash)
        );
        var reply = await PublicData.GetTermsPackages([.. packages.Select(package => package.Name)], [language], hash);
        if (reply is not { Success: true, Response: { } fetched })
            return;
        // Only packages that arrive get their new hash in the index, so the others still count as
        // outdated at the next update.
        foreach (var package in fetched.Values)
        {
            Store.PublicSaveObject(Container, $"{package.Package}.{language}", package);
            index[package.Package ?? ""] = package.Hash;
        }
    }

    private static async Task<bool> Guarded(Func<Task> request)
    {
        try
        {
            await request();
            return true;
        }
        catch (Exception exception)
        {
            ContextManager.Other.LogExcept(exception);
            return false;
        }
    }
}
