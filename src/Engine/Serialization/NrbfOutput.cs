/*
 * Collects the bytes of a stream in one array that grows as needed. Each write reserves its space
 * through Take, which advances the length, and then fills the returned span. Clear resets only the
 * length, so the array is reused and old bytes are overwritten.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Serialization;

/// <summary>A growable little-endian byte buffer, kept by the writer between streams so saving does not reallocate.</summary>
internal sealed class NrbfOutput
{
    private byte[] _buffer = new byte[4096];
    private int _length;

    /// <summary>
    /// A view of the live buffer, not a copy: use it before the next write or Clear.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Clear() => _length = 0;

    public void Byte(byte value) => Take(1)[0] = value;

    public void Record(NrbfRecordType type) => Take(1)[0] = (byte)type;

    public void Boolean(bool value) => Take(1)[0] = value ? (byte)1 : (byte)0;

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    /// <summary>A length-prefixed UTF-8 string: the byte count as a 7-bit encoded integer, then the bytes.</summary>
    public void String(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        uint length = (uint)count;
        // Seven bits go out at a time, lowest first, with the high bit set while more follow: 300
        // becomes AC 02.
        while (length >= 0x80)
        {
            Byte((byte)(length | 0x80));
            length >>= 7;
        }

        Byte((byte)length);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    private Span<byte> Take(int count)
    {
        if (_length + count > _buffer.Length)
        {
            // Doubling keeps repeated small writes cheap, and the other operand covers one large
            // write: 4090 used plus 10000 needed gives 14090, not 8192. Resizing replaces the
            // array, so a span taken earlier must not be written afterwards.
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        }

        Span<byte> span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
