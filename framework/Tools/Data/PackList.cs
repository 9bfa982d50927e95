namespace Lunhui.Framework;

/// <summary>Carries a bare list through the JSON serializer, which only writes objects.</summary>
public class PackList<T>
{
    public List<T> content = new();

    public PackList()
    {
    }

    public PackList(List<T> content)
    {
        this.content = content;
    }
}
