using System.Runtime.InteropServices;

namespace HoundCompany.Engine.Platform;

/// <summary>
/// Tells a regular file from a named pipe, a device or a socket before it is opened: opening a pipe for reading
/// blocks until someone writes to it, and a device may never end. The runtime does not expose the file type, so
/// on Linux it is asked of the kernel; elsewhere the answer is unknown and callers fall back on a time-out.
/// </summary>
public static class LocalFileKind
{
    private const int CurrentDirectory = -100;
    private const uint TypeMask = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    /// <summary>What a path names, as far as reading it goes.</summary>
    public enum Kind
    {
        Unknown,
        Regular,
        Folder,
        Other,
    }

    /// <summary>What the path names, following links; <see cref="Kind.Unknown"/> when the system cannot say.</summary>
    public static Kind Of(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? Kind.Folder : Kind.Unknown;
        }

        // The kernel's extended status record has one layout on every architecture, unlike the classic one.
        var status = new byte[256];
        try
        {
            if (Statx(CurrentDirectory, path, 0, TypeMask, status) != 0)
            {
                return Kind.Unknown;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Kind.Unknown;
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) switch
        {
            RegularFile => Kind.Regular,
            Folder => Kind.Folder,
            _ => Kind.Other,
        };
    }

    // A plain import keeps the engine free of unsafe code; the status record is a blittable byte array.
    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
