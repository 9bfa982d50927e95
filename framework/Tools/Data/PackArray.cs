namespace Lunhui.Framework;

/// <summary>Carries a bare array through the JSON serializer, which only writes objects.</summary>
public class PackArray<T>
{
    public T[] content = Array.Empty<T>();

    public PackArray()
    {
    }

    public PackArray(T[] content)
    {
        this.content = content;
    }
}
