using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The signatures already taken, each with the idempotency token of its first use, until it is too old to pass: only
/// a retry under that token may bring one again. Kept in the database, so that a restart forgets none.
/// </summary>
internal sealed class SeenSignatures
{
    /// <summary>
    /// How far ahead of this clock a remembered signature may be stamped: the client stamps from the clock it keeps in
    /// step with ours, and a like request made again within the second up to four minutes on.
    /// </summary>
    public const long SecondsAhead = 5 * 60;

    // Until its socket is up a client signs with its device's clock, which may be set to the wrong time zone.
    public const long SecondsBehind = TimeSpan.SecondsPerDay;

    private static readonly StateKey FloorKey = new("SignatureFloor", "");

    private readonly World _world;
    private long _count;
    private long _floor;
    private long _roomAt;

    public SeenSignatures(World world)
    {
        _world = world;
        _count = world.Database.CountSignatures();
        _floor = world.Database.Read(FloorKey) is { } floor ? long.Parse(floor) : 0;
        _roomAt = Capacity;
    }

    private Database Database => _world.Database;

    private long Capacity => _world.Options.SignaturesKept;

    /// <summary>When a signature stamped then can pass no more, in milliseconds, and may be forgotten.</summary>
    public static long ExpiryOf(long signedAt) => (signedAt + SecondsBehind + 1) * 1000;

    /// <summary>
    /// The idempotency token that the signature was first taken with; empty for a signature not yet taken, which
    /// <see cref="Take"/> takes. Null for a signature too old to be told apart from one let go.
    /// </summary>
    public string? FirstTokenOf(string signature, long signedAt)
    {
        var expires = ExpiryOf(signedAt);
        if (expires <= _floor)
            return null;
        return Database.FindSignature(signature, expires) ?? "";
    }

    /// <summary>
    /// Takes a signature, with the idempotency token of its first use, in the running transaction, and counts it once
    /// that is stored: a transaction that fails leaves neither it nor its count behind.
    /// </summary>
    public void Take(string signature, string idempotencyToken, long signedAt)
    {
        Database.StoreSignature(signature, idempotencyToken, ExpiryOf(signedAt));
        _world.Current.OnCommit(Counted);
    }

    private void Counted()
    {
        if (++_count > _roomAt)
            _world.Run(_ => MakeRoom());
    }

    /// <summary>A token for a request that came without one, so that its reply is stored all the same.</summary>
    public static string TokenOf(string signature) =>
        "~" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(signature)))[..32];

    public void ForgetExpired(long now)
    {
        Database.DeleteSignaturesUntil(now);
        _count = Database.CountSignatures();
    }

    /// <summary>
    /// Under a flood of signed requests: a tenth goes, and with it the right of anything as old to pass. Never what was
    /// stamped within <see cref="SecondsAhead"/> of now, which an honest client may still be sending: a flood stamped
    /// ahead would otherwise shut every player out. Those stay, over the bound, until they are that old.
    /// </summary>
    private void MakeRoom()
    {
        var now = _world.Now;
        ForgetExpired(now);
        var newest = ExpiryOf(now / 1000 - SecondsAhead) - 1;
        if (
            _count > Capacity * 9 / 10
            && Database.SignatureExpiryAfter(Capacity / 10) is { } tenth
            && Math.Min(tenth, newest) is var floor
            && floor > _floor
        )
        {
            Database.Write(FloorKey, $"{_floor = floor}");
            ForgetExpired(floor);
        }
        // What could not go is looked at again only when a tenth more has come, not at every signature.
        _roomAt = Math.Max(Capacity, _count + Capacity / 10);
    }
}
