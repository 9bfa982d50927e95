using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// A handle on the Android part's value class, reached through the Java-class bridge. On the desktop
/// the bridge is a table that <see cref="InstallDesktopClass"/> fills; a missing class, field or
/// method gives the type's default (logged once).
/// </summary>
public class GameValue
{
    public const string package_name = "com.lunhui.player";
    public const string class_name = "GameValue";

    /// <summary>The static field that can supply the rewarded-video slot id.</summary>
    public const string AdIdField = "adID";

    public readonly JavaClass gameValue;

    public GameValue() : this(package_name, class_name) { }

    public GameValue(string packageName, string className) => gameValue = new JavaClass(packageName + "." + className);

    public T? GetStaticValue<T>(string valueName) => gameValue.GetStatic<T>(valueName);

    public void SetStaticValue<T>(string valueName, T value) => gameValue.SetStatic(valueName, value);

    public T? GetValue<T>(string valueName) => gameValue.Get<T>(valueName);

    public void SetValue<T>(string valueName, T value) => gameValue.Set(valueName, value);

    public T? CallFunction<T>(string functionName) => gameValue.Call<T>(functionName);

    /// <summary>Calls the class's static method of that name.</summary>
    public T? CallStaticFunction<T>(string functionName) => gameValue.CallStatic<T>(functionName);

    /// <summary>The desktop stand-in of the Android part's class: its static slot id.</summary>
    public static void InstallDesktopClass(string adId) =>
        JavaClassRegistry.Register(package_name + "." + class_name).staticFields[AdIdField] = adId;
}
