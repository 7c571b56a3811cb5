using Ploona.Boards;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Screens;

/// <summary>
/// The window leaves the screen as it is while the change count stands still. That is only right when every
/// frame drawn with the count unchanged draws exactly the frame before: checked here through the screens,
/// a lesson written by hand, a wrong answer and its correction.
/// </summary>
public class StillFrameTests
{
    /// <summary>Everything a frame hands the renderer, as one hash.</summary>
    private sealed class FrameHash : IRenderer
    {
        private HashCode hash;
        public int Value { get; private set; }
        public void Begin(int screenWidth, int screenHeight, Color background) { hash = new HashCode(); hash.Add(screenWidth); hash.Add(screenHeight); hash.Add(background); }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            hash.Add(texture); hash.Add(texture.Version);
            foreach (var v in vertices) hash.Add(v);
            foreach (var i in indices) hash.Add(i);
        }
        public void DrawText(in TextRun text) => hash.Add(text);
        public void PushClip(int x, int y, int width, int height) { hash.Add(x); hash.Add(y); hash.Add(width); hash.Add(height); }
        public void PopClip() => hash.Add(-1);
        public void End() => Value = hash.ToHashCode();
    }

    private sealed class Watch
    {
        private readonly FrameHash frame = new();
        private long version = -1;
        private int last;
        public int StillFrames { get; private set; }

        /// <summary>Runs frames, drawing each, and checks every one drawn with the count unchanged.</summary>
        public void Frames(GameDriver game, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var before = ScreenChanges.Version;
                game.Runtime.Step(frame);
                if (before == version)
                {
                    StillFrames++;
                    Assert.True(frame.Value == last, $"frame {game.Runtime.FrameCount} drew something new with no change counted");
                }
                version = before;
                last = frame.Value;
            }
        }
    }

    [Fact]
    public void A_frame_drawn_with_nothing_counted_as_changed_is_the_frame_before()
    {
        var watch = new Watch();
        using (var titleDir = new TempDir())
        using (var first = GameDriver.Start(titleDir.Path))
            watch.Frames(first, 90 * 6); // the title and its animations, and what a first start shows after it

        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        watch = new Watch();
        watch.Frames(game, 90 * 2);

        var buttons = game.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().OrderBy(b => b.levelNumber).ToList();
        game.Tap(buttons[0].Owner);
        watch.Frames(game, 90 * 3);
        var board = Addition.instance;
        Assert.True(game.StepUntil(() => !GameManager.instance.txtResult.RaycastTarget && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy, 10));
        var answer = board.currentResult;
        Hand.Write(game, "canvas1Result", (answer + 1) % 10);
        watch.Frames(game, 90 * 2);
        if (game.IsShown("continueButton")) game.Tap("continueButton");
        watch.Frames(game, 90 * 2);
        if (game.IsShown("continueButtonStep2")) game.Tap("continueButtonStep2");
        watch.Frames(game, 90 * 3);
        Assert.True(watch.StillFrames > 90, "some frames stood still");
        Assert.Same(board, GameManager.instance.mathOperation);
    }
}
