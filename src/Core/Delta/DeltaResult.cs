namespace Brivox.Support;

/// <summary>The output of an applied delta and its checksum. There is no data when it went to a stream.</summary>
public sealed record DeltaResult(byte[]? Data, uint Crc32);
