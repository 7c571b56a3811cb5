namespace Ploona.Shots;

/// <summary>How one label reads: its contrast against the pixels behind it, its size judged on a 540×960 window, and the bar it had to reach.</summary>
public sealed record LabelMeasure(LabelProbe Label, double Contrast, double Bar, float Pixels, int GlyphPixels)
{
    public bool ContrastOk => Contrast >= Bar;

    public bool SizeOk => Pixels >= LabelContrast.MinTextPixels;

    public bool Passes => ContrastOk && SizeOk;
}
