using System.Globalization;
using Ploona.Assets;
using Ploona.Engine.Platform;
using Ploona.GlyphTool;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

// generate: writes assets/glyphs/digits.glyphs.json and digits.gestures.json from the plan (same output every run).
// evaluate [count] [threshold] [-v]: measures them on generated digits the plan never drew.
DevLog.ToConsole = false;
var command = args.Length > 0 ? args[0] : "generate";
var glyphPath = GameAssets.PathOf("glyphs", GlyphAssets.DefaultSetFile);
var gesturePath = GameAssets.PathOf("glyphs", GestureAssets.DefaultFile);
switch (command)
{
    case "generate":
    {
        Directory.CreateDirectory(Path.GetDirectoryName(glyphPath)!);
        var set = TemplateMaker.GlyphSet("digits", TemplatePlan.Glyphs());
        GlyphSetFile.Save(set, glyphPath);
        var patterns = TemplateMaker.Patterns("digits", TemplatePlan.Gestures());
        GesturePatternFile.Save(patterns, gesturePath);
        Console.WriteLine($"{set.Length} template glyphs → {glyphPath}");
        Console.WriteLine($"{patterns.patterns.Length} gesture patterns → {gesturePath}");
        return 0;
    }
    case "evaluate":
    {
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        var threshold = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 0.09f;
        var set = TemplateMaker.GlyphSet("digits", TemplatePlan.Glyphs());
        var patterns = TemplateMaker.Patterns("digits", TemplatePlan.Gestures());
        OfflineEvaluation.Run(set, patterns, count, threshold, args.Contains("-v"));
        return 0;
    }
    case "probe":
    {
        var style = Enum.Parse<Ploona.Handwriting.DigitStyle>(args[1]);
        var count = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20;
        Probe.Run(TemplateMaker.GlyphSet("digits", TemplatePlan.Glyphs()), TemplateMaker.Patterns("digits", TemplatePlan.Gestures()), style, count, args.Contains("-first"));
        return 0;
    }
    default:
        Console.Error.WriteLine("usage: Ploona.GlyphTool [generate | evaluate [count] [threshold] [-v] | probe style [count] [-first]]");
        return 2;
}
