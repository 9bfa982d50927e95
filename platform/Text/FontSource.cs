namespace Lunhui.Platform;

/// <summary>A face inside a font file on disk.</summary>
public readonly record struct FontSource(string path, int index);
