namespace Lunhui.Platform;

/// <summary>
/// Reads a whole file only when it is an ordinary file of bounded size: a folder, a FIFO, a socket
/// or an endless device (directly or through a link) is refused without being read to its end.
/// </summary>
public static class RegularFile
{
    public enum Outcome
    {
        Read,
        Missing,
        NotRegular,
        TooLarge,
        Unreadable,
    }

    private static string TooLargeProblem(int maxBytes) => "文件超过" + (maxBytes / (1024 * 1024)) + " MB，或是读不完的设备";

    /// <summary>Reads <paramref name="path"/> when it holds at most <paramref name="maxBytes"/> bytes.
    /// <paramref name="problem"/> says why nothing was read (empty for a missing file).</summary>
    public static Outcome TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "这是一个文件夹，不是文件";
            return Outcome.NotRegular;
        }
        if (!File.Exists(path))
            return Outcome.Missing;
        try
        {
            using var stream = PosixFiles.isAvailable
                ? new FileStream(PosixFiles.OpenForReading(path), FileAccess.Read, 1)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (!stream.CanSeek)
            {
                problem = "这不是普通文件（管道、套接字或终端）";
                return Outcome.NotRegular;
            }
            if (stream.Length > maxBytes)
            {
                problem = TooLargeProblem(maxBytes);
                return Outcome.TooLarge;
            }
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes)
                {
                    problem = TooLargeProblem(maxBytes);
                    return Outcome.TooLarge;
                }
            }
            bytes = buffer.ToArray();
            return Outcome.Read;
        }
        catch (FileNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "没有读取权限（" + e.Message + "）";
            return Outcome.Unreadable;
        }
        catch (IOException e)
        {
            problem = "无法读取（" + e.Message + "）";
            return Outcome.Unreadable;
        }
    }
}
