using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The uploads that wait to be made a photo, one for each player at most: who holds each, from which address it came
/// (by a digest of it), how large it is and when it came. Kept apart from the pictures, so that what an address holds
/// is summed without reading any of them.
/// </summary>
internal sealed class PendingUploads
{
    public List<PendingUpload> Uploads { get; set; } = [];

    /// <summary>An address, as it is filed here: never in the clear.</summary>
    public static string DigestOf(string address) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..16];
}

internal sealed class PendingUpload
{
    public string Player { get; set; } = "";
    public string From { get; set; } = "";
    public int Bytes { get; set; }
    public long At { get; set; }
}
