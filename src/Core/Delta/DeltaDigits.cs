namespace Brivox.Support;

/// <summary>The base-64 numbers of the delta format, most significant digit first.</summary>
internal static class DeltaDigits
{
    private static ReadOnlySpan<byte> Alphabet => "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz~"u8;

    /// <summary>The value of a digit, or -1. Only the low seven bits count.</summary>
    public static int ValueOf(byte character) => Alphabet.IndexOf((byte)(character & 0x7F));

    public static void Write(Stream target, uint value)
    {
        if (value >= 64)
            Write(target, value >> 6);
        target.WriteByte(Alphabet[(int)(value & 63)]);
    }
}
