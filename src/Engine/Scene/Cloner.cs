using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Marks a field that a copy of an object starts without (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>A field value that copies itself when its component is copied (for example a list of listeners that starts empty).</summary>
public interface ICopyOnClone
{
    object CloneForCopy();
}

/// <summary>
/// Deep copy of an object tree with its components. Fields are copied as a scene file would
/// carry them: values and strings as they are; references to objects and components inside the
/// copied tree point to their copies, references outside it stay; lists and arrays are new
/// containers; delegates are left out (wiring is done by code after the copy); any other class
/// is shared as an asset, unless it implements <see cref="ICopyOnClone"/>.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map);
        foreach (var (from, to) in PairComponents(original, copy))
        {
            CopyFields(from, to, map);
            to.OnAttached();
        }
        CopyPositions(original, copy);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.name, parent);
        map[src] = dst;
        if (!src.activeSelf) dst.SetActive(false);
        dst.localRotation = src.localRotation;
        dst.localScale = src.localScale;
        // Components first (a layout component owns the position), then the position itself.
        foreach (var c in src._components)
        {
            if (c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = nc;
            nc.attachedTo = dst;
            nc.enabled = c.enabled; // before it wakes, so a switched-off component stays off in the copy
            dst._components.Add(nc);
        }
        foreach (var child in src._children)
            if (!child.destroyed) CopyTree(child, dst, map);
        return dst;
    }

    static void CopyPositions(SceneObject src, SceneObject dst)
    {
        if (dst.layout is null) dst.rawLocalPosition = src.rawLocalPosition;
        int k = 0;
        foreach (var child in src._children)
            if (!child.destroyed) CopyPositions(child, dst._children[k++]);
    }

    static IEnumerable<(Component, Component)> PairComponents(SceneObject a, SceneObject b)
    {
        int j = 0;
        foreach (var c in a._components)
        {
            if (c.destroyed) continue;
            yield return (c, b._components[j++]);
        }
        int k = 0;
        foreach (var child in a._children)
        {
            if (child.destroyed) continue;
            foreach (var p in PairComponents(child, b._children[k++])) yield return p;
        }
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    // A list is remade by its own type's constructor; the dependency keeps those constructors in a trimmed build.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s constructors are kept by the dependency above")]
    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject o: return map.TryGetValue(o, out var mo) ? mo : o;
            case Component c: return map.TryGetValue(c, out var mc) ? mc : c;
            case Delegate: return null;
            case ICopyOnClone cc: return cc.CloneForCopy();
            case Array arr:
            {
                var copy = Array.CreateInstanceFromArrayType(arr.GetType(), arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default: return value; // value types are copied by boxing; other classes are shared assets
        }
    }

    // Readonly fields keep what the new instance's constructor made (runtime lists and caches).
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute))) list.Add(f);
            fields = list.ToArray();
            FieldsByType[type] = fields;
            return fields;
        }
    }
}
