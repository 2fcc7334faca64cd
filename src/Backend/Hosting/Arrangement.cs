using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>Sets the scene for a test or a journey from inside the process. No route leads here.</summary>
public sealed class Arrangement
{
    private readonly World _world;

    internal Arrangement(World world) => _world = world;

    /// <summary>The accounts that people have made, oldest first.</summary>
    public IReadOnlyList<string> UserIds => _world.Run(transaction => transaction.Ids<UserAccount>());

    /// <summary>While set, every request and socket is cut as if the network were down.</summary>
    public bool Unreachable
    {
        get => _world.Unreachable;
        set
        {
            _world.Unreachable = value;
            if (value)
                CutConnections();
        }
    }

    /// <summary>While set, nothing can be stored, as if the disk were full.</summary>
    public bool DiskFull
    {
        set => _world.Exclusively(() => _world.Database.Full = value);
    }

    /// <summary>The bytes pushed over sockets, as a share of what full copies would have taken.</summary>
    public double DeltaRatio => _world.Documents.DeltaRatio;

    public long Balance(string userId, string item) =>
        _world.Run(transaction => transaction.Player(userId).Balance(item));

    /// <summary>Adds to a balance, with all that follows from it: experience, for one, brings levels.</summary>
    public void Give(string userId, string item, long amount) =>
        With(userId, player => player.Grant("arranged", new() { [item] = amount }));

    public void SetBalance(string userId, string item, long amount) =>
        With(userId, player => player.SetBalance("arranged", item, amount));

    public void SetFlag(string userId, string key, object? value) => With(userId, player => player.SetFlag(key, value));

    /// <summary>Changes a flag for every player who has no value of their own for it.</summary>
    public void SetSeedFlag(string key, object? value) =>
        _world.Exclusively(() =>
            _world.Seed.Flags[key] = value is null ? JValue.CreateNull() : JToken.FromObject(value)
        );

    public void SetValue(string userId, string key, object? value) =>
        With(userId, player => player.SetValue(key, value));

    public void SetVariable(string userId, string key, object? value) =>
        With(userId, player => player.SetVariable(key, value));

    public void SetScript(string userId, string key, string source) =>
        With(userId, player => player.State<Scripts>()[key] = source);

    public void Notify(string userId, Notification notification) => With(userId, player => player.Notify(notification));

    public void SendToInbox(string userId, InboxMessage message) => With(userId, player => player.SendToInbox(message));

    /// <summary>Drops the replies to the next requests once their work is done, so that only a retry can learn of it.</summary>
    /// <param name="route">Only replies of this route, such as "match", are lost; any route's when absent.</param>
    public void LoseReplies(int count, string? route = null) =>
        (_world.RepliesToLose, _world.LosingRoute) = (count, route);

    /// <summary>How many replies are still to be lost.</summary>
    public int RepliesLeftToLose => _world.RepliesToLose;

    /// <summary>Drops the next requests before any of their work is done, as a network that cuts would.</summary>
    /// <param name="route">Only requests of this route are cut; any route's when absent.</param>
    public void CutRequests(int count, string? route = null) =>
        (_world.RequestsToCut, _world.CuttingRoute) = (count, route);

    /// <summary>How many requests are still to be cut.</summary>
    public int RequestsLeftToCut => _world.RequestsToCut;

    /// <summary>The player's transactions after the one of this number, oldest first, as the ledger keeps them.</summary>
    public IReadOnlyList<WalletTransaction> Ledger(string userId, uint after = 0) =>
        _world.Run(transaction =>
        {
            var player = transaction.Player(userId);
            var last = player.State<Wallet>().TransactionSequence;
            var recorded = new List<WalletTransaction>();
            for (var sequence = after + 1; sequence <= last; sequence++)
                recorded.Add(
                    player.FindTransaction(sequence)
                        ?? throw new InvalidOperationException($"Transaction {sequence} of {userId} is missing.")
                );
            return (IReadOnlyList<WalletTransaction>)recorded;
        });

    /// <summary>A balance as the ledger tells it: every transaction of the player replayed from the first.</summary>
    public long LedgerBalance(string userId, string item) =>
        Ledger(userId)
            .SelectMany(recorded => recorded.Operations)
            .Where(operation => operation.Item == item)
            .Aggregate(0L, (balance, operation) =>
                operation.Type == WalletOperationType.Set
                    ? (long)operation.Value
                    : long.CreateSaturating((Int128)balance + (long)operation.Value)
            );

    /// <summary>Drops every socket once; clients may connect again at once.</summary>
    public void CutConnections() => _world.Exclusively(_world.Documents.CutConnections);

    /// <summary>Runs any change to a player as one transaction.</summary>
    internal void With(string userId, Action<Player> change) =>
        _world.Run(transaction => change(transaction.Player(userId)));
}
