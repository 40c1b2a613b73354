using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// Opens a file for reading only when it is a regular file. A FIFO named where a file is expected blocks a plain
/// open until some writer comes, and a device or a socket feeds a stream with no end; so on Linux the open never
/// waits and the kind is read from the opened handle itself, leaving no moment for the name to change in between.
/// </summary>
public static class RegularFile
{
    /// <summary>The file is there but is not a regular file; <see cref="Kind"/> says what it is ("a FIFO").</summary>
    public sealed class NotRegularException(string path, string kind) : IOException(path + " is " + kind + ", not a regular file")
    {
        public string Kind { get; } = kind;
    }

    /// <summary>A stream over the regular file at <paramref name="path"/> (links followed).</summary>
    /// <exception cref="NotRegularException">a folder, FIFO, device or socket</exception>
    /// <exception cref="FileNotFoundException">nothing is there</exception>
    /// <exception cref="UnauthorizedAccessException">it may not be read</exception>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new NotRegularException(path, "a folder");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        int fd = open(path, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // a socket cannot be opened at all: say what it is rather than what the open answered
            if (errno != ENOENT && TypeOf(AT_FDCWD, path, 0) is int named && named != S_IFREG) throw new NotRegularException(path, KindOf(named));
            throw OpenError(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            int type = TypeOf(fd, "", AT_EMPTY_PATH)
                ?? throw new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            if (type != S_IFREG) throw new NotRegularException(path, KindOf(type));
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static int? TypeOf(int dirfd, string path, int flags)
    {
        var info = new byte[StatxSize];
        if (statx(dirfd, path, flags, STATX_TYPE, info) != 0) return null;
        return BitConverter.ToUInt16(info, StatxModeOffset) & S_IFMT;
    }

    static string KindOf(int type) => type switch
    {
        S_IFDIR => "a folder",
        S_IFIFO => "a FIFO",
        S_IFCHR => "a character device",
        S_IFBLK => "a block device",
        S_IFSOCK => "a socket",
        _ => "a special file",
    };

    static Exception OpenError(string path, int errno) => errno switch
    {
        ENOENT => new FileNotFoundException("Could not find file '" + Path.GetFullPath(path) + "'.", path),
        EACCES or EPERM => new UnauthorizedAccessException("Access to the path '" + Path.GetFullPath(path) + "' is denied."),
        _ => new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(errno)),
    };

    // Linux's values, the same on x86-64 and ARM64; struct statx has one layout on every architecture
    const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1;
    const int StatxSize = 256, StatxModeOffset = 28;
    const int S_IFMT = 0xF000, S_IFSOCK = 0xC000, S_IFREG = 0x8000, S_IFBLK = 0x6000, S_IFDIR = 0x4000, S_IFCHR = 0x2000, S_IFIFO = 0x1000;
    const int EPERM = 1, ENOENT = 2, EACCES = 13;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
