using System.Security.Cryptography;

namespace Brivox.Backend;

/// <summary>A source of random draws: the system's unpredictable one, or a generator seeded by a test seed.</summary>
internal readonly struct Draw(Random? seeded)
{
    /// <summary>The seeded generator, or null where the draws are the system's.</summary>
    public Random? Seeded => seeded;

    /// <summary>A whole number from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public int Between(int from, int to) => seeded?.Next(from, to) ?? RandomNumberGenerator.GetInt32(from, to);

    public string Text(string alphabet, int length) =>
        seeded is null
            ? RandomNumberGenerator.GetString(alphabet, length)
            : new string(seeded.GetItems<char>(alphabet, length));

    public Guid Guid()
    {
        if (seeded is null)
            return System.Guid.NewGuid();
        Span<byte> bytes = stackalloc byte[16];
        seeded.NextBytes(bytes);
        return new Guid(bytes);
    }

    public string Hex(int length) =>
        seeded is null ? RandomNumberGenerator.GetHexString(length) : Text("0123456789ABCDEF", length);
}
