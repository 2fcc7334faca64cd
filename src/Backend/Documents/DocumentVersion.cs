using System.Security.Cryptography;

namespace Brivox.Backend;

/// <summary>One state of a document, able to give the smallest delta that leads to it.</summary>
internal sealed class DocumentVersion
{
    private const int SealLength = 24;

    private readonly long _timestamp;
    private readonly uint? _previousChecksum;
    private readonly Lazy<byte[]>? _patch;

    public DocumentVersion(byte[] json, long timestamp, DocumentVersion? previous)
    {
        Bytes = Sealed(json);
        Checksum = Delta.Checksum(Bytes);
        _timestamp = timestamp;
        _previousChecksum = previous?.Checksum;
        _patch = previous is null ? null : LazyPatch(previous.Bytes, Bytes);
    }

    public byte[] Bytes { get; }
    public uint Checksum { get; }

    public bool Holds(byte[] json) => Bytes.AsSpan(..^SealLength).SequenceEqual(json);

    public JsonDocumentDelta DeltaFromPrevious() => DeltaFrom(_previousChecksum);

    /// <summary>A patch for a client that holds the previous version, if that is smaller; a full copy otherwise.</summary>
    public JsonDocumentDelta DeltaFrom(uint? held) =>
        _patch is not null && held == _previousChecksum && _patch.Value.Length < Bytes.Length
            ? new()
            {
                OriginCrc32 = held,
                TargetCrc32 = Checksum,
                Timestamp = _timestamp,
                Patch = _patch.Value,
            }
            : new()
            {
                TargetCrc32 = Checksum,
                Timestamp = _timestamp,
                FullDocument = Bytes,
            };

    private static Lazy<byte[]> LazyPatch(byte[] origin, byte[] target) =>
        new(() => DocumentPatch.Create(origin, target));

    // The checksum is a plain sum of words, so 10001 coins and 20000 coins can share one, and a sync would then skip
    // the change. Trailing white space drawn from a real hash of the content sets such documents apart.
    private static byte[] Sealed(byte[] json)
    {
        var sealedJson = new byte[json.Length + SealLength];
        json.CopyTo(sealedJson, 0);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(json, hash);
        for (var index = 0; index < SealLength; index++)
            sealedJson[json.Length + index] = " \t\n\r"u8[hash[index] % 4];
        return sealedJson;
    }
}
