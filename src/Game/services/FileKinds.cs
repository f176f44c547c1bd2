using System.Runtime.InteropServices;

namespace Game;

public enum FileKind { Missing, Regular, Other }

/// <summary>
/// What stands at a path, without opening it: a plain file, nothing, or something else (a folder, a named pipe,
/// a device, a socket). Opening a named pipe for reading waits for a writer, so its kind is asked of the system.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Other;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
        try
        {
            if (Stat(path, out var status) != 0) return File.Exists(path) ? FileKind.Other : FileKind.Missing;
            return (status.Mode & TypeMask) == RegularType ? FileKind.Regular : FileKind.Other;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without its own system shim: the attributes are all there is to go by.
            return FileKind.Regular;
        }
    }

    // The runtime's own shim over stat(2), whose status record has the same layout on every Unix it runs on;
    // only the mode (second field) is read, the rest of the generous buffer takes what follows it. The shim is no
    // public API, but nothing public tells a pipe from a file: the attributes call both Normal, and no open option
    // keeps a pipe from waiting. The cloud tests' named pipe fails should a runtime change the shim.
    const int TypeMask = 0xF000, RegularType = 0x8000;

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct Status
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);
}
