using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A fast 64-bit checksum (multiply and rotate over 8-byte words), for finding damaged or stale cache files;
/// not a defence against deliberate tampering. Keeps the start-up free of the system's crypto library.
/// </summary>
public struct Checksum()
{
    const ulong P1 = 0x9E3779B97F4A7C15, P2 = 0xC2B2AE3D27D4EB4F;
    ulong _h = 0x27D4EB2F165667C5, _length;

    public void Append(ReadOnlySpan<byte> data)
    {
        _length += (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        ulong h = _h;
        foreach (ulong w in words) h = BitOperations.RotateLeft(h ^ (w * P1), 31) * P2;
        foreach (byte b in data[(words.Length * 8)..]) h = BitOperations.RotateLeft(h ^ (b * P1), 31) * P2;
        _h = h;
    }

    /// <summary>Appends in pieces give the same result as one append only when every piece but the last is a multiple of 8 bytes.</summary>
    public readonly string Hex()
    {
        ulong h = _h ^ _length;
        h ^= h >> 33;
        h *= P2;
        h ^= h >> 29;
        return h.ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Of(ReadOnlySpan<byte> data)
    {
        var c = new Checksum();
        c.Append(data);
        return c.Hex();
    }
}
