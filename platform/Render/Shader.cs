namespace Lunhui.Platform;

/// <summary>
/// A GLSL fragment shader (and optionally a vertex shader) for raylib's OpenGL 3.3 pipeline. The
/// fragment shader receives <c>fragTexCoord</c> (0..1 across the drawn quad, v = 0 at the top),
/// <c>fragColor</c> (the graphic's colour), <c>texture0</c> and <c>colDiffuse</c>.
/// Compiled by the renderer on first use; when compiling fails, <see cref="failed"/> turns true,
/// the failure is logged once and graphics using it fall back to their plain colour.
/// </summary>
public sealed class Shader
{
    public readonly string name;
    public readonly string fragmentSource;
    public readonly string? vertexSource;

    public bool failed { get; private set; }
    public string? error { get; private set; }

    public Shader(string name, string fragmentSource, string? vertexSource = null)
    {
        this.name = name;
        this.fragmentSource = fragmentSource;
        this.vertexSource = vertexSource;
    }

    /// <summary>Reads a shader from files; null and one log line when a file cannot be read.</summary>
    public static Shader? Load(string fragmentPath, string? vertexPath = null)
    {
        try
        {
            return new Shader(Path.GetFileNameWithoutExtension(fragmentPath), File.ReadAllText(fragmentPath),
                vertexPath == null ? null : File.ReadAllText(vertexPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"着色器文件无法读取：{fragmentPath}（{e.Message}）");
            return null;
        }
    }

    public void MarkFailed(string reason)
    {
        if (failed)
            return;
        failed = true;
        error = reason;
        DebugLog.LogError($"着色器【{name}】编译失败，改用纯色绘制：{reason}");
    }
}
