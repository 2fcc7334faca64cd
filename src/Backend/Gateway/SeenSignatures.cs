using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The signatures already taken, each with the idempotency token of its first use, until it is too old to pass: only
/// a retry under that token may bring one again. Kept in the database, so that a restart forgets none.
/// </summary>
internal sealed class SeenSignatures
{
    private static readonly StateKey FloorKey = new("SignatureFloor", "");

    private readonly World _world;
    private long _count;
    private long _floor;

    public SeenSignatures(World world)
    {
        _world = world;
        _count = world.Database.CountSignatures();
        _floor = world.Database.Read(FloorKey) is { } floor ? long.Parse(floor) : 0;
    }

    private Database Database => _world.Database;

    private long Capacity => _world.Options.SignaturesKept;

    /// <summary>
    /// The idempotency token that the signature was first taken with; a new signature is taken with this one. Null for
    /// a signature too old to be told apart from one let go.
    /// </summary>
    public string? FirstTokenOf(string signature, string idempotencyToken, long expires)
    {
        if (expires <= _floor)
            return null;
        if (Database.FindSignature(signature) is { } first)
            return first;

        Database.StoreSignature(signature, idempotencyToken, expires);
        if (++_count > Capacity)
            MakeRoom();
        return idempotencyToken;
    }

    /// <summary>A token for a request that came without one, so that its reply is stored all the same.</summary>
    public static string TokenOf(string signature) =>
        "~" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(signature)))[..32];

    public void ForgetExpired(long now)
    {
        Database.DeleteSignaturesUntil(now);
        _count = Database.CountSignatures();
    }

    // Under a flood of signed requests: a tenth goes, and with it the right of anything as old to pass.
    private void MakeRoom()
    {
        ForgetExpired(_world.Now);
        if (_count <= Capacity * 9 / 10 || Database.SignatureExpiryAfter(Capacity / 10) is not { } floor)
            return;
        Database.Write(FloorKey, $"{_floor = floor}");
        ForgetExpired(floor);
    }
}
