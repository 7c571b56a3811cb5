using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>
/// Scales a layer with the screen size over a reference screen, blending (in log space) between matching
/// the reference width (0) and matching the reference height (1). The blend is limited to 0..1.
/// </summary>
public sealed class LayerScaler : Behaviour
{
    private Vector2 _referenceResolution = new(1080, 1920);
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => ScreenChanges.Set(ref _referenceResolution, value);
    }

    private float _matchWidthOrHeight;
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => ScreenChanges.Set(ref _matchWidthOrHeight, value);
    }

    /// <summary>Never drawn larger than shows the whole reference screen (a wide window matches its height, a narrow one its width).</summary>
    public bool KeepWholeReference { get; set; }

    public float ScaleFactor
    {
        get
        {
            var rt = World;
            var w = rt?.ScreenWidth ?? (int)ReferenceResolution.X;
            var h = rt?.ScreenHeight ?? (int)ReferenceResolution.Y;
            if (w <= 0 || h <= 0) return 1f;
            var logW = MathF.Log2(w / ReferenceResolution.X);
            var logH = MathF.Log2(h / ReferenceResolution.Y);
            var t = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            var f = MathF.Pow(2, logW + (logH - logW) * t);
            return KeepWholeReference ? MathF.Min(f, MathF.Pow(2, MathF.Min(logW, logH))) : f;
        }
    }
}
