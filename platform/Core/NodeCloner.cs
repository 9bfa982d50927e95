/*
 * Clones a node tree in two passes. CopyStructure first builds every node and component suspended,
 * recording each original with its copy in a shared map; CopyFields then fills the component
 * fields, asking CopyValue to turn each value into a copy, a mapped reference or the shared
 * original. Only after that does Clone resume the tree and attach it, which is when Awake and
 * OnEnable can run, so hooks see complete fields.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lunhui.Platform;

/// <summary>
/// Deep copy of a node subtree with its components. Field values are copied by these rules:
/// references to nodes and components inside the template subtree point at their copies, references
/// outside keep their target; arrays and lists are copied element by element with the same rules;
/// objects of [Serializable] classes are copied deeply; other objects (textures, fonts, clips,
/// materials) are shared; delegates are not copied; [NonSerialized] fields keep the value the new
/// component's constructor gives them.
/// </summary>
internal sealed class NodeCloner
{
    /// <summary>
    /// Shared by all cloners, hence the lock in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>
    /// Compares by identity, so two distinct objects that count as equal still get separate copies.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component source, Component copy)> _components = new();

    public static Node Clone(Node template, Node? parent)
    {
        var cloner = new NodeCloner();
        var copy = cloner.CopyStructure(template);
        // Needs the whole structure first: a component on the first child may refer to the second
        // child, whose copy must already be in the map.
        foreach (var (source, target) in cloner._components)
            cloner.CopyFields(source, target);
        // Activation ignores suspended nodes, so this has to come before the attach or refresh
        // below.
        copy.ResumeSubtree();
        if (parent != null)
        {
            copy.SetParentSuspendedRoot(parent);
        }
        else
        {
            copy.RefreshHierarchyState();
        }
        return copy;
    }

    private Node CopyStructure(Node source)
    {
        var copy = Node.CreateSuspended(source.name);
        // Also copies the active flag, so a clone of an inactive template stays inactive and its
        // Awake waits.
        copy.CopyTransformFrom(source);
        _map[source] = copy;
        for (int i = 0; i < source.ComponentCount; i++)
        {
            var sc = source.GetComponentAt(i);
            if (sc.isDestroyed)
                continue;
            var cc = (Component)Activator.CreateInstance(sc.GetType(), nonPublic: true)!;
            copy.AttachSuspended(cc);
            // Copied by hand because FieldsOf stops before the Component base class.
            cc.enabled = sc.enabled;
            _map[sc] = cc;
            _components.Add((sc, cc));
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (child.isDestroyed)
                continue;
            copy.AdoptSuspended(CopyStructure(child));
        }
        return copy;
    }

    private void CopyFields(object source, object target)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), f.FieldType));
    }

    private object? CopyValue(object? value, Type declared)
    {
        if (value == null)
            return null;
        // A target missing from the map lies outside the template or was skipped as destroyed, so
        // the reference is kept.
        if (value is Node or Component)
            return _map.TryGetValue(value, out var mapped) ? mapped : value;
        var type = value.GetType();
        if (type.IsValueType || value is string)
            return value;
        if (value is Delegate)
            return null;
        // An object reached twice gets one copy. Each branch below registers its copy before
        // filling it, so a cycle ends here instead of recursing forever.
        if (_map.TryGetValue(value, out var seen))
            return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            _map[value] = copy;
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), type.GetElementType()!), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            _map[value] = list;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in (IList)value)
                list.Add(CopyValue(item, elementType));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            _map[value] = dict;
            var args = type.GetGenericArguments();
            // Keys follow the same rules as values: a node of the template used as a key becomes
            // its copy.
            foreach (DictionaryEntry e in (IDictionary)value)
                dict.Add(CopyValue(e.Key, args[0])!, CopyValue(e.Value, args[1]));
            return dict;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsGenericType)
        {
            // No constructor runs, so fields that FieldsOf leaves out start at their default value
            // here.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            _map[value] = copy;
            CopyFields(value, copy);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached))
                return cached;
            var list = new List<FieldInfo>();
            // Private fields of base classes are found only by asking each class in turn. Stopping
            // at Component keeps lifecycle state such as awakened and started out of the copy,
            // which begins its own life.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // CopyValue turns delegates into null, so readonly ones are skipped to keep
                    // what the component's constructor assigned.
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && typeof(Delegate).IsAssignableFrom(f.FieldType))
                        continue;
                    list.Add(f);
                }
            }
            var result = list.ToArray();
            s_fields[type] = result;
            return result;
        }
    }
}
