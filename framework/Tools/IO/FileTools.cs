using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Small text-file helpers for tools; paths are relative to the application's data folder unless said otherwise.</summary>
public static class FileTools
{
    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static string InDataFolder(string path) => AppPaths.dataPath + "/" + path;

    public static string Read(string path) => File.ReadAllText(InDataFolder(path));

    /// <summary>Writes <paramref name="content"/> and a line end, creating missing folders; replaces the file when
    /// <paramref name="bClear"/> is true or it does not exist, else appends.</summary>
    public static void Write(string path, string content, bool bClear)
    {
        var file = InDataFolder(path);
        var folder = Path.GetDirectoryName(file) ?? "";
        DebugLog.Log("1. 输出文件：" + file + " ； 目录：" + folder);
        var missing = new Stack<string>();
        for (var dir = folder; !string.IsNullOrEmpty(dir) && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir) ?? "")
        {
            DebugLog.Log("2. 目录不存在：" + dir);
            missing.Push(dir);
        }
        while (missing.Count > 0)
        {
            var dir = missing.Pop();
            Directory.CreateDirectory(dir);
            DebugLog.Log("3. 创建目录：" + dir);
        }
        using var writer = new StreamWriter(file, append: !bClear && File.Exists(file), Utf8);
        writer.WriteLine(content);
    }

    /// <summary>Replaces the file at <paramref name="path"/> (taken as it is) with the text in UTF-8 with a byte-order mark.</summary>
    public static void WriteAllText(string path, string content) => File.WriteAllText(path, content, Utf8WithMark);

    /// <summary>Writes the UTF-8 bytes of the text with the given mode; the creating modes start the text with U+FEFF.</summary>
    public static bool WriteFileStream(string path, string content, FileMode fileMode)
    {
        if (fileMode is FileMode.CreateNew or FileMode.Create)
            content = "\uFEFF" + content;
        var access = fileMode == FileMode.Append ? FileAccess.Write : FileAccess.ReadWrite;
        using var stream = new FileStream(InDataFolder(path), fileMode, access);
        stream.Write(Utf8.GetBytes(content));
        stream.Flush();
        return true;
    }

    public static bool AppendFileStream(string path, string content) => WriteFileStream(path, content, FileMode.Append);
}
