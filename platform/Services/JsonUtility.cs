using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lunhui.Platform;

/// <summary>JSON of plain public fields, compact, as the game's save data and deep copies use it.</summary>
public static class JsonUtility
{
    public static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson(object? value) => value == null ? "" : JsonSerializer.Serialize(value, value.GetType(), options);

    /// <summary>Reads JSON into a new T; null when the text is empty or not valid for T.</summary>
    public static T? FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            DebugLog.LogWarning($"JSON 解析失败：{e.Message}");
            return default;
        }
    }
}
