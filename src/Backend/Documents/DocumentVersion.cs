using System.Buffers;
using System.Security.Cryptography;

namespace Brivox.Backend;

/// <summary>One state of a document, able to give the smallest delta that leads to it.</summary>
/// <remarks>
/// The JSON is kept as it was given and its seal beside it: a running game's seats each get a version of the whole
/// game after every move, and a sealed copy of each was a large object that most moves allocated four times. The
/// sealed document is put together only for a full copy, and for a patch in buffers that are lent and given back.
/// The seal and the checksum are worked out when first asked for, which for a game pushed on the sockets is on their
/// threads, after the gate: hashing the four seats' copies after every card took a twentieth of a move's turn.
/// </remarks>
internal sealed class DocumentVersion
{
    private const int SealLength = 24;

    private readonly byte[] _json;
    private readonly Lazy<Sealed> _sealed;
    private readonly long _timestamp;
    private readonly Lazy<Sealed>? _previous;
    private readonly Lazy<byte[]>? _patch;
    private byte[]? _whole;

    public DocumentVersion(byte[] json, long timestamp, DocumentVersion? previous)
    {
        _json = json;
        _sealed = new(() => Sealed.Of(json));
        _timestamp = timestamp;
        _previous = previous?._sealed;
        _patch = previous is null ? null : LazyPatch(previous._json, previous._sealed, json, _sealed);
    }

    /// <summary>The sealed document, as a full copy carries it.</summary>
    public byte[] Bytes => _whole ??= [.. _json, .. _sealed.Value.Seal];

    /// <summary>The length of <see cref="Bytes"/>.</summary>
    public int Length => _json.Length + SealLength;

    public uint Checksum => _sealed.Value.Checksum;

    public bool Holds(byte[] json) => _json.AsSpan().SequenceEqual(json);

    public JsonDocumentDelta DeltaFromPrevious() => DeltaFrom(_previous?.Value.Checksum);

    /// <summary>A patch for a client that holds the previous version, if that is smaller; a full copy otherwise.</summary>
    public JsonDocumentDelta DeltaFrom(uint? held) =>
        _patch is not null && held is { } origin && origin == _previous!.Value.Checksum && _patch.Value.Length < Length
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

    // Holds the two versions' JSON and seals alone, not the previous version, which would hold its own previous and
    // so on.
    private static Lazy<byte[]> LazyPatch(byte[] fromJson, Lazy<Sealed> from, byte[] toJson, Lazy<Sealed> to) =>
        new(() =>
        {
            var (origin, target) = (Lent(fromJson, from.Value.Seal), Lent(toJson, to.Value.Seal));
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

    /// <summary>The white space that seals a document's JSON, and the checksum of the sealed document.</summary>
    private sealed record Sealed(byte[] Seal, uint Checksum)
    {
        public static Sealed Of(byte[] json)
        {
            var seal = SealOf(json);
            return new(seal, ChecksumOf(json, seal));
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
}
