/*
 * Keeps a shader's property values in a list with one entry per name. Setters go through Get,
 * which finds or adds the entry and records its kind, then store the value and raise version, so a
 * reader can compare versions to notice a change. Getters go through Find and add nothing for an
 * unknown name.
 */
namespace Lunhui.Platform;

/// <summary>
/// A shader with named property values, set by name and applied when a graphic using it is drawn.
/// Arrays keep the length they were last set with; a shorter array later overwrites only its prefix
/// of the uniform (the renderer uploads exactly the values given).
/// </summary>
public sealed class Material
{
    public sealed class Property
    {
        public readonly string name;
        /// <summary>
        /// Tells which value was set last; the other fields may still hold values from an earlier
        /// kind.
        /// </summary>
        public MaterialPropertyKind kind;
        public float f;
        public int i;
        public float[] floats = Array.Empty<float>();
        /// <summary>
        /// The number of array values in use, which may be less than the array's length.
        /// </summary>
        public int count;
        public Color[] colors = Array.Empty<Color>();
        public Color color;

        public Property(string name)
        {
            this.name = name;
        }
    }

    public readonly Shader shader;
    private readonly List<Property> _properties = new();

    /// <summary>Changes whenever a property changes.</summary>
    public int version { get; private set; }

    public Material(Shader shader)
    {
        this.shader = shader;
    }

    public IReadOnlyList<Property> properties => _properties;

    /// <summary>A fresh material with the same shader and copies of every property value.</summary>
    public Material Instantiate()
    {
        // The copy's version starts at 0 and stays there, because Get does not raise it.
        var copy = new Material(shader);
        foreach (var p in _properties)
        {
            var q = copy.Get(p.name, p.kind);
            q.f = p.f;
            q.i = p.i;
            q.color = p.color;
            q.count = p.count;
            // The arrays must be cloned: the array setters write into the existing buffer, so a
            // shared one would let one material change the other.
            q.floats = (float[])p.floats.Clone();
            q.colors = (Color[])p.colors.Clone();
        }
        return copy;
    }

    /// <summary>
    /// Callers must raise version themselves after storing the value.
    /// </summary>
    private Property Get(string name, MaterialPropertyKind kind)
    {
        var p = Find(name);
        if (p == null)
        {
            p = new Property(name);
            _properties.Add(p);
        }
        p.kind = kind;
        return p;
    }

    private Property? Find(string name)
    {
        foreach (var p in _properties)
        {
            if (p.name == name)
                return p;
        }
        return null;
    }

    public bool HasProperty(string name) => Find(name) != null;

    public void SetFloat(string name, float value)
    {
        Get(name, MaterialPropertyKind.Float).f = value;
        // Raised even when the value is the same as before.
        version++;
    }

    public void SetInt(string name, int value)
    {
        Get(name, MaterialPropertyKind.Int).i = value;
        version++;
    }

    public void SetColor(string name, Color value)
    {
        Get(name, MaterialPropertyKind.Color).color = value;
        version++;
    }

    public void SetFloatArray(string name, ReadOnlySpan<float> values)
    {
        var p = Get(name, MaterialPropertyKind.FloatArray);
        // The buffer only grows. After 8 values and then 3, it keeps length 8 with count 3, and
        // GetFloatArray returns just the 3.
        if (p.floats.Length < values.Length)
            p.floats = new float[values.Length];
        values.CopyTo(p.floats);
        p.count = values.Length;
        version++;
    }

    public void SetColorArray(string name, ReadOnlySpan<Color> values)
    {
        var p = Get(name, MaterialPropertyKind.ColorArray);
        if (p.colors.Length < values.Length)
            p.colors = new Color[values.Length];
        values.CopyTo(p.colors);
        p.count = values.Length;
        version++;
    }

    /// <summary>
    /// The kind is not checked, so a name set only with SetInt reads as 0 here.
    /// </summary>
    public float GetFloat(string name) => Find(name)?.f ?? 0f;
    public int GetInt(string name) => Find(name)?.i ?? 0;
    public Color GetColor(string name) => Find(name)?.color ?? Color.clear;

    public ReadOnlySpan<float> GetFloatArray(string name)
    {
        var p = Find(name);
        // The span views the property's own buffer, so a later set that fits changes what it
        // shows.
        return p == null ? ReadOnlySpan<float>.Empty : p.floats.AsSpan(0, p.count);
    }

    public ReadOnlySpan<Color> GetColorArray(string name)
    {
        var p = Find(name);
        return p == null ? ReadOnlySpan<Color>.Empty : p.colors.AsSpan(0, p.count);
    }
}
