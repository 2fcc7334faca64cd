using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>A way to recognise a player, and where their account lists it.</summary>
/// <param name="Kept">What is kept of an id that a client names, both in the identity and in the account's list.</param>
internal sealed record IdentityKind(
    string Name,
    Func<UserLinkedAccounts, IEnumerable<string?>> Listed,
    Action<UserLinkedAccounts, string> Add,
    Action<UserLinkedAccounts, string> Remove,
    Func<Transaction, string, string>? Kept = null
)
{
    private const int LongestId = 128;

    public static IdentityKind Device { get; } =
        new(
            "device",
            links => links.Devices.Select(device => device.DeviceGuid),
            (links, id) => links.Devices.Add(new() { DeviceGuid = id }),
            (links, id) => links.Devices.RemoveAll(device => device.DeviceGuid == id),
            DeviceIds.Hash
        );

    public static IdentityKind Google { get; } =
        new(
            "google",
            links => [links.Google?.GoogleId],
            (links, id) => links.Google = new() { GoogleId = id },
            (links, _) => links.Google = null
        );

    public static IdentityKind Apple { get; } =
        new(
            "apple",
            links => [links.Apple?.AppleId],
            (links, id) => links.Apple = new() { AppleId = id },
            (links, _) => links.Apple = null
        );

    public static IdentityKind Facebook { get; } =
        new(
            "facebook",
            links => [links.Facebook?.FacebookId],
            (links, id) => links.Facebook = new() { FacebookId = id },
            (links, _) => links.Facebook = null
        );

    public static IReadOnlyList<IdentityKind> All { get; } = [Device, Google, Apple, Facebook];

    public static bool IsValid([NotNullWhen(true)] string? id) =>
        !string.IsNullOrWhiteSpace(id) && id.Length <= LongestId;

    public Player? OwnerOf(Transaction transaction, string id) =>
        transaction.Find<Identity>(KeyOf(KeptOf(transaction, id))) is { UserId.Length: > 0 } identity
            ? transaction.Player(identity.UserId)
            : null;

    /// <summary>What the account lists: for devices, their hashes.</summary>
    public List<string> IdsOf(Player player) => [.. Listed(LinksOf(player)).OfType<string>()];

    public bool IsLinked(Player player, string id) => IdsOf(player).Contains(KeptOf(player.Transaction, id));

    /// <summary>
    /// Whether the secret is the one that the provider's account was first linked with. One linked before secrets
    /// were asked for is vouched for only by its own player, whose secret it then takes.
    /// </summary>
    public bool Vouches(Transaction transaction, string id, string? secret, Player? caller)
    {
        if (string.IsNullOrEmpty(secret))
            return false;
        if (transaction.Find<Identity>(KeyOf(KeptOf(transaction, id))) is not { } identity)
            return true;
        return identity.Secret is { } kept
            ? CryptographicOperations.FixedTimeEquals(
                Encoding.UTF8.GetBytes(kept),
                Encoding.UTF8.GetBytes(DeviceIds.Hash(transaction, secret))
            )
            : caller?.Id == identity.UserId;
    }

    /// <summary>Takes the identity from whoever had it. A player has many devices, but one account of each provider.</summary>
    /// <param name="secret">A provider's account keeps the one it was first linked with.</param>
    public void Link(Player player, string id, string? secret = null)
    {
        var kept = KeptOf(player.Transaction, id);
        var owner = OwnerOf(player.Transaction, id);
        var identity = player.Transaction.Find<Identity>(KeyOf(kept));
        if (owner?.Id != player.Id)
        {
            if (owner is not null)
                UnlinkKept(owner, kept);
            if (this != Device)
                UnlinkAll(player);
            Add(LinksOf(player), kept);
            player.Transaction.Put(
                KeyOf(kept),
                identity = new Identity { UserId = player.Id, Secret = identity?.Secret }
            );
        }
        if (identity is { Secret: null } && !string.IsNullOrEmpty(secret))
            identity.Secret = DeviceIds.Hash(player.Transaction, secret);
    }

    public void Unlink(Player player, string id) => UnlinkKept(player, KeptOf(player.Transaction, id));

    public void UnlinkAll(Player player) => IdsOf(player).ForEach(kept => UnlinkKept(player, kept));

    // A provider's account keeps its secret while it is linked to nobody, so that whoever links it next needs it too.
    private void UnlinkKept(Player player, string kept)
    {
        Remove(LinksOf(player), kept);
        if (this == Device || player.Transaction.Find<Identity>(KeyOf(kept)) is not { Secret: { } secret })
            player.Transaction.Delete<Identity>(KeyOf(kept));
        else
            player.Transaction.Put(KeyOf(kept), new Identity { Secret = secret });
    }

    private string KeptOf(Transaction transaction, string id) => Kept?.Invoke(transaction, id) ?? id;

    private static UserLinkedAccounts LinksOf(Player player) => player.State<UserAccount>().LinkedAccounts;

    private string KeyOf(string kept) => $"{Name}:{kept}";
}
