namespace Brivox.Support;

/// <summary>Reads the numbers, operators and inserted bytes of a delta. Reading past its end is a range error.</summary>
internal sealed class DeltaReader(byte[] delta)
{
    private int _position;

    public int Length => delta.Length;

    public bool HasBytes => _position < delta.Length;

    public char ReadChar() => (char)ReadBytes(1)[0];

    public uint ReadInt()
    {
        uint value = 0;
        while (HasBytes && DeltaDigits.ValueOf(delta[_position]) is >= 0 and var digit)
        {
            value = unchecked(value * 64 + (uint)digit);
            _position++;
        }
        return value;
    }

    public ReadOnlySpan<byte> ReadBytes(int count)
    {
        var bytes = delta.AsSpan(_position, count);
        _position += count;
        return bytes;
    }
}
