namespace Brivox.Support;

/// <summary>The layouts of the LZ4 frame.</summary>
public enum Lz4Version
{
    None,
    V0,
    V1,
}
