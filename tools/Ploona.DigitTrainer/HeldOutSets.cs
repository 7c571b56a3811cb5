using Ploona.Handwriting;

namespace Ploona.DigitTrainer;

/// <summary>The pictures that training never sees: measured after training and used to calibrate the score.</summary>
internal static class HeldOutSets
{
    public static List<LabelledPicture> Mnist(MnistSet mnist) =>
        mnist.HeldOut.Select(p => new LabelledPicture(p.Picture, p.Label, true, "mnist")).ToList();

    /// <summary>The held-out pictures traced and written once each as the game would see them, as the game sees them (sizes 0.3 to 0.9, not turned).</summary>
    public static List<LabelledPicture> Traced(MnistSet mnist, bool oneStrokeOnly) =>
        mnist.TracedHeldOut.Where(t => !oneStrokeOnly || t.StrokeCount == 1).AsParallel().AsOrdered().Select(t =>
        {
            var picture = new float[784];
            Pictures.Traced(t, new Random(Pictures.Seed((int)SampleKind.TracedHeldOut, t.Digit, t.Index)), picture, GeneratorOptions.Traced);
            return new LabelledPicture(picture, t.Digit, t.StrokeCount == 1, "traced");
        }).ToList();

    /// <summary>The left-out fold's traced digits written once each as the glyph tool writes them (same seeds), turned by a fixed angle.</summary>
    public static List<LabelledPicture> Fold(MnistSet mnist, double turnDegrees) =>
        mnist.TracedFold.AsParallel().AsOrdered().Select(t =>
        {
            var picture = new float[784];
            Pictures.Draw(t.Write(new Random(4_000_000 + t.Digit * 10_000 + t.Index), turnDegrees: turnDegrees), picture);
            return new LabelledPicture(picture, t.Digit, t.StrokeCount == 1, "fold");
        }).ToList();

    /// <summary>Sloppier writing: more turned, sheared, squeezed and shaky (a share of the training digits is written so).</summary>
    public static GeneratorOptions Messy { get; } = new()
    {
        RotationDegrees = 25, Shear = 0.45, Aspect = 0.45, Wobble = 0.05, ShapeJitter = 0.06,
    };

    /// <summary>Wilder writing than any training picture, to see how the score behaves where the network errs.</summary>
    public static GeneratorOptions Wild { get; } = new()
    {
        RotationDegrees = 35, Shear = 0.6, Aspect = 0.6, Wobble = 0.08, ShapeJitter = 0.09,
    };

    public static List<LabelledPicture> Generated(SampleKind stream, int count, GeneratorOptions? options = null) =>
        Enumerable.Range(0, count).AsParallel().AsOrdered().Select(i =>
        {
            var picture = new float[784];
            var style = Pictures.Digit(i % 10, new Random(Pictures.Seed((int)stream, 0, i)), picture, options);
            return new LabelledPicture(picture, i % 10, DigitStyles.StrokeCountOf(style) == 1, style.ToString());
        }).ToList();

    public static List<LabelledPicture> Nothing(int count)
    {
        var list = Enumerable.Range(0, count).AsParallel().AsOrdered().Select(i =>
        {
            var picture = new float[784];
            Pictures.Scribble(new Random(Pictures.Seed((int)SampleKind.NothingHeldOut, 0, i)), picture);
            return new LabelledPicture(picture, ConvNet.NoDigit, true, "scribble");
        }).ToList();
        list.Add(new LabelledPicture(new float[784], ConvNet.NoDigit, true, "empty"));
        return list;
    }
}
