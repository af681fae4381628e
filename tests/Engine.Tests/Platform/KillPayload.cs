using System.Buffers.Binary;

namespace Engine.Tests.Platform;

/// <summary>
/// What the kill tests write: a write number, random bytes, then a trailer of the length and a hash, so a file
/// that is empty, cut short or mixed from two writes shows.
/// </summary>
public static class KillPayload
{
    private const int TrailerLength = 12;

    public static byte[] Make(Random random, long number)
    {
        byte[] bytes = new byte[random.Next(64, 24_000) + TrailerLength];
        Span<byte> body = bytes.AsSpan(0, bytes.Length - TrailerLength);
        random.NextBytes(body);
        BinaryPrimitives.WriteInt64LittleEndian(body, number);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(body.Length), body.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length + 4), Hash(body));
        return bytes;
    }

    /// <summary>The write number of a whole payload, or null when the bytes are not one complete payload.</summary>
    public static long? NumberOf(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < TrailerLength + 8)
        {
            return null;
        }

        ReadOnlySpan<byte> body = bytes[..^TrailerLength];
        bool whole = BinaryPrimitives.ReadInt32LittleEndian(bytes[^TrailerLength..]) == body.Length
            && BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]) == Hash(body);
        return whole ? BinaryPrimitives.ReadInt64LittleEndian(body) : null;
    }

    private static ulong Hash(ReadOnlySpan<byte> body)
    {
        ulong hash = 14695981039346656037;
        foreach (byte b in body)
        {
            hash = (hash ^ b) * 1099511628211;
        }

        return hash;
    }
}
