using System.Buffers.Binary;

namespace Brivox.Backend;

/// <summary>
/// Looks through the write-ahead log that a stopped back end leaves beside its database before SQLite opens it. SQLite
/// keeps the log's frames up to the first that fails its checksum and drops the rest without a word, committed or not.
/// A write cut short at the very end loses at most the last commit, as SQLite means it to; a log that loses more than
/// that was damaged, and the commits after the damage would be gone for good.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderBytes = 32;
    private const int FrameHeaderBytes = 24;
    private const uint Magic = 0x377f0682;
    private const uint Version = 3007000;

    /// <summary>Whether SQLite would drop two commits or more of the log at this path.</summary>
    public static bool LosesCommits(string path)
    {
        if (!File.Exists(path))
            return false;
        using var log = File.OpenRead(path);
        var header = new byte[HeaderBytes];
        if (log.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
            return false;

        var pageBytes = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (!IsPageSize(pageBytes))
            pageBytes = PageSizeOfDatabase(path[..^"-wal".Length]);
        if (!IsPageSize(pageBytes))
            return log.Length > HeaderBytes;

        var frame = new byte[FrameHeaderBytes + pageBytes];
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var bigEndian = (magic & 1) == 1;
        var sums = Sum(header.AsSpan(0, 24), bigEndian, (0, 0));
        var valid =
            (magic & ~1u) == Magic
            && BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) == Version
            && sums == (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)), ReadUInt32(header, 28));
        ulong? salts = valid ? BinaryPrimitives.ReadUInt64BigEndian(header.AsSpan(16)) : null;

        var dropped = 0;
        while (log.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            var frameSalts = BinaryPrimitives.ReadUInt64BigEndian(frame.AsSpan(8));
            // A damaged header takes the whole log with it; its first frame still names the log's generation.
            salts ??= frameSalts;
            if (valid)
            {
                var frameSums = Sum(
                    frame.AsSpan(FrameHeaderBytes),
                    bigEndian,
                    Sum(frame.AsSpan(0, 8), bigEndian, sums)
                );
                valid = frameSalts == salts && frameSums == (ReadUInt32(frame, 16), ReadUInt32(frame, 20));
                sums = frameSums;
            }
            // Frames of an earlier generation, beyond the current one's end, are left over and never were kept.
            if (!valid && frameSalts == salts && BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0)
                dropped++;
        }
        return dropped > 1;
    }

    private static uint ReadUInt32(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));

    private static bool IsPageSize(int bytes) => bytes is >= 512 and <= 65536 && (bytes & (bytes - 1)) == 0;

    private static int PageSizeOfDatabase(string path)
    {
        if (!File.Exists(path))
            return 0;
        using var database = File.OpenRead(path);
        var header = new byte[18];
        if (database.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            return 0;
        var size = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        return size == 1 ? 65536 : size;
    }

    /// <summary>SQLite's running checksum over 32-bit words, in the byte order that the log's magic names.</summary>
    private static (uint, uint) Sum(ReadOnlySpan<byte> data, bool bigEndian, (uint, uint) start)
    {
        var (first, second) = start;
        for (var at = 0; at + 8 <= data.Length; at += 8)
        {
            first += Word(data[at..]) + second;
            second += Word(data[(at + 4)..]) + first;
        }
        return (first, second);

        uint Word(ReadOnlySpan<byte> word) =>
            bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
