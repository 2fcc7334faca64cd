using System.Text;

namespace Brivox.SharedModel;

/// <summary>The header value that tells the gateway at which checksum the client holds some synced documents.</summary>
public static class CrcMapHeader
{
    /// <summary>Stands for every document; sign-in sends it alone, with checksum 0.</summary>
    public const string AllDocuments = "all";

    public static string Encode(IReadOnlyDictionary<string, uint> checksums) =>
        Convert.ToBase64String(Lz4.Wrap(Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(checksums))));

    /// <summary>Throws when the value is not a well-formed header.</summary>
    public static Dictionary<string, uint> Decode(string header) =>
        JsonSerializer.Shared.Deserialize<Dictionary<string, uint>>(Lz4.Unwrap(Convert.FromBase64String(header))) ?? [];
}
