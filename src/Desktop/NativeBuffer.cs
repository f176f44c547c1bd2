using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A scratch buffer outside the managed heap, for strips of pages a megabyte at a time: arrays that size go on the
/// large object heap, and a few of them in a row set off a full collection (in the middle of a frame).
/// </summary>
unsafe ref struct NativeBuffer
{
    byte* _data;

    public NativeBuffer(int bytes)
    {
        _data = (byte*)NativeMemory.Alloc((nuint)bytes);
        Length = bytes;
    }

    public int Length { get; }
    public readonly byte* Pointer => _data;
    public readonly Span<byte> Span => new(_data, Length);

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
    }
}
