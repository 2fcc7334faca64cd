using System.Diagnostics.CodeAnalysis;

namespace Brivox.Backend;

/// <summary>A way to recognise a player, and where their account lists it.</summary>
internal sealed record IdentityKind(
    string Name,
    Func<UserLinkedAccounts, IEnumerable<string?>> Listed,
    Action<UserLinkedAccounts, string> Add,
    Action<UserLinkedAccounts, string> Remove
)
{
    private const int LongestId = 128;

    public static IdentityKind Device { get; } =
        new(
            "device",
            links => links.Devices.Select(device => device.DeviceGuid),
            (links, id) => links.Devices.Add(new() { DeviceGuid = id }),
            (links, id) => links.Devices.RemoveAll(device => device.DeviceGuid == id)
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
        transaction.Find<Identity>(KeyOf(id)) is { } identity ? transaction.Player(identity.UserId) : null;

    public List<string> IdsOf(Player player) => [.. Listed(LinksOf(player)).OfType<string>()];

    /// <summary>Takes the identity from whoever had it. A player has many devices, but one account of each provider.</summary>
    public void Link(Player player, string id)
    {
        var owner = OwnerOf(player.Transaction, id);
        if (owner?.Id == player.Id)
            return;
        if (owner is not null)
            Unlink(owner, id);
        if (this != Device)
            UnlinkAll(player);

        Add(LinksOf(player), id);
        player.Transaction.Put(KeyOf(id), new Identity { UserId = player.Id });
    }

    public void Unlink(Player player, string id)
    {
        Remove(LinksOf(player), id);
        player.Transaction.Delete<Identity>(KeyOf(id));
    }

    public void UnlinkAll(Player player) => IdsOf(player).ForEach(id => Unlink(player, id));

    private static UserLinkedAccounts LinksOf(Player player) => player.State<UserAccount>().LinkedAccounts;

    private string KeyOf(string id) => $"{Name}:{id}";
}
