using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lunhui.Platform;

/// <summary>
/// The few POSIX calls the file services need and .NET does not offer: opening a file without
/// blocking (so that a FIFO cannot hang the caller) and flushing a folder after a rename.
/// Only Linux and macOS are covered; elsewhere the callers fall back to plain .NET file access.
/// </summary>
internal static partial class PosixFiles
{
    public static bool isAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int ReadOnlyNonBlocking => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    /// <summary>Opens <paramref name="path"/> for reading without waiting for a writer; throws an
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/> for a refused
    /// permission) when it cannot be opened.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        int fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = Marshal.GetPInvokeErrorMessage(errno);
            if (errno == 2)
                throw new FileNotFoundException(message, path);
            if (errno == 13)
                throw new UnauthorizedAccessException(message);
            throw new IOException(message, errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes a folder's entries to disk, so that a rename inside it survives a power
    /// cut. Best effort: a folder that cannot be opened or flushed is left as it is.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!isAvailable)
            return;
        int fd = Open(directory, 0);
        if (fd < 0)
            return;
        Fsync(fd);
        Close(fd);
    }
}
