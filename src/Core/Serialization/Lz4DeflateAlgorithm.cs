namespace Brivox.Support;

/// <summary>The compressions a socket frame can be marked with.</summary>
public enum Lz4DeflateAlgorithm
{
    Lz4,
    Deflate,
    Brotli,
}
