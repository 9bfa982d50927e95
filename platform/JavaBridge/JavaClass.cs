/*
 * Resolves the class definition by name in JavaClassRegistry on every access, so a handle holds
 * only a name and may be created before its class is registered. Each public accessor picks one of
 * the definition's four tables. Read and Call fetch the entry and pass it through Typed, while
 * Write stores directly. Handles with the same name share instance members as well as static ones.
 */
namespace Lunhui.Platform;

/// <summary>
/// A handle on a class of the stand-in Java bridge, by full name. Reads of a missing class, field or
/// method, or of a value of another type, give the type's default and log once; nothing throws.
/// </summary>
public sealed class JavaClass
{
    public readonly string fullName;

    public JavaClass(string fullName) => this.fullName = fullName;

    public bool exists => JavaClassRegistry.Find(fullName) != null;

    public T? GetStatic<T>(string name) => Read<T>(name, d => d.staticFields, "静态字段");

    public void SetStatic<T>(string name, T value) => Write(name, value, d => d.staticFields);

    public T? Get<T>(string name) => Read<T>(name, d => d.fields, "字段");

    public void Set<T>(string name, T value) => Write(name, value, d => d.fields);

    public T? CallStatic<T>(string name) => Call<T>(name, d => d.staticMethods, "静态方法");

    public T? Call<T>(string name) => Call<T>(name, d => d.methods, "方法");

    private T? Read<T>(string name, Func<JavaClassDefinition, Dictionary<string, object?>> table, string kind)
    {
        var definition = Definition();
        if (definition == null)
            return default;
        // A stored null counts as found here; only a name with no entry is reported.
        if (!table(definition).TryGetValue(name, out var value))
        {
            JavaClassRegistry.ReportOnce($"Java 类 {fullName} 没有{kind} {name}，按默认值处理");
            return default;
        }
        return Typed<T>(value, $"{kind} {name}");
    }

    private void Write<T>(string name, T value, Func<JavaClassDefinition, Dictionary<string, object?>> table)
    {
        var definition = Definition();
        // A write adds the entry when the name is new. Without a registered class the value is
        // dropped after Definition has reported it.
        if (definition != null)
            table(definition)[name] = value;
    }

    private T? Call<T>(string name, Func<JavaClassDefinition, Dictionary<string, Func<object?>>> table, string kind)
    {
        var definition = Definition();
        if (definition == null)
            return default;
        if (!table(definition).TryGetValue(name, out var method))
        {
            JavaClassRegistry.ReportOnce($"Java 类 {fullName} 没有{kind} {name}，按默认值处理");
            return default;
        }
        // The delegate runs on each call, after Find has released the registry lock.
        return Typed<T>(method(), $"{kind} {name}");
    }

    private T? Typed<T>(object? value, string what)
    {
        // The match is on the boxed type without numeric conversion: a stored int 5 read as float
        // gives 0 and a report. A stored null gives the default silently.
        if (value is T typed)
            return typed;
        if (value != null)
            JavaClassRegistry.ReportOnce($"Java 类 {fullName} 的{what} 不是 {typeof(T).Name}，按默认值处理");
        return default;
    }

    private JavaClassDefinition? Definition()
    {
        var definition = JavaClassRegistry.Find(fullName);
        if (definition == null)
            JavaClassRegistry.ReportOnce($"找不到 Java 类 {fullName}，按默认值处理");
        return definition;
    }
}
