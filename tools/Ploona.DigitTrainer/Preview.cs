/*
 * Draws a grid of small pictures into one grey PNG, twelve to a row: generated digits by style,
 * then pictures of nothing, then MNIST if it was loaded. Each picture has a fixed seed or index,
 * so with the same data and code the sheet comes out the same and two can be compared.
 */
using Ploona.Handwriting;

namespace Ploona.DigitTrainer;

/// <summary>A sheet of pictures as the network sees them (top row up), to check the generator and the rasteriser by eye.</summary>
internal static class Preview
{
    public static void Write(string path, MnistSet? mnist)
    {
        var rows = new List<float[][]>();
        foreach (var style in DigitStyles.All)
            rows.Add(Enumerable.Range(0, 12).Select(i =>
            {
                var p = new float[784];
                Pictures.Draw(DigitStrokes.Generate(DigitStyles.DigitOf(style), style, new Random(Pictures.Seed(99, (int)style, i))), p);
                return p;
            }).ToArray());
        rows.Add(Enumerable.Range(0, 12).Select(i =>
        {
            var p = new float[784];
            Trainer.MakeNothing(new Random(Pictures.Seed(98, 0, i)), p);
            return p;
        }).ToArray());
        if (mnist != null)
            for (var r = 0; r < 2; r++)
                rows.Add(Enumerable.Range(0, 12).Select(i =>
                {
                    var p = new float[784];
                    // Steps of 331 spread the choice over the set, and the remainder keeps it in
                    // range. The second row starts at 12 × 331 = 3972, so it generally shows other
                    // pictures than the plain row, not the same ones moved.
                    var src = mnist.Train[(r * 12 + i) * 331 % mnist.Train.Count].Picture;
                    if (r == 0) Array.Copy(src, p, 784);
                    else Pictures.Augment(src, new Random(i), p);
                    return p;
                }).ToArray());

        // A 28-pixel picture in a 30-pixel cell leaves a black border of one pixel on each side,
        // hence the + 1 in both offsets below.
        const int cell = 30;
        var width = 12 * cell;
        var height = rows.Count * cell;
        var pixels = new byte[width * height];
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Length; c++)
                for (var y = 0; y < 28; y++)
                    for (var x = 0; x < 28; x++)
                        // Picture rows run bottom-up; the PNG's run top-down.
                        pixels[(r * cell + 1 + (27 - y)) * width + c * cell + 1 + x] = (byte)(rows[r][c][y * 28 + x] * 255);
        Ploona.Engine.Rendering.PngEncoder.WriteFile(path, Ploona.Engine.Rendering.PngEncoder.EncodeGrey(pixels, width, height));
        Console.WriteLine($"wrote {path}: one row per style ({string.Join(", ", DigitStyles.All)}), then nothing, then MNIST plain and moved");
    }
}
