/*
 * Checks how AjustScreenSize shrinks seven layouts, over several frames, until each fits the
 * screen. Build() gives each layout a hidden layer with its own scaler, starting at height
 * matching, and wires them into the component's fields. The tests then step the world until
 * GetFinished reports true and look at the frames taken, fittedCount and the final blend of the
 * scalers. Between them they cover layouts that fit at once, layouts that must shrink and one that
 * can never fit.
 */
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class AjustScreenSizeTests
{
    /// <summary>Seven layouts on their own layers (designed on 1080 x 1920), the given reference widths.</summary>
    private static (AjustScreenSize fit, List<ScreenObject> layers) Build(TestWorld w, params float[] widths)
    {
        var fit = new AjustScreenSize();
        var layers = new List<ScreenObject>();
        (ScreenObject, LayerScaler[], Layer[]) Group(float width)
        {
            var o = new ScreenObject("layout" + layers.Count);
            var layer = o.AddComponent(new Layer());
            var scaler = o.AddComponent(new LayerScaler { ReferenceResolution = new Vector2(1080, 1920), MatchWidthOrHeight = 1 });
            // Hidden before it joins the world, so showing a layout for measuring is left to the
            // component under test.
            o.SetActive(false);
            var rect = new ScreenObject("rect", o) { SizeDelta = new Vector2(width, 800) };
            layers.Add(o);
            w.Runtime.AddRoot(o);
            return (rect, new[] { scaler }, new[] { layer });
        }
        (fit.canvas3BasicAdditionRectTransform, fit.canvas3BasicAdditionScalers, fit.canvas3BasicAdditionCanvas) = Group(widths[0]);
        (fit.canvas3SubtractionRectTransform, fit.canvas3SubtractionScalers, fit.canvas3SubtractionAdditionCanvas) = Group(widths[1]);
        (fit.intermediateMultiplicationRectTransform, fit.intermediateMultiplicationScalers, fit.intermediateMultiplicationCanvas) = Group(widths[2]);
        (fit.advancedMultiplicationRectTransform, fit.advancedMultiplicationScalers, fit.advancedMultiplicationCanvas) = Group(widths[3]);
        (fit.advancedDivisionBrRectTransform, fit.advancedDivisionBrScalers, fit.advancedDivisionBrCanvas) = Group(widths[4]);
        (fit.intermediateDivisionBrRectTransform, fit.intermediateDivisionBrScalers, fit.intermediateDivisionBrCanvas) = Group(widths[5]);
        (fit.advancedDivisionUsRectTransform, fit.advancedDivisionUsScalers, fit.advancedDivisionUsCanvas) = Group(widths[6]);
        // Added last, to an object already in the world, so that the fields are filled before the
        // component can run.
        new ScreenObject("fitter", w.Root).AddComponent(fit);
        return (fit, layers);
    }

    [Fact]
    public void Layouts_that_already_fit_are_done_within_two_frames_and_hidden_again()
    {
        using var w = new TestWorld(540, 960);
        // The screen has the shape of the reference, so the scale is 0.5 whatever the blend, and
        // 1000 units take 500 of 540 pixels.
        var (fit, layers) = Build(w, 1000, 1000, 1000, 1000, 1000, 1000, 1000);
        Assert.False(fit.GetFinished());
        w.Step(2);
        Assert.True(fit.GetFinished());
        Assert.Equal(7, fit.fittedCount);
        Assert.All(layers, l => Assert.False(l.ActiveSelf));
        Assert.All(layers, l => Assert.Equal(LayerMode.Overlay, l.GetComponent<Layer>()!.Mode));
        // Nothing had to shrink, so each blend is still at its starting value of 1.
        Assert.All(layers, l => Assert.Equal(1f, l.GetComponent<LayerScaler>()!.MatchWidthOrHeight));
    }

    [Fact]
    public void A_layout_too_wide_for_the_screen_shrinks_until_it_fits_and_only_then_all_are_finished()
    {
        // A tall screen: matching the height draws bigger than matching the width.
        using var w = new TestWorld(540, 1200);
        // Height matching scales by 1200/1920 = 0.625, making 1000 units 625 pixels wide, too much
        // for 540. Width matching scales by 0.5 and makes them 500.
        var (fit, layers) = Build(w, 1000, 1000, 1000, 1000, 1000, 1000, 1000);
        var rect = fit.advancedMultiplicationRectTransform;
        // Every layout needs shrinking here; the widest one takes longest.
        rect.SizeDelta = new Vector2(1070, 800);

        var frames = 0;
        // The frame limit keeps a fit that never finishes from hanging the test.
        while (!fit.GetFinished() && frames < 200)
        {
            w.Step();
            frames++;
            // Six layouts are done while the widest still shrinks: at 1070 units it needs a scale
            // below 540/1070, about 0.505, close to pure width matching.
            if (fit.fittedCount == 6) Assert.False(fit.GetFinished());
        }
        Assert.True(fit.GetFinished());
        // The blend falls by 0.01 a frame, so going from 1 to 0 takes about 100 frames; the upper
        // bound leaves a little room beyond that.
        Assert.InRange(frames, 30, 110);
        var blend = fit.advancedMultiplicationScalers[0].MatchWidthOrHeight;
        Assert.InRange(blend, 0f, 0.99f);
        // Shown once more for the check, the layout is on screen at the blend it stopped at.
        layers[3].SetActive(true);
        Assert.True(ScreenVisibility.IsFullyOnScreen(rect, Camera.Main));
        // Each step of 0.01 less would still fit, one step more would not.
        fit.advancedMultiplicationScalers[0].MatchWidthOrHeight = blend + 0.01f;
        // A higher blend leans towards height matching, which draws larger on this tall screen, so
        // the layout must stick out again. This proves that the shrinking stopped no later than
        // needed.
        Assert.False(ScreenVisibility.IsFullyOnScreen(rect, Camera.Main));
    }

    [Fact]
    public void A_layout_that_cannot_fit_stops_at_width_matching_and_counts_as_fitted()
    {
        using var w = new TestWorld(540, 960);
        // 1300 units at scale 0.5 are 650 pixels, wider than 540, and on this screen shape
        // changing the blend does not change the scale.
        var (fit, _) = Build(w, 1000, 1000, 1000, 1300, 1000, 1000, 1000);
        var frames = 0;
        while (!fit.GetFinished() && frames < 400) { w.Step(); frames++; }
        Assert.True(fit.GetFinished());
        // The whole way from 1 down to 0 is walked in steps of 0.01, about 100 frames, before the
        // layout is given up, logged and counted as fitted. Without that count GetFinished would
        // stay false.
        Assert.InRange(frames, 100, 104);
        Assert.True(fit.advancedMultiplicationScalers[0].MatchWidthOrHeight < 0.01f);
        Assert.Contains(DevLog.Lines, l => l.Contains("does not fit"));
    }
}
