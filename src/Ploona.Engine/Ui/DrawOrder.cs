/*
 * Builds the flat drawing list in two steps: FindLayers gathers the active layers of the tree, and
 * after sorting, Walk adds the enabled graphics of each layer with the clip that applies to them.
 * Parents come before their children, so children are drawn on top.
 */
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Lists every shown graphic in the order it is drawn (the last one is on top).</summary>
public static class DrawOrder
{
    public static List<DrawEntry> Collect(EngineRuntime runtime)
    {
        var list = new List<DrawEntry>();
        CollectInto(runtime, list, new List<(Layer, int)>());
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first); the lists are the caller's to keep between frames,
    /// so drawing a frame does not grow new ones.</summary>
    public static void CollectInto(EngineRuntime runtime, List<DrawEntry> into, List<(Layer layer, int index)> layers)
    {
        into.Clear();
        layers.Clear();
        var index = 0;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
            FindLayers(roots[i], layers, ref index);
        layers.Sort(static (a, b) =>
        {
            // Camera layers come first whatever their sorting order: a camera layer at 5 is drawn
            // below another mode's layer at -1.
            var m = (a.layer.Mode == LayerMode.Camera ? 0 : 1).CompareTo(b.layer.Mode == LayerMode.Camera ? 0 : 1);
            if (m != 0) return m;
            var o = a.layer.SortingOrder.CompareTo(b.layer.SortingOrder);
            // List.Sort is not stable, so the index from the tree walk settles ties and keeps
            // equal layers from swapping between frames.
            return o != 0 ? o : a.index.CompareTo(b.index);
        });
        foreach (var (layer, _) in layers)
        {
            if (!layer.Enabled) continue;
            Walk(layer, layer.Owner, into, null, true);
        }
        layers.Clear();
    }

    private static void FindLayers(ScreenObject o, List<(Layer, int)> layers, ref int index)
    {
        if (!o.ActiveInHierarchy) return;
        var l = o.GetComponent<Layer>();
        if (l != null) layers.Add((l, index++));
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) FindLayers(children[i], layers, ref index);
    }

    private static void Walk(Layer layer, ScreenObject o, List<DrawEntry> list, Rect? clip, bool isLayerRoot)
    {
        if (!o.ActiveInHierarchy) return;
        // This holds for a disabled layer too, so its graphics are not drawn with the parent layer
        // either.
        if (!isLayerRoot && o.GetComponent<Layer>() != null) return; // drawn as its own group
        var components = o.Components;
        // Graphics are added before this object's mask is read, so a mask clips its children but
        // not the graphics beside it.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled) list.Add(new DrawEntry(layer, g, clip));
        var mask = o.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var b = mask.WorldBounds();
            // Nested masks narrow the clip; it is passed by value, so siblings of this object keep
            // the parent's clip.
            clip = clip is { } c0 ? c0.Intersect(b) : b;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(layer, children[i], list, clip, false);
    }
}
