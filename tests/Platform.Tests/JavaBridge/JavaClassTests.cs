/*
 * Checks JavaClass, a handle that reaches static and instance members of a registered class by
 * name. A test registers a definition under a class name, fills its field and method tables with
 * plain values and delegates, and then goes through handles made from the same name. The second
 * test covers lookups that fail, which give a default value and a log line and do not throw.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.JavaBridge;

public class JavaClassTests
{
    [Fact]
    public void Registered_fields_and_methods_are_read_written_and_called_by_name()
    {
        using var host = new HeadlessHost();
        var definition = JavaClassRegistry.Register("com.example.Values");
        definition.staticFields["adID"] = "123456789";
        definition.staticMethods["version"] = () => 7;
        definition.methods["name"] = () => "示例";
        var handle = new JavaClass("com.example.Values");

        Assert.Equal("123456789", handle.GetStatic<string>("adID"));
        handle.SetStatic("adID", "987654321");
        // A second handle sees the new value, so the field's state belongs to the registered class
        // and not to one handle.
        Assert.Equal("987654321", new JavaClass("com.example.Values").GetStatic<string>("adID"));
        // The name "count" was not registered beforehand, so setting a field also creates it.
        handle.Set("count", 3);
        Assert.Equal(3, handle.Get<int>("count"));
        Assert.Equal(7, handle.CallStatic<int>("version"));
        Assert.Equal("示例", handle.Call<string>("name"));
    }

    [Fact]
    public void A_missing_class_field_or_method_or_a_value_of_another_type_gives_the_default_and_logs_once()
    {
        using var host = new HeadlessHost();
        JavaClassRegistry.Register("com.example.Values").staticFields["adID"] = "123456789";
        using var log = DebugLog.Capture();
        var missing = new JavaClass("com.example.Missing");
        var values = new JavaClass("com.example.Values");
        // The second round repeats every failing access, and must add nothing to the log.
        for (int i = 0; i < 2; i++)
        {
            Assert.Null(missing.GetStatic<string>("adID"));
            Assert.Equal(0, missing.CallStatic<int>("version"));
            Assert.Null(values.GetStatic<string>("other"));
            Assert.Equal(0, values.GetStatic<int>("adID"));
            Assert.Null(values.Call<string>("name"));
            missing.SetStatic("adID", "1");
        }
        Assert.False(missing.exists);
        // The missing class accounts for one line however many members are asked for. The other
        // three come from the unknown field, the string read as an int and the unknown method.
        Assert.Equal(4, log.Lines.Count);
        Assert.Single(log.Lines, l => l.Contains("com.example.Missing", StringComparison.Ordinal));
        Assert.Equal(3, log.Lines.Count(l => l.Contains("com.example.Values", StringComparison.Ordinal)));
    }
}
