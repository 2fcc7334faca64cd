namespace Brivox.Backend;

/// <summary>
/// Whom each token that requests bring signs in, kept in memory so that a request's turn at the gate does not read
/// the token, its account and the account's archive mark from the database and parse them again each time. What a
/// look-up found is kept together with every stored object that it read; a commit that changes any of them, as an
/// archive, an erased account, a housekeeping that lets the token go or a new sign-in does, drops it before the next
/// turn, so that the next request looks it up again and a token that no longer signs anybody in is never honoured
/// again. Only a look-up made outside any other transaction is kept: inside one, it would see what might yet be undone.
/// A token that signs nobody in is not kept, or a flood of made-up ones would fill the memory. Used in the gate only.
/// </summary>
internal sealed class TokenOwners(World world)
{
    /// <summary>Far more than the players of one back end; all are forgotten at once past it, and looked up again.</summary>
    private const int MostKept = 20_000;

    private readonly Dictionary<string, Known> _byHash = new(StringComparer.Ordinal);
    private readonly Dictionary<StateKey, HashSet<string>> _readBy = [];

    /// <summary>The id of the player whom the token signs in now, or null: for none, or for an expired token.</summary>
    public string? OwnerOf(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        var hash = Tokens.Hash(token);
        if (!_byHash.TryGetValue(hash, out var known))
        {
            if (world.InTransaction)
                return world.Run(transaction => Tokens.OwnerOf(transaction, token));
            var (issued, read) = world.Run(transaction =>
                (
                    Tokens.Find(transaction, token) is { } found
                        ? new IssuedToken { UserId = found.UserId, Expire = found.Expire }
                        : null,
                    transaction.Dependencies.ToArray()
                )
            );
            if (issued is null)
                return null;
            Keep(hash, known = new Known(issued, read));
        }
        return known.Issued.HasExpired(world.Now) ? null : known.Issued.UserId;
    }

    /// <summary>Called in the gate with what a transaction wrote, whether or not it was stored.</summary>
    public void Forget(IEnumerable<StateKey> changes)
    {
        if (_byHash.Count == 0)
            return;
        foreach (var key in changes)
        {
            if (!_readBy.Remove(key, out var hashes))
                continue;
            foreach (var hash in hashes)
                Drop(hash);
        }
    }

    private void Keep(string hash, Known known)
    {
        if (_byHash.Count >= MostKept)
        {
            _byHash.Clear();
            _readBy.Clear();
        }
        _byHash[hash] = known;
        foreach (var key in known.Read)
        {
            if (!_readBy.TryGetValue(key, out var hashes))
                _readBy[key] = hashes = new HashSet<string>(StringComparer.Ordinal);
            hashes.Add(hash);
        }
    }

    private void Drop(string hash)
    {
        if (!_byHash.Remove(hash, out var known))
            return;
        foreach (var key in known.Read)
        {
            if (_readBy.TryGetValue(key, out var hashes) && hashes.Remove(hash) && hashes.Count == 0)
                _readBy.Remove(key);
        }
    }

    private sealed record Known(IssuedToken Issued, StateKey[] Read);
}
