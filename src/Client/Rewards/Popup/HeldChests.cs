using System.Runtime.CompilerServices;

namespace Brivox.Trumvale;

/// <summary>
/// Chests that the wallet holds unopened, as one does when the game closed while its reward popup showed it. Each is
/// one that costs one of itself to open; those that cost something else, such as the spin, the free coins' chest,
/// which the shop offers, are not counted, nor the chest that holds a league's prize while the league's result that
/// collects it is still to come. One that was offered and not opened waits for the next start of the game, rather than
/// coming back at every showing of the home. One that the back end refused to open, as gone or not held, is not offered again, at any
/// start, while the wallet holds as many of it as it did then: only a change there may make it one the back end opens.
/// </summary>
public static class HeldChests
{
    private const string RefusedKey = "HeldChestsRefused";

    /// <summary>What was left shut in this run of the game, which its one context manager outlives by nothing.</summary>
    private static readonly ConditionalWeakTable<ContextManager, HashSet<(string Player, string Chest)>> LeftShut = [];

    private static HashSet<(string Player, string Chest)> Unopened =>
        LeftShut.GetOrCreateValue(ContextManager.Required);

    /// <summary>
    /// Chests that another screen is collecting in this run, as the league's result collects its prize, with how many
    /// of the collects, one inside another, are under way.
    /// </summary>
    private static readonly ConditionalWeakTable<ContextManager, Dictionary<string, int>> CollectedElsewhere = [];

    private static string Player => AccountManager.Instance?.UserId ?? "";

    /// <summary>The first held chest in the chests document's order that may be offered now, or null.</summary>
    public static string? First()
    {
        var documents = ContextManager.Documents;
        var leaguePrize = LeagueNews.Waiting() ? documents.Ranking?.Tiered?.LastResult?.RewardChestId : null;
        var refused = Refusals();
        return documents
            .Chests?.AvailableChests.Values.FirstOrDefault(chest =>
                chest.ChestId is { Length: > 0 } id
                && id != FreeCoinsChest.Id
                && id != leaguePrize
                && chest.NextPayout?.Options.All(option => option.Items.Values.All(amount => amount >= 0)) != false
                && documents.WalletHelper.ItemBalance(id) is var held
                && held > 0
                && !Unopened.Contains((Player, id))
                && !CollectedElsewhere.GetOrCreateValue(ContextManager.Required).ContainsKey(id)
                && refused.GetValueOrDefault(Key(id)) != held
            )
            ?.ChestId;
    }

    /// <summary>
    /// Offers the chest in the reward popup and waits until it closes. True when it was opened; otherwise it is not
    /// offered again in this run, nor at a later start when the back end refused it.
    /// </summary>
    public static async Task<bool> Offer(string chest, string originScreen, CancellationToken cancellation)
    {
        var given = false;
        var refused = false;
        var popup = await RewardPopupController.Open(
            new()
            {
                Prizes = new() { [chest] = 1 },
                OriginScreen = originScreen,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                Given = () => given = true,
                Refused = () => refused = true,
            },
            cancellation
        );
        if (popup is null)
            return false;
        await Loop.WaitUntil(() => !popup.IsAlive || cancellation.IsCancellationRequested);
        if (given)
            Forget(chest);
        else if (refused)
            Refused(chest);
        else
            LeftUnopened(chest);
        return given;
    }

    /// <summary>
    /// Collects a chest outside the home's offers, which leave it alone until the collect has its answer; or opens what
    /// will collect it, from the moment its news is deleted.
    /// </summary>
    public static async Task<T> CollectElsewhere<T>(string chest, Func<Task<T>> collect)
    {
        var collecting = CollectedElsewhere.GetOrCreateValue(ContextManager.Required);
        collecting[chest] = collecting.GetValueOrDefault(chest) + 1;
        try
        {
            return await collect();
        }
        finally
        {
            if (--collecting[chest] == 0)
                collecting.Remove(chest);
        }
    }

    /// <summary>The chest was offered and is still shut: it is not offered again until the game starts anew.</summary>
    public static void LeftUnopened(string chest) => Unopened.Add((Player, chest));

    /// <summary>The back end would not open the chest: it waits for the wallet's count of it to change.</summary>
    private static void Refused(string chest)
    {
        var refused = Refusals();
        refused[Key(chest)] = ContextManager.Documents.WalletHelper.ItemBalance(chest);
        Keep(refused);
    }

    private static void Forget(string chest)
    {
        var refused = Refusals();
        if (refused.Remove(Key(chest)))
            Keep(refused);
    }

    private static string Key(string chest) => $"{Player}/{chest}";

    private static Dictionary<string, long> Refusals()
    {
        try
        {
            return JsonSerializer.Shared.Deserialize<Dictionary<string, long>>(Preferences.GetString(RefusedKey, "{}"))
                ?? [];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // A damaged memory only costs the player an offer that the back end refuses once more.
            return [];
        }
    }

    private static void Keep(Dictionary<string, long> refused) =>
        Preferences.SetString(RefusedKey, JsonSerializer.Shared.Serialize(refused));
}
