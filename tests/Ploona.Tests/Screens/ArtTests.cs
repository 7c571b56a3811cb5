/*
 * Checks the game's drawings at three levels: the SVG files, the book of recordings baked from
 * them, and the characters put together from their parts. The picture tests go through SvgPicture,
 * which reads a size at once but draws pixels only when they are asked for, from the book if its
 * recording still matches the file. The character tests build a rig in a TestWorld, then either
 * sample its clips directly or step the world to let player and animator run. Tests that need
 * faulty or changing pictures write them to a temporary folder.
 */
using Ploona.Testing;
using System.Numerics;
using System.Xml;
using Ploona.Assets;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Screens;
using Ploona.Screens.Characters;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Screens;

public class ArtTests
{
    private static readonly string[] CharacterFolders = { "peter", "lily", "luke", "rose" };

    /// <summary>
    /// File stems that must exist for each character; combined with a folder they give names such
    /// as lily/mouth-oh.
    /// </summary>
    private static readonly string[] PartFiles =
    {
        "body", "head", "hair", "eyes-open", "eyes-closed",
        "mouth-smile", "mouth-open", "mouth-oh", "mouth-grin", "arm-left", "arm-right",
    };

    /// <summary>
    /// Gives one row for each SVG under the art folder, so a newly added picture is tested without
    /// a change here. Paths are relative to that folder, which keeps the test names short, and
    /// sorted, because the file system promises no order.
    /// </summary>
    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(GameAssets.PathOf("art"), "*.svg", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(GameAssets.PathOf("art"), f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_picture_is_well_formed_and_has_a_size_without_being_drawn(string file)
    {
        var path = GameAssets.PathOf("art", file);
        // Load throws if the markup is not well formed. The null resolver keeps it from fetching
        // external DTDs or entities, so the result depends on this file alone.
        new XmlDocument { XmlResolver = null }.Load(path);

        var size = SvgPicture.ReadSize(path);
        Assert.NotNull(size);
        Assert.True(size.Value.width > 0 && size.Value.height > 0);
        // The scale multiplies the size and the result is rounded: a picture 160 units wide gives
        // an 80 pixel texture.
        var texture = SvgPicture.Load(path, 0.5f);
        Assert.Equal((int)MathF.Round(size.Value.width * 0.5f), texture.Width);
        Assert.Equal((int)MathF.Round(size.Value.height * 0.5f), texture.Height);
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_picture_is_drawn_from_its_recording_in_the_book_exactly_as_its_file_says(string file)
    {
        var path = GameAssets.PathOf("art", file);
        // Null means the book holds no recording that matches the file's present content, which is
        // the case after an edit without a new bake.
        var baked = SvgPicture.Baked(path);
        // After editing a picture: dotnet run --project tools/Ploona.ArtPreview -- --bake assets/art
        Assert.True(baked != null, $"{file} is not in {PictureBook.FileName} as it is now");
        using var parsed = SvgDrawing.Parse(path);
        Assert.NotNull(parsed);
        // The recording carries its own size and view box; they must equal those in the file's
        // root element, or the drawing would be scaled or placed differently.
        Assert.Equal(SvgPicture.ReadRootOfFile(path), (baked.Width, baked.Height, baked.ViewBox));

        foreach (var scale in new[] { 0.25f, 0.5f, 1f })
        {
            // The lower bound of one keeps tiny pictures drawable: a width of 1 at scale 0.25
            // would otherwise round to 0.
            var w = Math.Max(1, (int)MathF.Round(baked.Width * scale));
            var h = Math.Max(1, (int)MathF.Round(baked.Height * scale));
            // Compares byte for byte the drawing made from the freshly parsed file with what
            // Rasterise gives for the same path, so even a one-step colour difference fails.
            Assert.True(SvgPicture.Draw(parsed, w, h).AsSpan().SequenceEqual(SvgPicture.Rasterise(path, w, h)), $"{file} at {scale}");
        }
    }

    [Fact]
    public void A_picture_edited_since_the_book_was_made_is_read_from_its_file()
    {
        using var assets = new TempDir();
        var art = Path.Combine(assets.Path, "art");
        Directory.CreateDirectory(art);
        var path = Path.Combine(art, "square.svg");
        // Slot 0 is the picture's width and slot 1 its fill. The rectangle is 8 wide, so it covers
        // the whole picture at both widths used, 4 and 8.
        const string square = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{0}\" height=\"4\"><rect width=\"8\" height=\"4\" fill=\"{1}\"/></svg>";
        File.WriteAllText(path, string.Format(square, 4, "#FF0000"));
        PictureBook.Write(Path.Combine(art, PictureBook.FileName), new[] { ("square.svg", SvgDrawing.Bake(path)!) });
        // The variable redirects the asset folder for the entire process, so the earlier value is
        // kept and put back in the finally block even when an assertion fails. If it was unset,
        // writing null back removes it again.
        var before = Environment.GetEnvironmentVariable("PLOONA_ASSETS_DIR");
        Environment.SetEnvironmentVariable("PLOONA_ASSETS_DIR", assets.Path);
        try
        {
            Assert.NotNull(SvgPicture.Baked(path));
            // The first four bytes are the top left pixel as red, green, blue and alpha, here
            // opaque red.
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, SvgPicture.Rasterise(path, 4, 4)[..4]);

            // Changes both width and colour, so the size and the pixels each show whether the old
            // recording or the new file was used.
            File.WriteAllText(path, string.Format(square, 8, "#0000FF"));

            Assert.Null(SvgPicture.Baked(path));
            Assert.Equal((8f, 4f), SvgPicture.ReadSize(path));
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, SvgPicture.Rasterise(path, 8, 4)[..4]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PLOONA_ASSETS_DIR", before);
        }
    }

    [Fact]
    public void A_picture_is_drawn_when_its_pixels_are_first_asked_for_not_when_loaded()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "square.svg");
        const string square = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\" fill=\"{0}\"/></svg>";
        File.WriteAllText(path, string.Format(square, "#FF0000"));
        var texture = SvgPicture.Load(path);
        // The file turns blue after Load but before any pixel is read. Blue below therefore proves
        // that Load did not draw, since an early drawing would be red.
        File.WriteAllText(path, string.Format(square, "#0000FF"));

        var px = texture.Pixels;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, px[..4]);
        File.WriteAllText(path, string.Format(square, "#00FF00"));
        // The same array comes back although the file is now green: the first drawing is kept, and
        // later edits do not reach a texture that has been drawn.
        Assert.Same(px, texture.Pixels);
    }

    [Fact]
    public void Every_character_has_all_its_parts_inside_its_drawing()
    {
        var size = Ploona.Screens.Characters.CharacterParts.DrawingSize;
        foreach (var c in CharacterFolders)
        foreach (var part in PartFiles)
        {
            var box = GameArt.CharacterPartBox(c, part);
            Assert.True(box != null, $"{c}/{part} is missing");
            var b = box.Value;
            // The limits are inclusive, so a part may touch the edge of the drawing but not cross
            // it; anything beyond would fall outside the area the character is fitted by.
            Assert.True(b.xMin >= 0 && b.yMin >= 0 && b.xMax <= size.X && b.yMax <= size.Y,
                $"{c}/{part} at {b} reaches outside the drawing");
        }
    }

    [Fact]
    public void An_icon_draws_at_its_density_with_an_opaque_middle_a_clear_corner_and_straight_alpha_edges()
    {
        var texture = SvgPicture.Load(GameAssets.PathOf("art", "ui", "star.svg"), 0.5f);
        Assert.Equal(80, texture.Width);
        Assert.Equal(80, texture.Height);
        var px = texture.Pixels;
        Assert.Equal(80 * 80 * 4, px.Length);

        // Reads the alpha of one pixel. Pixels lie row by row with four bytes each and alpha last,
        // so A(40, 42) is byte (42 * 80 + 40) * 4 + 3 = 13603.
        byte A(int x, int y) => px[(y * 80 + x) * 4 + 3];
        Assert.Equal(255, A(40, 42));
        Assert.Equal(0, A(1, 1));
        // The star is yellow: red and green high, blue low.
        var mid = (42 * 80 + 40) * 4;
        Assert.True(px[mid] > 200 && px[mid + 1] > 150 && px[mid + 2] < 140, $"middle is {px[mid]},{px[mid + 1]},{px[mid + 2]}");

        // Soft edges keep the ink's colour; premultiplied they would fade towards black.
        var edges = Enumerable.Range(0, 80 * 80).Where(i => px[i * 4 + 3] is > 20 and < 200).ToList();
        Assert.NotEmpty(edges);
        // Takes the strongest channel of each half-transparent pixel. A full yellow at alpha 51
        // keeps a red of 255 with straight alpha but would hold only 51 if premultiplied, which is
        // under the limit of 70. The check below asks for nine in ten, which leaves room for a few
        // darker edge pixels.
        var bright = edges.Count(i => Math.Max(px[i * 4], Math.Max(px[i * 4 + 1], px[i * 4 + 2])) >= 70);
        Assert.True(bright > edges.Count * 0.9, $"{bright} of {edges.Count} edge pixels keep their colour");
    }

    /// <summary>
    /// The rows cover a file that does not exist (null content, so none is written), markup cut off
    /// in the middle, an SVG without a size, and a root element that is not an SVG.
    /// </summary>
    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg width=\"10\" height=")]
    [InlineData("sizeless.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle r=\"4\"/></svg>")]
    [InlineData("notsvg.svg", "<html/>")]
    public void An_unreadable_picture_logs_once_and_stands_in_blank(string name, string? content)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, name);
        if (content != null) File.WriteAllText(path, content);
        DevLog.ToConsole = false;
        // The log is static and may hold lines from other tests, so it is emptied before the loads
        // that are counted.
        DevLog.Reset();

        var texture = SvgPicture.Load(path);
        // The second load of the same path must not add a line; the count below stays at one for
        // both together.
        SvgPicture.Load(path);

        Assert.Equal(1, DevLog.Lines.Count(l => l.Contains(path)));
        Assert.True(texture.Width * texture.Height <= 4);
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_picture_that_reads_but_cannot_be_drawn_stays_transparent_at_its_size()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "odd.svg");
        // The root element is valid and gives 12 by 8, but the path data cannot be read. The size
        // must survive, because layout can depend on it even when nothing is drawn.
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"12\" height=\"8\"><path d=\"M 0 0 L nonsense\"/></svg>");
        var texture = SvgPicture.Load(path);
        Assert.Equal((12, 8), (texture.Width, texture.Height));
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
    }

    public static TheoryData<int> CharacterIndices() => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(CharacterIndices))]
    public void Talking_opens_and_closes_the_mouth_and_idle_blinks(int index)
    {
        using var w = new TestWorld();
        var rig = CharacterArt.Build(index, Box(w), "Character");
        var parts = rig.Parts;

        var mouths = new HashSet<CharacterMouth>();
        var heads = new HashSet<float>();
        // Samples the clip at fixed times without stepping the world, so neither the player nor
        // the animator takes part and the result depends on the clip alone.
        for (var t = 0f; t < rig.Talking.Length; t += 0.05f)
        {
            rig.Talking.SampleAt(rig.Root, t);
            mouths.Add(parts.ShownMouth);
            // Rounding to a tenth makes very small differences count as one position, so more than
            // three entries mean a visible nod.
            heads.Add(MathF.Round(parts.Head.LocalRotation, 1));
            // Exactly one mouth may be active at a time; two would be drawn over each other, and
            // none would leave the face without one.
            Assert.Equal(1, new[] { parts.MouthSmile, parts.MouthOpen, parts.MouthOh, parts.MouthGrin }.Count(m => m.ActiveSelf));
        }
        Assert.Equal(new HashSet<CharacterMouth> { CharacterMouth.Open, CharacterMouth.Smile }, mouths);
        Assert.True(heads.Count > 3, "the head nods while talking");

        var blinked = false;
        // Uses a finer step than the talking loop, because closed eyes may last only a moment and
        // could fall between two coarse samples.
        for (var t = 0f; t < rig.Idle.Length; t += 1 / 30f)
        {
            rig.Idle.SampleAt(rig.Root, t);
            // Counts as a blink only when the closed eyes are shown and the open ones hidden; both
            // together would not pass.
            blinked |= parts.EyesClosed.ActiveSelf && !parts.EyesOpen.ActiveSelf;
            Assert.Equal(CharacterMouth.Smile, parts.ShownMouth);
        }
        Assert.True(blinked);
    }

    [Theory]
    [MemberData(nameof(CharacterIndices))]
    public void Talking2_plays_for_its_time_and_ends_back_at_rest(int index)
    {
        using var w = new TestWorld();
        var rig = CharacterArt.Build(index, Box(w), "Character");
        Assert.InRange(rig.Talking2Time, 2.0f, 2.6f);
        Assert.False(rig.Talking2.Loop);

        rig.Player.Clip = rig.Talking2;
        rig.Player.Stop();
        rig.Player.Play();
        w.Step(3);
        Assert.Equal(CharacterMouth.Oh, rig.Parts.ShownMouth);
        var shown = new HashSet<CharacterMouth>();
        var armMoved = false;
        // The world is counted at 90 steps a second. With a length of 2.2 seconds this gives 198 -
        // 6 = 192 steps, and with the three already taken the loop ends three short of the clip's
        // end, so the player must still be running.
        var frames = (int)(rig.Talking2Time * 90) - 6;
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            shown.Add(rig.Parts.ShownMouth);
            armMoved |= MathF.Abs(rig.Parts.ArmRight.LocalRotation) > 45;
        }
        Assert.True(rig.Player.IsPlaying);
        Assert.Contains(CharacterMouth.Open, shown);
        Assert.True(armMoved, "the open hand comes out");

        // Ten steps carry the clip past its end; it does not loop, so the player stops and the
        // rest pose must be back.
        w.Step(10);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(CharacterMouth.Smile, rig.Parts.ShownMouth);
        Assert.Equal(0, rig.Parts.ArmRight.LocalRotation, 3);
        Assert.Equal(0, rig.Parts.Head.LocalRotation, 3);
    }

    [Fact]
    public void Success_cheers_on_top_of_the_clip_and_idle_lets_it_go()
    {
        using var w = new TestWorld();
        var rig = CharacterArt.Build(0, Box(w), "Character");
        var parts = rig.Parts;
        rig.Player.Clip = rig.Idle;
        rig.Player.Play();
        w.Step(20);
        Assert.Equal("Idle", rig.Animator.CurrentState(1));
        // The rest pose is taken after the idle clip has run for a while, and the cheer is
        // measured against it below.
        var restArm = parts.ArmLeft.LocalRotation;
        var restFigure = parts.Figure.LocalPosition;

        // The test sets the flag and also plays the state on layer 1. The spelling "Sucess" is the
        // key for both, so it has to match the animator's own name exactly.
        rig.Animator.SetBool("Sucess", true);
        rig.Animator.Play("Sucess", 1);
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            w.Step();
            highest = MathF.Max(highest, parts.Figure.LocalPosition.Y - restFigure.Y);
            // Checked on each of the 90 frames, so the idle clip still playing underneath may not
            // pull the arms down even once.
            Assert.True(parts.ArmLeft.LocalRotation < restArm - 90, "arms stay up while cheering");
            Assert.Equal(CharacterMouth.Grin, parts.ShownMouth);
        }
        Assert.Equal("Sucess", rig.Animator.CurrentState(1));
        Assert.True(highest > 10, "the cheer hops");

        // Clears the flag before going back to Idle, the reverse of how the cheer was begun.
        rig.Animator.SetBool("Sucess", false);
        rig.Animator.Play("Idle", 1);
        w.Step(2);
        // Two steps are enough for the cheer to let go. The limits of 5 degrees and 1 unit leave
        // room for movement in the idle clip, which is still playing.
        Assert.True(MathF.Abs(parts.ArmLeft.LocalRotation) < 5);
        Assert.Equal(CharacterMouth.Smile, parts.ShownMouth);
        Assert.True(Vector3.Distance(parts.Figure.LocalPosition, restFigure) < 1);
    }

    /// <summary>
    /// The scale follows the tighter side, with 420 by 700 as full size. For 1000 by 350 the width
    /// would allow about 2.38 but the height only 0.5, so 0.5 is used for both axes.
    /// </summary>
    [Theory]
    [InlineData(420, 700, 1f)]
    [InlineData(210, 350, 0.5f)]
    [InlineData(1000, 350, 0.5f)]
    public void The_character_fits_its_box_keeping_its_proportions(float width, float height, float scale)
    {
        using var w = new TestWorld();
        var box = Box(w);
        box.SizeDelta = new Vector2(width, height);
        var rig = CharacterArt.Build(2, box, "Character");
        var frame = rig.Root.Find("Frame")!;
        Assert.Equal(new Vector3(scale, scale, 1), frame.LocalScale);

        // The box grows after the character was built. One step must be enough to fit it again, so
        // the 420 by 700 row goes from scale 1 to 2.
        box.SizeDelta = new Vector2(width * 2, height * 2);
        w.Step();
        Assert.Equal(new Vector3(scale * 2, scale * 2, 1), frame.LocalScale);
    }

    /// <summary>
    /// Gives the box in which a character stands at scale 1; the fitting test overrides its size.
    /// </summary>
    private static ScreenObject Box(TestWorld w) =>
        new ScreenObject("Box", w.Root) { SizeDelta = new Vector2(420, 700) };
}
