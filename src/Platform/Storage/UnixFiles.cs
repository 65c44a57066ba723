using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Houndline.Platform.Storage;

/// <summary>
/// The few calls of the C library that .NET's file API lacks on Linux: opening without following a link and without
/// waiting on a pipe, and asking what kind of file a path or handle is. Null from <see cref="Open"/> and
/// <see cref="KindOf"/> when the library is not glibc (the caller falls back to the managed API).
/// </summary>
static unsafe partial class UnixFiles
{
    const string LibC = "libc.so.6";
    const int AtFdCwd = -100;
    const int AtSymlinkNoFollow = 0x100;
    const int AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int StatxModeOffset = 28, StatxSizeOffset = 40, StatxBufferBytes = 256;
    const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Link = 0xA000;

    public const int ReadOnly = 0, WriteOnly = 1;
    public const int Create = 0x40, Exclusive = 0x80, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;

    // The one flag whose value differs between the architectures Linux runs on.
    public static int NoFollow { get; } = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    const int NoEntry = 2, NoDevice = 6, Denied = 13, LinkLoop = 40;

    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFd(string path, int flags, int mode);

    [LibraryImport(LibC, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    static bool s_missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Opens <paramref name="path"/> with the given flags (never following a link at its last part, never waiting on
    /// a pipe) and checks that it is a regular file; the handle and its size, or null without glibc.
    /// </summary>
    public static (SafeFileHandle Handle, long Length)? Open(string path, int flags, int mode = 0x1B6 /* 0666, less the umask */)
    {
        if (s_missing) return null;
        int fd;
        try { fd = OpenFd(path, flags | NoFollow | NonBlocking | CloseOnExec, mode); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
            return null;
        }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                NoEntry => new FileNotFoundException("there is no such file", path),
                LinkLoop => DataFileRefusedException.Link(path),
                NoDevice => DataFileRefusedException.NotRegular(path),
                Denied => new UnauthorizedAccessException($"access to {path} is denied"),
                _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = stackalloc byte[StatxBufferBytes];
        if (Statx(fd, "", AtEmptyPath, StatxType | StatxSize, stat) != 0 || (*(ushort*)(stat + StatxModeOffset) & TypeMask) != Regular)
        {
            handle.Dispose();
            throw DataFileRefusedException.NotRegular(path);
        }
        return (handle, *(long*)(stat + StatxSizeOffset));
    }

    /// <summary>What is at <paramref name="path"/>, its last part not followed; null without glibc.</summary>
    public static DataFileKind? KindOf(string path)
    {
        if (s_missing) return null;
        var stat = stackalloc byte[StatxBufferBytes];
        try
        {
            if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, stat) != 0)
                return Marshal.GetLastPInvokeError() == NoEntry ? DataFileKind.Missing : DataFileKind.Other;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
            return null;
        }
        return (*(ushort*)(stat + StatxModeOffset) & TypeMask) switch
        {
            Regular => DataFileKind.File,
            Folder => DataFileKind.Folder,
            Link => DataFileKind.Link,
            _ => DataFileKind.Other,
        };
    }
}
