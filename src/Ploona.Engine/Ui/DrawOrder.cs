using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Lists every shown graphic in the order it is drawn (the last one is on top).</summary>
public static class DrawOrder
{
    public static List<DrawEntry> Collect(EngineRuntime runtime)
    {
        var layers = new List<(Layer layer, int index)>();
        var index = 0;
        foreach (var root in runtime.Roots)
            FindLayers(root, layers, ref index);
        layers.Sort((a, b) =>
        {
            var m = (a.layer.Mode == LayerMode.Camera ? 0 : 1).CompareTo(b.layer.Mode == LayerMode.Camera ? 0 : 1);
            if (m != 0) return m;
            var o = a.layer.SortingOrder.CompareTo(b.layer.SortingOrder);
            return o != 0 ? o : a.index.CompareTo(b.index);
        });
        var list = new List<DrawEntry>();
        foreach (var (layer, _) in layers)
        {
            if (!layer.Enabled) continue;
            Walk(layer, layer.Owner, list, null, true);
        }
        return list;
    }

    private static void FindLayers(ScreenObject o, List<(Layer, int)> layers, ref int index)
    {
        if (!o.ActiveInHierarchy) return;
        var l = o.GetComponent<Layer>();
        if (l != null) layers.Add((l, index++));
        foreach (var c in o.Children) FindLayers(c, layers, ref index);
    }

    private static void Walk(Layer layer, ScreenObject o, List<DrawEntry> list, Rect? clip, bool isLayerRoot)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isLayerRoot && o.GetComponent<Layer>() != null) return; // drawn as its own group
        foreach (var c in o.Components)
            if (c is Graphic g && g.Enabled) list.Add(new DrawEntry(layer, g, clip));
        var mask = o.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var b = mask.WorldBounds();
            clip = clip is { } c0 ? c0.Intersect(b) : b;
        }
        foreach (var child in o.Children) Walk(layer, child, list, clip, false);
    }
}
