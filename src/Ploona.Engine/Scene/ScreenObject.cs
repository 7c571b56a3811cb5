using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Ui;

namespace Ploona.Engine.Scene;

/// <summary>
/// A node of the screen tree: a named rectangle laid out inside its parent's rectangle by anchors,
/// pivot, anchored position and size, with a local scale and rotation, carrying components.
/// World space is screen pixels with the origin at the lower-left corner and y growing upwards.
/// </summary>
public sealed class ScreenObject
{
    private readonly List<ScreenObject> children = new();
    private readonly List<Behaviour> components = new();
    private bool activeSelf = true;
    private ScreenObject? parent;

    public ScreenObject(string name, ScreenObject? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>The world this object lives in, once it is attached to one (roots are attached by the runtime).</summary>
    public EngineRuntime? Runtime { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Alive: not destroyed. Destroyed objects compare as gone everywhere in the game.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Marks the object to stay when screens change; kept for code that asks for it.</summary>
    public bool Persistent { get; set; }

    // ---------------------------------------------------------------- layout
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ScreenChanges.Set(ref _anchorMin, value);
    }
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ScreenChanges.Set(ref _anchorMax, value);
    }
    private Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 Pivot
    {
        get => _pivot;
        set => ScreenChanges.Set(ref _pivot, value);
    }
    private Vector2 _anchoredPosition;
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => ScreenChanges.Set(ref _anchoredPosition, value);
    }
    private Vector2 _sizeDelta = new(100, 100);
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ScreenChanges.Set(ref _sizeDelta, value);
    }
    private Vector3 _localScale = Vector3.One;
    public Vector3 LocalScale
    {
        get => _localScale;
        set => ScreenChanges.Set(ref _localScale, value);
    }
    private float _localRotation;
    /// <summary>Rotation about the screen's normal, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => ScreenChanges.Set(ref _localRotation, value);
    }
    private float _localZ;
    public float LocalZ
    {
        get => _localZ;
        set => ScreenChanges.Set(ref _localZ, value);
    }

    /// <summary>Anchors at both corners of the parent: the object fills its parent (plus <see cref="SizeDelta"/>).</summary>
    public ScreenObject Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets anchors and pivot to one point of the parent (0..1 each way) and places the object there.</summary>
    public ScreenObject Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>The layer that lays out a root object from the screen size, if any.</summary>
    private Layer? DrivingLayer => parent == null ? GetComponent<Layer>() : null;

    /// <summary>The parent's rectangle in the parent's own space (the screen for a root).</summary>
    private Rect ParentRect()
    {
        if (parent != null) return parent.LocalRect;
        var rt = Runtime ?? EngineRuntime.Current;
        var w = rt?.ScreenWidth ?? 0;
        var h = rt?.ScreenHeight ?? 0;
        return new Rect(0, 0, w, h);
    }

    private float ScaleFactor() => DrivingLayer?.ScaleFactor ?? 1f;

    /// <summary>The size of the rectangle in its own space.</summary>
    public Vector2 Size
    {
        get
        {
            // Like the world matrix: a stretched object's size asks every parent's, for every graphic drawn.
            var pass = Runtime?.DrawPass ?? 0;
            var version = ScreenChanges.Version;
            if (pass != 0 && pass == sizePass && version == sizeVersion) return sizeCached;
            var s = MeasureSize();
            if (pass != 0) (sizePass, sizeVersion, sizeCached) = (pass, version, s);
            return s;
        }
        set
        {
            // Like setting both sizes along the axes: only the difference to the anchored span changes.
            var p = ParentRect();
            var span = new Vector2((AnchorMax.X - AnchorMin.X) * p.width, (AnchorMax.Y - AnchorMin.Y) * p.height);
            SizeDelta = value - span;
        }
    }

    private long sizePass;
    private long sizeVersion;
    private Vector2 sizeCached;

    private Vector2 MeasureSize()
    {
        var layer = DrivingLayer;
        if (layer != null)
        {
            var pr = ParentRect();
            var f = layer.ScaleFactor;
            return new Vector2(pr.width / f, pr.height / f);
        }
        var p = ParentRect();
        var aMin = new Vector2(p.x + AnchorMin.X * p.width, p.y + AnchorMin.Y * p.height);
        var aMax = new Vector2(p.x + AnchorMax.X * p.width, p.y + AnchorMax.Y * p.height);
        return aMax - aMin + SizeDelta;
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            var pv = DrivingLayer != null ? new Vector2(0.5f, 0.5f) : Pivot;
            return new Rect(-pv.X * s.X, -pv.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect();
        var aMin = new Vector2(p.x + AnchorMin.X * p.width, p.y + AnchorMin.Y * p.height);
        var aMax = new Vector2(p.x + AnchorMax.X * p.width, p.y + AnchorMax.Y * p.height);
        return aMin + (aMax - aMin) * Pivot;
    }

    /// <summary>Position of the pivot in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (DrivingLayer != null)
            {
                var pr = ParentRect();
                return new Vector3(pr.center, LocalZ);
            }
            var a = AnchorReference() + AnchoredPosition;
            return new Vector3(a, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            LocalZ = value.Z;
        }
    }

    /// <summary>
    /// Scale as laid out: a root layer takes its scale from the screen. An object further down with a
    /// <see cref="LayerScaler"/> of its own is drawn at the screen scale its scaler gives rather than its
    /// root layer's, times its own local scale.
    /// </summary>
    public Vector3 EffectiveScale
    {
        get
        {
            if (DrivingLayer != null)
            {
                var f = ScaleFactor();
                return new Vector3(f, f, f);
            }
            var own = GetComponent<LayerScaler>();
            if (own == null) return LocalScale;
            var root = this;
            while (root.parent != null) root = root.parent;
            var rootFactor = root.DrivingLayer?.ScaleFactor ?? 1f;
            return rootFactor > 0 ? LocalScale * (own.ScaleFactor / rootFactor) : LocalScale;
        }
    }

    /// <summary>Local space to the parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var s = EffectiveScale;
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(s.X, s.Y);
            if (LocalRotation != 0) m *= Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f);
            m *= Matrix3x2.CreateTranslation(p.X, p.Y);
            return m;
        }
    }

    /// <summary>Local space to world (screen pixel) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            // While a frame is drawn every graphic asks for its place, and each asks its parents again: worked out
            // once per object per frame, as long as nothing on screen changes meanwhile.
            var pass = Runtime?.DrawPass ?? 0;
            var version = ScreenChanges.Version;
            if (pass != 0 && pass == worldPass && version == worldVersion) return worldCached;
            var m = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
            if (pass != 0) (worldPass, worldVersion, worldCached) = (pass, version, m);
            return m;
        }
    }

    private long worldPass;
    private long worldVersion;
    private Matrix3x2 worldCached;

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p, LocalZ);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (parent != null && Matrix3x2.Invert(parent.WorldMatrix, out var inv))
                target = Vector2.Transform(target, inv);
            LocalPosition = new Vector3(target, value.Z);
        }
    }

    /// <summary>Fills the four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0);
    }

    /// <summary>Maps a world point into this rectangle's own space; false when the transform cannot be inverted (zero scale).</summary>
    public bool WorldToLocal(Vector2 world, out Vector2 local)
    {
        if (Matrix3x2.Invert(WorldMatrix, out var inv))
        {
            local = Vector2.Transform(world, inv);
            return true;
        }
        local = default;
        return false;
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => WorldToLocal(world, out var l) && LocalRect.Contains(l);

    // ---------------------------------------------------------------- tree
    public ScreenObject? Parent => parent;
    public IReadOnlyList<ScreenObject> Children => children;
    public int ChildCount => children.Count;
    public ScreenObject GetChild(int i) => children[i];
    public int SiblingIndex => parent?.children.IndexOf(this) ?? Runtime?.RootIndex(this) ?? 0;

    /// <summary>
    /// Moves this object under another. With <paramref name="keepWorldPlace"/> the object keeps where it is
    /// on screen (its local position and scale change); otherwise it keeps its local layout.
    /// </summary>
    public void SetParent(ScreenObject? newParent, bool keepWorldPlace = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be put under its own child");

        Vector2 worldPos = default;
        Vector2 worldScale = default;
        if (keepWorldPlace)
        {
            worldPos = Vector2.Transform(Vector2.Zero, WorldMatrix);
            worldScale = LossyScale();
        }

        var wasActive = ActiveInHierarchy;
        var oldRuntime = Runtime;
        ScreenChanges.Mark();
        if (parent != null) parent.children.Remove(this);
        else oldRuntime?.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);

        var newRuntime = newParent?.Runtime;
        if (newParent == null && oldRuntime != null) { oldRuntime.AddRootInternal(this); newRuntime = oldRuntime; }
        if (newRuntime != oldRuntime) SetRuntimeRecursive(newRuntime);

        if (keepWorldPlace)
        {
            var ps = parent?.LossyScale() ?? Vector2.One;
            var s = LocalScale;
            LocalScale = new Vector3(ps.X == 0 ? s.X : worldScale.X / ps.X, ps.Y == 0 ? s.Y : worldScale.Y / ps.Y, s.Z);
            Position = new Vector3(worldPos, LocalZ);
        }

        Runtime?.OnHierarchyChanged(this, wasActive, oldRuntime);
    }

    private Vector2 LossyScale()
    {
        var s = new Vector2(EffectiveScale.X, EffectiveScale.Y);
        return parent == null ? s : s * parent.LossyScale();
    }

    internal void SetRuntimeRecursive(EngineRuntime? rt)
    {
        Runtime = rt;
        foreach (var c in children) c.SetRuntimeRecursive(rt);
    }

    internal void DetachChildForDestroy(ScreenObject child)
    {
        children.Remove(child);
        ScreenChanges.Mark();
    }

    /// <summary>The child with this name, or a descendant reached by a slash-separated path ("Top/Pause").</summary>
    public ScreenObject? Find(string path)
    {
        ScreenObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur!.children.FirstOrDefault(c => c.Name == part);
            if (cur == null) return null;
        }
        return cur;
    }

    /// <summary>First descendant (depth first, this object excluded) with the given name.</summary>
    public ScreenObject? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>This object, then its descendants depth first, each before its children.</summary>
    public IEnumerable<ScreenObject> SelfAndDescendants()
    {
        // One walker with its own stack rather than one nested iterator per level and child: a screen holds
        // hundreds of objects and the walk runs whenever a screen is shown or a search is made.
        var pending = new Stack<ScreenObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            yield return o;
            for (var i = o.children.Count - 1; i >= 0; i--) pending.Push(o.children[i]);
        }
    }

    /// <summary>The path from the root, names joined by "/".</summary>
    public string PathName => parent == null ? Name : parent.PathName + "/" + Name;

    // ---------------------------------------------------------------- activity
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and in every ancestor.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        ScreenChanges.Mark();
        var now = ActiveInHierarchy;
        if (was != now) Runtime?.OnActivityChanged(this, now);
    }

    // ---------------------------------------------------------------- components
    public IReadOnlyList<Behaviour> Components => components;

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Behaviour
    {
        if (component.Owner != null) throw new InvalidOperationException("component already belongs to an object");
        component.Owner = this;
        components.Add(component);
        ScreenChanges.Mark();
        Runtime?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Behaviour b)
    {
        components.Remove(b);
        ScreenChanges.Mark();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => $"ScreenObject({PathName})";
}
