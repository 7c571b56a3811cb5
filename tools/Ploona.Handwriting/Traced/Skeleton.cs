namespace Ploona.Handwriting;

/// <summary>
/// A picture turned into a one-pixel-wide skeleton: scaled up, cut at a grey level, small holes filled, specks
/// dropped, thinned (Zhang–Suen) and cleared of the pixels an 8-connected line does not need.
/// </summary>
public sealed class Skeleton
{
    public readonly int Width;
    public readonly int Height;
    public readonly bool[] On;

    private Skeleton(int w, int h, bool[] on)
    {
        Width = w;
        Height = h;
        On = on;
    }

    public bool this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height && On[y * Width + x];

    /// <summary>The 8 neighbours in ring order: N, NE, E, SE, S, SW, W, NW (y grows downwards).</summary>
    public static readonly (int Dx, int Dy)[] Ring = { (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1) };

    public int Degree(int x, int y)
    {
        var n = 0;
        foreach (var (dx, dy) in Ring) if (this[x + dx, y + dy]) n++;
        return n;
    }

    /// <summary>The skeleton of a square grey picture (values 0..1, top row first), <paramref name="scale"/> times as large.</summary>
    public static Skeleton Of(float[] pixels, int side, int scale = 2, float cut = 0.35f)
    {
        var w = side * scale;
        var on = new bool[w * w];
        for (var y = 0; y < w; y++)
            for (var x = 0; x < w; x++)
                on[y * w + x] = Sample(pixels, side, (x + 0.5f) / scale - 0.5f, (y + 0.5f) / scale - 0.5f) >= cut;
        FillHoles(on, w, 3 * scale * scale / 2);
        DropSpecks(on, w, 0.12f);
        Thin(on, w);
        Clean(on, w);
        return new Skeleton(w, w, on);
    }

    private static float Sample(float[] p, int side, float x, float y)
    {
        float At(int xi, int yi) => xi < 0 || yi < 0 || xi >= side || yi >= side ? 0 : p[yi * side + xi];
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        return (At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx) * (1 - fy) + (At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx) * fy;
    }

    /// <summary>Background pockets of at most <paramref name="maxArea"/> pixels not reached from the border are ink gaps, not loops.</summary>
    private static void FillHoles(bool[] on, int w, int maxArea)
    {
        var label = new int[on.Length];
        var next = 1;
        var stack = new Stack<int>();
        for (var start = 0; start < on.Length; start++)
        {
            if (on[start] || label[start] != 0) continue;
            var members = new List<int>();
            var border = false;
            label[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                members.Add(i);
                int x = i % w, y = i / w;
                if (x == 0 || y == 0 || x == w - 1 || y == w - 1) border = true;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= w) continue;
                    var j = ny * w + nx;
                    if (on[j] || label[j] != 0) continue;
                    label[j] = next;
                    stack.Push(j);
                }
            }
            next++;
            if (!border && members.Count <= maxArea) foreach (var i in members) on[i] = true;
        }
    }

    /// <summary>Ink blobs much smaller than the largest are specks of the scan.</summary>
    private static void DropSpecks(bool[] on, int w, float share)
    {
        var label = new int[on.Length];
        var areas = new List<int> { 0 };
        var stack = new Stack<int>();
        for (var start = 0; start < on.Length; start++)
        {
            if (!on[start] || label[start] != 0) continue;
            var id = areas.Count;
            var area = 0;
            label[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                area++;
                int x = i % w, y = i / w;
                foreach (var (dx, dy) in Ring)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= w) continue;
                    var j = ny * w + nx;
                    if (!on[j] || label[j] != 0) continue;
                    label[j] = id;
                    stack.Push(j);
                }
            }
            areas.Add(area);
        }
        var largest = areas.Max();
        for (var i = 0; i < on.Length; i++)
            if (on[i] && areas[label[i]] < share * largest) on[i] = false;
    }

    private static void Thin(bool[] on, int w)
    {
        bool P(int x, int y) => x >= 0 && y >= 0 && x < w && y < w && on[y * w + x];
        var remove = new List<int>();
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var pass = 0; pass < 2; pass++)
            {
                remove.Clear();
                for (var y = 0; y < w; y++)
                    for (var x = 0; x < w; x++)
                    {
                        if (!on[y * w + x]) continue;
                        var n = new bool[8];
                        for (var k = 0; k < 8; k++) n[k] = P(x + Ring[k].Dx, y + Ring[k].Dy);
                        var b = n.Count(v => v);
                        if (b < 2 || b > 6) continue;
                        var a = 0;
                        for (var k = 0; k < 8; k++) if (!n[k] && n[(k + 1) % 8]) a++;
                        if (a != 1) continue;
                        // n[0] N, n[2] E, n[4] S, n[6] W
                        if (pass == 0 ? (n[0] && n[2] && n[4]) || (n[2] && n[4] && n[6]) : (n[0] && n[2] && n[6]) || (n[0] && n[4] && n[6])) continue;
                        remove.Add(y * w + x);
                    }
                foreach (var i in remove) on[i] = false;
                changed |= remove.Count > 0;
            }
        }
    }

    /// <summary>Drops pixels whose neighbours stay connected without them (staircase corners), never a line's end.</summary>
    private static void Clean(bool[] on, int w)
    {
        bool P(int x, int y) => x >= 0 && y >= 0 && x < w && y < w && on[y * w + x];
        for (var y = 0; y < w; y++)
            for (var x = 0; x < w; x++)
            {
                if (!on[y * w + x]) continue;
                var n = new bool[8];
                for (var k = 0; k < 8; k++) n[k] = P(x + Ring[k].Dx, y + Ring[k].Dy);
                if (n.Count(v => v) < 2) continue;
                if (Groups(n) == 1) on[y * w + x] = false;
            }
    }

    /// <summary>How many 8-connected groups the set neighbours of a pixel form among themselves.</summary>
    private static int Groups(bool[] n)
    {
        var seen = new bool[8];
        var groups = 0;
        for (var s = 0; s < 8; s++)
        {
            if (!n[s] || seen[s]) continue;
            groups++;
            var stack = new Stack<int>();
            stack.Push(s);
            seen[s] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                for (var j = 0; j < 8; j++)
                {
                    if (!n[j] || seen[j]) continue;
                    var d = Math.Abs(i - j);
                    d = Math.Min(d, 8 - d);
                    // Neighbours next to each other on the ring touch; two edge-centred ones (even) two apart touch diagonally.
                    if (d == 1 || (d == 2 && i % 2 == 0 && j % 2 == 0))
                    {
                        seen[j] = true;
                        stack.Push(j);
                    }
                }
            }
        }
        return groups;
    }
}
