using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lunhui.Platform;

/// <summary>
/// The preference file's JSON: {"key": {"int": 1}, "other": {"float": 0.5}, "name": {"text": "..."}}.
/// Reading is strict about the shape (one object of one-member objects, no repeated key) and lenient
/// where JSON itself is: a leading byte-order mark is skipped and escaped lone surrogates are kept
/// as read. Writing escapes lone surrogates, so every text the store holds survives a round trip.
/// </summary>
internal static class PreferenceJson
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Thrown for a file that is not a preference file.</summary>
    public sealed class FormatError : Exception
    {
        public FormatError(string message) : base(message) { }
    }

    /// <summary>
    /// Fills <paramref name="into"/> from <paramref name="bytes"/>. A float entry whose number does
    /// not fit a finite float is left out and its key added to <paramref name="outOfRange"/>.
    /// Throws <see cref="FormatError"/> when the bytes are not a preference file.
    /// </summary>
    public static void Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> outOfRange)
    {
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            Expect(ref reader, JsonTokenType.StartObject, "最外层不是对象");
            while (true)
            {
                if (!reader.Read())
                    throw new FormatError("文件不完整");
                if (reader.TokenType == JsonTokenType.EndObject)
                    break;
                string key = ReadText(ref reader);
                if (into.ContainsKey(key) || outOfRange.Contains(key))
                    throw new FormatError("键【" + key + "】重复");
                ReadEntry(ref reader, key, into, outOfRange);
            }
            if (reader.Read())
                throw new FormatError("对象之后还有内容");
        }
        catch (JsonException e)
        {
            throw new FormatError(e.Message);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatError("不是有效的UTF-8文本（" + e.Message + "）");
        }
    }

    private static void ReadEntry(ref Utf8JsonReader reader, string key, Dictionary<string, PreferenceValue> into, List<string> outOfRange)
    {
        Expect(ref reader, JsonTokenType.StartObject, "【" + key + "】的值不是带类型的条目");
        Expect(ref reader, JsonTokenType.PropertyName, "【" + key + "】的条目是空的");
        string tag = ReadText(ref reader);
        if (!reader.Read())
            throw new FormatError("文件不完整");
        switch (tag)
        {
            case "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                into[key] = new PreferenceValue(i);
                break;
            case "float" when reader.TokenType == JsonTokenType.Number:
                if (reader.TryGetDouble(out double d) && float.IsFinite((float)d))
                    into[key] = new PreferenceValue((float)d);
                else
                    outOfRange.Add(key);
                break;
            case "text" when reader.TokenType == JsonTokenType.String:
                into[key] = new PreferenceValue(ReadText(ref reader));
                break;
            default:
                throw new FormatError("【" + key + "】的类型【" + tag + "】或其值无法读取");
        }
        Expect(ref reader, JsonTokenType.EndObject, "【" + key + "】的条目不止一个值");
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string otherwise)
    {
        if (!reader.Read() || reader.TokenType != type)
            throw new FormatError(otherwise);
    }

    /// <summary>The text of the current string or property name, escapes resolved; a lone
    /// surrogate written as an escape stays in the text.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (!reader.ValueIsEscaped)
            return s_strictUtf8.GetString(raw);
        var sb = new StringBuilder(raw.Length);
        int runStart = 0;
        int k = 0;
        while (k < raw.Length)
        {
            if (raw[k] != (byte)'\\')
            {
                k++;
                continue;
            }
            sb.Append(s_strictUtf8.GetString(raw[runStart..k]));
            byte code = raw[k + 1];
            k += 2;
            switch (code)
            {
                case (byte)'b': sb.Append('\b'); break;
                case (byte)'f': sb.Append('\f'); break;
                case (byte)'n': sb.Append('\n'); break;
                case (byte)'r': sb.Append('\r'); break;
                case (byte)'t': sb.Append('\t'); break;
                case (byte)'u':
                    sb.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(k, 4)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    k += 4;
                    break;
                default: sb.Append((char)code); break;
            }
            runStart = k;
        }
        sb.Append(s_strictUtf8.GetString(raw[runStart..]));
        return sb.ToString();
    }

    /// <summary>The file's bytes, keys in ordinal order, one entry per line.</summary>
    public static byte[] Serialize(Dictionary<string, PreferenceValue> entries)
    {
        var sb = new StringBuilder(64 + entries.Count * 32);
        sb.Append('{');
        bool first = true;
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            var e = entries[key];
            sb.Append(first ? "\n  " : ",\n  ");
            first = false;
            AppendText(sb, key);
            sb.Append(": {");
            switch (e.kind)
            {
                case PreferenceValue.Kind.Int:
                    sb.Append("\"int\": ").Append(e.i.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceValue.Kind.Float:
                    sb.Append("\"float\": ").Append(e.f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    sb.Append("\"text\": ");
                    AppendText(sb, e.s!);
                    break;
            }
            sb.Append('}');
        }
        sb.Append(first ? "}\n" : "\n}\n");
        return s_strictUtf8.GetBytes(sb.ToString());
    }

    private static void AppendText(StringBuilder sb, string text)
    {
        sb.Append('"');
        for (int k = 0; k < text.Length; k++)
        {
            char c = text[k];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && k + 1 < text.Length && char.IsLowSurrogate(text[k + 1]))
                    {
                        sb.Append(c).Append(text[++k]);
                    }
                    else if (c < ' ' || char.IsSurrogate(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }
}
