/*
 * Copies an object tree in two passes, so that references can point forward as well as back.
 * CopyTree first builds the new objects and components, recording each source and its copy in the
 * Remapper's map and in a list of pairs. Clone then has each pair copy its state, looking
 * references up in the finished map. Both passes run inside one Lifecycle batch, which holds
 * creation callbacks back until the copies carry their values. CopyFields and Remap do the
 * reflective copying, over field lists cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace SerpentArena.Runtime;

/// <summary>
/// Deep copy of an object tree with its components. Field values are copied; references to objects and
/// components inside the copied tree are re-pointed to their copies, references outside it are kept;
/// arrays, lists and [Serializable] plain classes are copied element by element.
/// </summary>
public static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public sealed class Remapper
    {
        /// <summary>
        /// Compares keys by identity, so two distinct sources can never share an entry.
        /// </summary>
        internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

        public object? Remap(object? value, Type declaredType)
        {
            switch (value)
            {
                case null:
                    return null;
                case EngineObject eo:
                    // With two transforms from the tree and one from outside in an array, the new
                    // array holds two copies and the same outside transform.
                    return map.TryGetValue(eo, out var mapped) ? mapped : eo;
                case string:
                    return value;
                case Array array:
                {
                    var elementType = array.GetType().GetElementType()!;
                    // Elements that hold no references need no remapping, so a shallow clone is
                    // enough.
                    if (elementType.IsPrimitive || elementType.IsEnum) return array.Clone();
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), elementType), i);
                    return copy;
                }
                // Matches List<> itself, not classes derived from it.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var listType = value.GetType();
                    var elementType = listType.GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(listType, list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, elementType));
                    return copy;
                }
                case Delegate:
                    return value;
            }
            var type = value.GetType();
            // Structs are taken whole; references in their fields are not remapped.
            if (type.IsValueType) return value;
            // No constructor runs, so fields skipped by FieldsOf stay at their default. Plain
            // objects are not entered in the map: two fields sharing one get separate copies, and
            // the data must be free of cycles for the recursion to end.
            if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
            {
                var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
                foreach (var f in FieldsOf(type, typeof(object))) f.SetValue(copy, Remap(f.GetValue(value), f.FieldType));
                return copy;
            }
            return value;
        }
    }

    internal static GameObject Clone(GameObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var engine = Engine.Current;
        var remap = new Remapper();
        var pairs = new List<(Component from, Component to)>(16);
        GameObject copy;
        // Without the batch, AddComponent could wake a component before its fields are filled.
        // Inside an outer batch, the callbacks wait for that one, so the copy may be returned
        // before they run.
        using (engine.Lifecycle.BeginBatch())
        {
            copy = CopyTree(source, remap, pairs);
            if (parent is not null) copy.transform.SetParent(parent, false);
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
            // Starts only once the whole tree exists, since a component on the root may refer to
            // one on the last child.
            foreach (var (from, to) in pairs) from.CopyStateTo(to, remap);
            // The pairs include the root transform, so the requested placement is applied again to
            // have the last word over the copied state.
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
            // Still inside the batch, so shown states are settled before the callbacks that test
            // them.
            copy.transform.RefreshSubtreeHierarchyState();
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Remapper remap, List<(Component, Component)> pairs)
    {
        // An ordinary scene object even when the source is a template; a child begins as a root
        // until SetParent below moves it.
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        remap.map[src] = dst;
        // The new object already has its transform, so it is mapped and paired here and skipped in
        // the component loop.
        remap.map[src.transform] = dst.transform;
        pairs.Add((src.transform, dst.transform));
        if (!src.activeSelf) dst.SetActive(false);
        var comps = src.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Transform) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // A disabled component's copy still gets its creation callback on a shown object, but
            // does not go live.
            nc.enabled = c.enabled;
            dst.AddComponent(nc);
            remap.map[c] = nc;
            pairs.Add((c, nc));
        }
        var t = src.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = CopyTree(t.GetChild(i).gameObject, remap, pairs);
            child.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    /// <summary>Copies the script-declared fields of a component into another of the same type.</summary>
    public static void CopyFields(Component from, Component to, Remapper remap)
    {
        // Stops below the engine base classes, so the copy keeps its own gameObject and lifecycle
        // flags. Both components must be of the same type.
        foreach (var f in FieldsOf(from.GetType(), typeof(Component)))
            f.SetValue(to, remap.Remap(f.GetValue(from), f.FieldType));
    }

    /// <summary>
    /// The cache key leaves out stopAt. That holds because the loop also ends at the engine base
    /// classes, so either stopAt gives the same list for a type.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type, Type stopAt) => fieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != stopAt && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(EngineObject);
             cur = cur.BaseType)
        {
            // GetFields does not report a base class's private fields, so each level is asked for
            // its own. For B deriving from A deriving from Behaviour, the list holds B's fields,
            // then A's.
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // On a component copy, a field skipped here keeps what the constructor gave it.
                if (f.IsDefined(typeof(DoNotCopyAttribute), false)) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
