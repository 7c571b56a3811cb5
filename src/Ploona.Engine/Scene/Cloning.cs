using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ploona.Engine.Scene;

/// <summary>
/// Copies an object tree with its components. Fields that point into the copied tree are pointed at the
/// copies; everything else (pictures, colours, outside objects) is shared as it was.
/// </summary>
internal static class Cloning
{
    public static ScreenObject Clone(ScreenObject template, ScreenObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        foreach (var (orig, clone) in map.ToList())
            if (orig is Behaviour && clone is Behaviour b)
                Remap(b, map);
        // Only now does the copy join the world, so its components wake with their fields in place.
        if (parent != null) copy.SetParent(parent, false);
        else template.Runtime?.AddRoot(copy);
        return copy;
    }

    private static ScreenObject CopyTree(ScreenObject src, Dictionary<object, object> map)
    {
        var dst = new ScreenObject(src.Name)
        {
            AnchorMin = src.AnchorMin,
            AnchorMax = src.AnchorMax,
            Pivot = src.Pivot,
            AnchoredPosition = src.AnchoredPosition,
            SizeDelta = src.SizeDelta,
            LocalScale = src.LocalScale,
            LocalRotation = src.LocalRotation,
            LocalZ = src.LocalZ,
        };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        foreach (var c in src.Components)
        {
            var cc = c.CloneForCopy();
            map[c] = cc;
            dst.AddComponent(cc);
        }
        foreach (var child in src.Children)
        {
            var cc = CopyTree(child, map);
            cc.SetParent(dst, false);
        }
        return dst;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled to native code.")]
    private static void Remap(Behaviour b, Dictionary<object, object> map)
    {
        for (var t = b.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                var v = f.GetValue(b);
                if (v == null) continue;
                var nv = RemapValue(v, map, f.FieldType);
                if (!ReferenceEquals(nv, v)) f.SetValue(b, nv);
            }
        }
        b.AfterCopy(map);
    }

    // Compiled to native code, a list can be made from its type only where its constructor is kept for that.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only lists are made by their type, and their constructor is kept.")]
    private static object RemapValue(object v, Dictionary<object, object> map, Type declared)
    {
        if (map.TryGetValue(v, out var m)) return m;
        // Collections are copied so the copy never shares a list with its template.
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (IsRef(arr.GetType().GetElementType()!))
                for (var i = 0; i < copy.Length; i++)
                    copy.SetValue(Lookup(map, copy.GetValue(i)), i);
            return copy;
        }
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType())!;
            foreach (var e in list) copy.Add(Lookup(map, e));
            return copy;
        }
        return v;
    }

    private static bool IsRef(Type t) => typeof(ScreenObject).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t) || t == typeof(object);

    internal static object? Lookup(Dictionary<object, object> map, object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
}
