/*
 * Turns command-line modes into PNG files or a picture book. Main picks one mode from the first
 * argument and otherwise writes the whole set of sheets. The sheets go through Render, which
 * builds a layer in a fresh runtime and draws it once without stepping, so characters show just
 * the clip moments sampled into them. The showcase and drawer modes instead step a HeadlessHost
 * frame by frame and save its screen with Snap. The methods that write images return the paths
 * written, which Main prints.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Engine.Animation;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Screens;
using Ploona.Screens.Characters;
using SkiaSharp;

namespace Ploona.ArtPreview;

/// <summary>
/// Draws sheets of the game's art through the engine, as the game builds it:
/// dotnet run --project tools/Ploona.ArtPreview -- [output folder] [pixels per unit]
/// dotnet run --project tools/Ploona.ArtPreview -- --icons OUT.png star,padlock
/// dotnet run --project tools/Ploona.ArtPreview -- --showcase OUT.png [frames] [width height]
/// dotnet run --project tools/Ploona.ArtPreview -- --drawer OUT-FOLDER : a seven written on a pad with its glyph drawer
/// dotnet run --project tools/Ploona.ArtPreview -- --bake assets/art : records every picture of the folder into its book
/// </summary>
internal static class Program
{
    /// <summary>Records every SVG under the art folder into the folder's picture book, which the game draws from.</summary>
    private static int Bake(string folder)
    {
        // The book is written after every file has been baked. One unreadable SVG ends the run
        // with exit code 1 before that, leaving an existing book as it was.
        var pictures = new List<(string, BakedPicture)>();
        // Ordinal sorting fixes the order of the pictures, whatever order the file system lists
        // them in and whatever the culture.
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var baked = SvgDrawing.Bake(file);
            if (baked == null)
            {
                Console.Error.WriteLine($"{file}: could not be read; not in the book");
                return 1;
            }
            // Pictures are keyed by their path relative to the art folder, so the key does not
            // depend on where the folder lies.
            pictures.Add((Path.GetRelativePath(folder, file), baked));
        }
        var book = Path.Combine(folder, PictureBook.FileName);
        PictureBook.Write(book, pictures);
        Console.WriteLine($"{book}: {pictures.Count} pictures, {new FileInfo(book).Length / 1024} KB");
        return 0;
    }

    private static readonly string[] CharacterNames = { "Peter", "Lily", "Luke", "Rose" };

    /// <summary>
    /// Modes are tried in turn and each returns at once. Arguments that match none are read as an
    /// output folder and a pixel density.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[0] == "--showcase")
        {
            // --showcase OUT.png [frames] [width height] : the live showcase after some frames, as a window would show it.
            var frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 180;
            // A size counts when both numbers are given: with a width alone, the showcase stays at
            // 540 × 960.
            var sw = args.Length > 4 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 540;
            var sh = args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 960;
            Console.WriteLine(Showcase(args[1], frames, sw, sh));
            return 0;
        }
        if (args.Length > 1 && args[0] == "--bake")
            return Bake(args[1]);
        if (args.Length > 1 && args[0] == "--drawer")
        {
            foreach (var shot in Drawer(args[1])) Console.WriteLine(shot);
            return 0;
        }
        if (args.Length > 2 && args[0] == "--icons")
        {
            // --icons OUT.png name,name,... : a close look at a few icons, large.
            Console.WriteLine(CloseUp(args[1], args[2].Split(',')));
            return 0;
        }
        var outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "ploona-art");
        // The density is a static setting of GameArt, so it is set before the first sheet asks for
        // a picture. Text that is no number leaves the default.
        if (args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var ppu)) GameArt.PixelsPerUnit = ppu;
        Directory.CreateDirectory(outDir);
        var written = new List<string>
        {
            IconSheet(outDir),
            Lineup(outDir),
        };
        for (var i = 0; i < 4; i++)
        {
            written.Add(PoseSheet(outDir, i));
            written.Add(TalkStrip(outDir, i));
        }
        written.Add(SmallSizes(outDir));
        written.Add(Planets(outDir));
        foreach (var w in written) Console.WriteLine(w);
        return 0;
    }

    /// <summary>Every icon at the biggest size it is drawn, on the game's sky, with its name.</summary>
    private static string IconSheet(string outDir)
    {
        var icons = Directory.GetFiles(GameAssets.PathOf("art", "ui"), "*.svg").Select(Path.GetFileNameWithoutExtension).Order().ToList();
        const int columns = 8, cell = 200;
        // Division rounded up, so a part-filled last row gets its space: 17 icons need (17 + 7) /
        // 8 = 3 rows.
        var rows = (icons.Count + columns - 1) / columns;
        return Render(Path.Combine(outDir, "icons.png"), columns * cell, rows * (cell + 30), 1f, (sheet, font) =>
        {
            for (var i = 0; i < icons.Count; i++)
            {
                // Each row is 30 units higher than its cells, to make room for the caption. Icon 9
                // sits in column 1, row 1, at x = 300 and y = -330; its caption is centred 95
                // below that, just under the 160-unit picture.
                var x = i % columns * cell + cell / 2f;
                var y = -(i / columns) * (cell + 30) - cell / 2f;
                Picture(sheet, icons[i]!, x, y, 160, GameArt.Icon(icons[i]!));
                Caption(sheet, font, icons[i]!, x, y - 95);
            }
        });
    }

    private static string Showcase(string path, int frames, int width, int height)
    {
        // The frames run before the picture is taken, so the saved screen shows the animations at
        // that moment and not at their start.
        using var host = new HeadlessHost(new ArtShowcase(), new PlatformServices { DataDirectory = Path.Combine(Path.GetTempPath(), "ploona-art-data") }, null, width, height);
        host.Step(frames);
        return Snap(host, path, width, height);
    }

    /// <summary>A seven written on the pad one pointer event per frame: mid-stroke, mid-morph and after the morph.</summary>
    private static List<string> Drawer(string outDir)
    {
        Directory.CreateDirectory(outDir);
        const int width = 540, height = 960;
        var showcase = new DrawerShowcase();
        using var host = new HeadlessHost(showcase, new PlatformServices { DataDirectory = Path.Combine(Path.GetTempPath(), "ploona-art-data") }, null, width, height);
        // Two frames pass before the pad's corners are read, so that the screen is built and laid
        // out by then.
        host.Step(2);
        var pad = showcase.Pad.Owner;
        var corners = new Vector3[4];
        pad.GetWorldCorners(corners);
        // Converts pad fractions to screen points. The corners run bottom-left, top-left,
        // top-right, bottom-right, so x blends along the top edge (1 to 2) and the bottom edge (0
        // to 3), and y then blends from top to bottom.
        Vector2 At(float x, float y)
        {
            // 0..1 from the pad's top-left corner.
            var top = Vector3.Lerp(corners[1], corners[2], x);
            var bottom = Vector3.Lerp(corners[0], corners[3], x);
            var p = Vector3.Lerp(top, bottom, y);
            return new Vector2(p.X, p.Y);
        }
        var seven = new List<(float x, float y)>();
        (float x, float y)[] corners7 = [(0.25f, 0.2f), (0.75f, 0.18f), (0.45f, 0.85f)];
        // Each of the two segments adds 30 points and stops short of its end, because the next
        // segment starts there. The final corner is added afterwards, which makes 61 points
        // without a double at the bend.
        for (var i = 1; i < corners7.Length; i++)
            for (var k = 0; k < 30; k++)
            {
                var t = k / 30f;
                seven.Add((corners7[i - 1].x + (corners7[i].x - corners7[i - 1].x) * t, corners7[i - 1].y + (corners7[i].y - corners7[i - 1].y) * t));
            }
        seven.Add(corners7[^1]);
        // The ink is given the complete seven up front, with y turned upwards, since it does not
        // follow the pad.
        showcase.Ink.Points = seven.Select(p => new Vector2(p.x, 1 - p.y)).ToList();
        showcase.Ink.RelativeSize = true;
        showcase.Ink.Margin = new Vector2(0, 0);

        var shots = new List<string>();
        var input = host.Runtime.Pointer;
        // One event is queued per frame, so the pad receives the stroke as a moving finger would
        // deliver it.
        input.Enqueue(new Engine.Input.PointerInput(Engine.Input.PointerInputKind.Down, At(seven[0].x, seven[0].y)));
        host.Step();
        for (var i = 1; i < seven.Count; i++)
        {
            input.Enqueue(new Engine.Input.PointerInput(Engine.Input.PointerInputKind.Move, At(seven[i].x, seven[i].y)));
            host.Step();
            // The bend is point 30, so point 40 is a third of the way down the stem: the ribbon is
            // caught mid-stroke.
            if (i == 40) shots.Add(Snap(host, Path.Combine(outDir, "drawer-1-drawing.png"), width, height));
        }
        input.Enqueue(new Engine.Input.PointerInput(Engine.Input.PointerInputKind.Up, At(seven[^1].x, seven[^1].y)));
        host.Step(2);
        // The shots are taken 47 and 137 frames after the release is queued. A change to the
        // length of the drawer's morph would need new counts here, or the second shot would no
        // longer show it under way.
        host.Step(45);
        shots.Add(Snap(host, Path.Combine(outDir, "drawer-2-morph.png"), width, height));
        host.Step(90);
        shots.Add(Snap(host, Path.Combine(outDir, "drawer-3-matched.png"), width, height));
        return shots;
    }

    /// <summary>
    /// Draws the host's current state without stepping it, so a run can be photographed several
    /// times and then go on.
    /// </summary>
    private static string Snap(HeadlessHost host, string path, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        // The inner using disposes the renderer before the snapshot is taken, so the drawing is
        // finished by then.
        using (var renderer = new SkiaRenderer(surface.Canvas))
            host.Runtime.Draw(renderer);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using (var f = File.Create(path)) png.SaveTo(f);
        return path;
    }

    private static string CloseUp(string path, string[] names) =>
        Render(path, names.Length * 340, 340, 1f, (sheet, _) =>
        {
            // Each icon has a slot of 340 and is 320 wide, which leaves 10 units on either side.
            for (var i = 0; i < names.Length; i++)
                Picture(sheet, names[i], 170 + i * 340, -170, 320, GameArt.Icon(names[i]));
        });

    /// <summary>Icons at the smallest size they are drawn (64), as a small window shows them.</summary>
    private static string SmallSizes(string outDir)
    {
        var icons = Directory.GetFiles(GameAssets.PathOf("art", "ui"), "*.svg").Select(Path.GetFileNameWithoutExtension).Order().ToList();
        const int columns = 12, cell = 80;
        var rows = (icons.Count + columns - 1) / columns;
        return Render(Path.Combine(outDir, "icons-64.png"), columns * cell, rows * cell, 1f, (sheet, _) =>
        {
            // A 64-unit icon in an 80-unit cell has 8 units around it, and at scale 1 it is drawn
            // at 64 pixels.
            for (var i = 0; i < icons.Count; i++)
                Picture(sheet, icons[i]!, i % columns * cell + cell / 2f, -(i / columns) * cell - cell / 2f, 64, GameArt.Icon(icons[i]!));
        });
    }

    /// <summary>The lesson planets as the level list shows them: a big number in the middle, a padlock on a locked one.</summary>
    private static string Planets(string outDir) =>
        Render(Path.Combine(outDir, "planets.png"), 6 * 280, 300, 1f, (sheet, font) =>
        {
            // The sheet is 6 × 280 wide while the loop follows PlanetCount, so more than six
            // planets would run off the right edge unless the width grows too.
            for (var i = 0; i < GameArt.PlanetCount; i++)
            {
                var x = 140 + i * 280;
                Picture(sheet, "Planet", x, -150, 256, GameArt.Planet(i));
                if (i == 5)
                {
                    Picture(sheet, "Lock", x, -150, 110, GameArt.Icon("padlock"));
                    continue;
                }
                var label = new ScreenObject("Number", sheet).Place(0, 1, x, -150, 200, 140);
                ScreenKit.Text(label, (i + 1).ToString(), 120, Color.White, font: font);
                ScreenKit.Shade(label, GameColors.Ink, 0, -6);
            }
        });

    /// <summary>The four characters side by side at rest, as the character selection shows one of them.</summary>
    private static string Lineup(string outDir) =>
        Render(Path.Combine(outDir, "lineup.png"), 4 * 440, 760, 0.6f, (sheet, font) =>
        {
            for (var i = 0; i < 4; i++)
            {
                // The box is 420 × 700 around (220, -370), so it ends at -720, where the caption's
                // 30-unit strip begins.
                var rig = Character(sheet, i, 220 + i * 440, -370);
                // Sampling the clip sets the pose directly. Without it the rig would be drawn as
                // built, because Render does not advance any animation.
                rig.Idle.SampleAt(rig.Root, 0.2f);
                Caption(sheet, font, CharacterNames[i], 220 + i * 440, -735);
            }
        });

    /// <summary>One character in each clip at telling moments, and cheering.</summary>
    private static string PoseSheet(string outDir, int index)
    {
        var style = CharacterStyle.Of(index);
        // Each entry pairs a caption with a function that poses a fresh rig. The cheering ones
        // sample a base clip first and the cheer second, so where both set the same value the
        // cheer's remains.
        var cells = new List<(string caption, Action<CharacterRig> pose)>
        {
            ("idle", r => r.Idle.SampleAt(r.Root, 0.3f)),
            ("idle blink", r => r.Idle.SampleAt(r.Root, style.IdleLength * 0.55f + 0.05f)),
            ("talking", r => r.Talking.SampleAt(r.Root, FirstTalk(style, true))),
            ("talking 2", r => r.Talking.SampleAt(r.Root, style.TalkLength * 0.45f)),
            ("wrong: oh", r => r.Talking2.SampleAt(r.Root, 0.25f)),
            ("wrong: show", r => r.Talking2.SampleAt(r.Root, style.Talking2Time * 0.5f)),
            ("cheer", r => { r.Idle.SampleAt(r.Root, 0.3f); CharacterClips.Sucess().SampleAt(r.Root, 0.25f); }),
            ("cheer talking", r => { r.Talking.SampleAt(r.Root, FirstTalk(style, true)); CharacterClips.Sucess().SampleAt(r.Root, 0.6f); }),
        };
        // The width follows the list, so a new pose needs no other change: eight cells make 3520 ×
        // 790 units, or 1760 × 395 pixels at half scale.
        return Render(Path.Combine(outDir, $"poses-{style.Folder}.png"), cells.Count * 440, 790, 0.5f, (sheet, font) =>
        {
            for (var i = 0; i < cells.Count; i++)
            {
                // A new rig per cell keeps one pose from carrying over into the next.
                var rig = Character(sheet, index, 220 + i * 440, -390);
                cells[i].pose(rig);
                Caption(sheet, font, cells[i].caption, 220 + i * 440, -760);
            }
        });
    }

    /// <summary>Ten moments of talking in a row: the mouth must visibly open and close.</summary>
    private static string TalkStrip(string outDir, int index)
    {
        var style = CharacterStyle.Of(index);
        const int frames = 10;
        return Render(Path.Combine(outDir, $"talking-{style.Folder}.png"), frames * 420, 380, 0.5f, (sheet, font) =>
        {
            for (var i = 0; i < frames; i++)
            {
                // Samples fall at 0.05, 0.15 and so on up to 0.95 seconds.
                var t = i * 0.1f + 0.05f;
                // Only the head matters here: the sheet ends at the shoulders.
                var rig = Character(sheet, index, 210 + i * 420, -360);
                rig.Talking.SampleAt(rig.Root, t);
                // The caption states what the style says of the mouth at that time, to be held
                // against the picture above it.
                Caption(sheet, font, $"{t:0.00}s {(style.MouthOpenAt(t) ? "open" : "closed")}", 210 + i * 420, -360);
            }
        });
    }

    /// <summary>
    /// Probes the talk clip every 0.1 seconds from 0.05 and returns the first time at which the
    /// mouth is in the wanted state, or 0 if no probe finds it.
    /// </summary>
    private static float FirstTalk(CharacterStyle style, bool open)
    {
        for (var t = 0.05f; t < style.TalkLength; t += 0.1f)
            if (style.MouthOpenAt(t) == open) return t;
        return 0;
    }

    private static CharacterRig Character(ScreenObject sheet, int index, float x, float y, float w = 420, float h = 700)
    {
        var box = new ScreenObject("Box" + index, sheet).Place(0, 1, x, y, w, h);
        return CharacterArt.Build(index, box, CharacterNames[index]);
    }

    /// <summary>
    /// The size is a square that the picture is fitted into; PreserveAspect keeps one that is not
    /// square from being stretched.
    /// </summary>
    private static void Picture(ScreenObject sheet, string name, float x, float y, float size, Engine.Rendering.Sprite sprite)
    {
        var o = new ScreenObject(name, sheet).Place(0, 1, x, y, size, size);
        o.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
    }

    private static void Caption(ScreenObject sheet, Engine.Rendering.FontAsset? font, string text, float x, float y)
    {
        var o = new ScreenObject("Caption", sheet).Place(0, 1, x, y, 400, 30);
        ScreenKit.Text(o, text, 24, GameColors.Ink, font: font);
    }

    /// <summary>Builds a world of the given size in layer units, draws it at <paramref name="scale"/> pixels per unit and saves a PNG.</summary>
    private static string Render(string path, int width, int height, float scale, Action<ScreenObject, Engine.Rendering.FontAsset?> build)
    {
        // Sizes round up and never fall below one pixel, so a fraction does not cut off the edge
        // and a tiny sheet still has a surface.
        var pw = Math.Max(1, (int)MathF.Ceiling(width * scale));
        var ph = Math.Max(1, (int)MathF.Ceiling(height * scale));
        DevLog.ToConsole = true;
        using var runtime = new EngineRuntime(pw, ph, new SilentAudioOutput(), new PlatformServices { DataDirectory = Path.Combine(Path.GetTempPath(), "ploona-art-data") });
        runtime.Background = Color.FromHex("#EAF6FF");
        var layer = new ScreenObject("Sheet");
        layer.AddComponent(new Layer());
        // The reference resolution equals the sheet's size in units, so the scaler maps one unit
        // to scale pixels and the build callbacks can place things in units alone.
        layer.AddComponent(new LayerScaler { ReferenceResolution = new Vector2(width, height), MatchWidthOrHeight = 0.5f });
        runtime.AddRoot(layer);
        var sky = ScreenKit.Fill(layer, "Sky");
        sky.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("sky", Color.FromHex("#BFE9FF"), Color.FromHex("#E6DDFF")) });
        var font = GameAssets.Font("Andika-Bold.ttf");
        // The callback runs once the sky is in place, so its objects follow the sky in the layer.
        // The layer already belongs to the runtime by then.
        build(layer, font);

        var info = new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using (var renderer = new SkiaRenderer(surface.Canvas))
            runtime.Draw(renderer);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using (var f = File.Create(path)) png.SaveTo(f);
        return path;
    }
}
