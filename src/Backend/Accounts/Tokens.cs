using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>Service tokens: random, safe in a URL, and stored only as hashes.</summary>
internal static class Tokens
{
    private const long LifetimeMs = 365 * TimeSpan.MillisecondsPerDay;

    /// <summary>
    /// A token that is made again for a retry is made anew in each period this long, half its lifetime: one made in a
    /// period outlives it, so one that has expired, or been let go, is never made again.
    /// </summary>
    public const long MakingPeriodMs = LifetimeMs / 2;

    /// <summary>
    /// A new token, or the one given; given again for its player, it keeps its first expiry. One that already signs in
    /// another player is never taken from them: a new token is made instead.
    /// </summary>
    public static ServiceToken Issue(Player player, string? token = null)
    {
        var before = token is null ? null : player.Transaction.Find<IssuedToken>(Hash(token));
        if (token is null || (before is not null && before.UserId != player.Id))
            (token, before) = (Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)), null);
        var issued = before ?? new IssuedToken { UserId = player.Id, Expire = player.Now + LifetimeMs };
        player.Transaction.Put(Hash(token), issued);
        return new ServiceToken
        {
            UserId = player.Id,
            Token = token,
            Expire = issued.Expire,
            App = ApplicationEnum.spades,
            Claims = [],
            User = player.State<UserAccount>(),
        };
    }

    /// <summary>Finds an expired token too, but none whose account is gone.</summary>
    public static IssuedToken? Find(Transaction transaction, string? token) =>
        !string.IsNullOrEmpty(token)
        && transaction.Find<IssuedToken>(Hash(token)) is { } issued
        && transaction.Find<UserAccount>(issued.UserId) is not null
        && transaction.Find<ArchivedAccount>(issued.UserId) is null
            ? issued
            : null;

    public static string? OwnerOf(Transaction transaction, string? token) =>
        Find(transaction, token) is { } issued && !issued.HasExpired(transaction.Now) ? issued.UserId : null;

    public static string Hash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
