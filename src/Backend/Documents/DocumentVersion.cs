using System.Buffers;
using System.Security.Cryptography;

namespace Brivox.Backend;

/// <summary>One state of a document, able to give the smallest delta that leads to it.</summary>
/// <remarks>
/// The JSON is kept as it was given and its seal beside it: a running game's seats each get a version of the whole
/// game after every move, and a sealed copy of each was a large object that most moves allocated four times. The
/// sealed document is put together only for a full copy, and for a patch in buffers that are lent and given back.
/// </remarks>
internal sealed class DocumentVersion
{
    private const int SealLength = 24;

    private readonly byte[] _json;
    private readonly byte[] _seal;
    private readonly long _timestamp;
    private readonly uint? _previousChecksum;
    private readonly Lazy<byte[]>? _patch;
    private byte[]? _whole;

    public DocumentVersion(byte[] json, long timestamp, DocumentVersion? previous)
    {
        (_json, _seal) = (json, SealOf(json));
        Checksum = ChecksumOf(json, _seal);
        _timestamp = timestamp;
        _previousChecksum = previous?.Checksum;
        _patch = previous is null ? null : LazyPatch(previous._json, previous._seal, json, _seal);
    }

    /// <summary>The sealed document, as a full copy carries it.</summary>
    public byte[] Bytes => _whole ??= [.. _json, .. _seal];

    /// <summary>The length of <see cref="Bytes"/>.</summary>
    public int Length => _json.Length + SealLength;

    public uint Checksum { get; }

    public bool Holds(byte[] json) => _json.AsSpan().SequenceEqual(json);

    public JsonDocumentDelta DeltaFromPrevious() => DeltaFrom(_previousChecksum);

    /// <summary>A patch for a client that holds the previous version, if that is smaller; a full copy otherwise.</summary>
    public JsonDocumentDelta DeltaFrom(uint? held) =>
        _patch is not null && held == _previousChecksum && _patch.Value.Length < Length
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

    // Holds the two versions' JSON alone, not the previous version, which would hold its own previous and so on.
    private static Lazy<byte[]> LazyPatch(byte[] fromJson, byte[] fromSeal, byte[] toJson, byte[] toSeal) =>
        new(() =>
        {
            var (origin, target) = (Lent(fromJson, fromSeal), Lent(toJson, toSeal));
            try
            {
                return DocumentPatch.Create(
                    origin.AsSpan(0, fromJson.Length + SealLength),
                    target.AsSpan(0, toJson.Length + SealLength)
                );
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(origin);
                ArrayPool<byte>.Shared.Return(target);
            }
        });

    private static byte[] Lent(byte[] json, byte[] seal)
    {
        var sealedJson = ArrayPool<byte>.Shared.Rent(json.Length + SealLength);
        json.CopyTo(sealedJson, 0);
        seal.CopyTo(sealedJson, json.Length);
        return sealedJson;
    }

    // The checksum is a plain sum of words, so 10001 coins and 20000 coins can share one, and a sync would then skip
    // the change. Trailing white space drawn from a real hash of the content sets such documents apart.
    private static byte[] SealOf(byte[] json)
    {
        var seal = new byte[SealLength];
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(json, hash);
        for (var index = 0; index < SealLength; index++)
            seal[index] = " \t\n\r"u8[hash[index] % 4];
        return seal;
    }

    /// <summary>The checksum of the sealed document: its words are summed from its start, so the JSON's last few bytes share a word with the seal.</summary>
    private static uint ChecksumOf(byte[] json, byte[] seal)
    {
        var whole = json.Length / 4 * 4;
        Span<byte> end = stackalloc byte[3 + SealLength];
        json.AsSpan(whole).CopyTo(end);
        seal.CopyTo(end[(json.Length - whole)..]);
        return Delta.Checksum(json.AsSpan(0, whole)) + Delta.Checksum(end[..(json.Length - whole + SealLength)]);
    }
}
