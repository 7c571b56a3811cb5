/*
 * Guards the split of the real digit samples, where a sample is named by its digit and its index
 * within that digit. Held-out samples are for measuring, so no shipped template or pattern may
 * come from one, and the traced test digits must all be held out. The tests query MnistSplit
 * directly and compare it with the shipped sources file, which records the sample each template
 * and pattern was made from. A change to the split rule therefore fails here until the shipped
 * data agrees with it.
 */
using Ploona.Assets;
using Ploona.Handwriting;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Testing;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>The held-out real digits stay apart from everything the recognisers are made from.</summary>
public class MnistSplitTests
{
    [Fact]
    public void Each_digit_holds_out_its_fixed_share_and_keeps_the_rest_for_training()
    {
        for (var d = 0; d < 10; d++)
        {
            var count = MnistSplit.PackageCounts[d];
            var held = Enumerable.Range(0, count).Count(i => MnistSplit.IsHeldOut(d, i));
            Assert.Equal(MnistSplit.HeldOutPerDigit, held);
            Assert.True(count - held >= 600, $"digit {d}: {count - held} left for training");
            // Valid indexes run from 0 to count - 1. Outside that range the answer is false and
            // not an exception.
            Assert.False(MnistSplit.IsHeldOut(d, -1));
            Assert.False(MnistSplit.IsHeldOut(d, count));
        }
    }

    /// <summary>
    /// Only the start of each list is pinned. For digit 0 the values 0, 1, 3, 7 mean that 2, 4, 5
    /// and 6 are on the training side.
    /// </summary>
    [Theory]
    // The split the shipped templates, patterns and network were made with: moving it would mix measured digits into them.
    [InlineData(0, new[] { 0, 1, 3, 7, 11, 17 })]
    [InlineData(5, new[] { 3, 5, 12, 15, 18, 20 })]
    [InlineData(9, new[] { 3, 5, 10, 11, 12, 19 })]
    public void The_split_is_the_one_the_shipped_data_was_made_with(int digit, int[] firstHeldOut)
    {
        var held = Enumerable.Range(0, MnistSplit.PackageCounts[digit]).Where(i => MnistSplit.IsHeldOut(digit, i)).Take(firstHeldOut.Length);
        Assert.Equal(firstHeldOut, held);
    }

    [Fact]
    public void No_shipped_template_or_pattern_comes_from_a_held_out_digit()
    {
        var (templates, patterns) = TemplateSources.Load(GameAssets.PathOf("glyphs", TemplateSources.DefaultFile));
        // Assert.All passes on an empty list, so an empty sources file would otherwise satisfy the
        // checks below.
        Assert.NotEmpty(templates);
        Assert.NotEmpty(patterns);
        Assert.All(templates.Concat(patterns), s => Assert.False(MnistSplit.IsHeldOut(s.Digit, s.Index), $"{s.Name} comes from held-out {s.Digit}/{s.Index}"));
        // Each source names a shipped template or pattern of its own digit.
        var glyphNames = GlyphAssets.LoadDefaultSet().glyphs.Select(g => g.name).ToHashSet();
        var patternIds = GestureAssets.Load(GameAssets.PathOf("glyphs", GestureAssets.DefaultFile)).patterns.Select(p => p.id).ToHashSet();
        // The first character of a name is its digit, and subtracting '0' turns it into a number,
        // so "7_B" gives 7.
        Assert.All(templates, s => Assert.True(glyphNames.Contains(s.Name) && s.Name[0] - '0' == s.Digit, s.Name));
        Assert.All(patterns, s => Assert.True(patternIds.Contains(s.Name) && s.Name[0] - '0' == s.Digit, s.Name));
    }

    [Fact]
    public void The_sources_file_is_written_as_it_is_shipped()
    {
        var shipped = GameAssets.PathOf("glyphs", TemplateSources.DefaultFile);
        var (templates, patterns) = TemplateSources.Load(shipped);
        using var dir = new TempDir();
        var path = dir.File(TemplateSources.DefaultFile);
        TemplateSources.Save(path, templates.Select(t => (t.Name, t.Digit, t.Index)), patterns.Select(p => (p.Name, p.Digit, p.Index)));
        // The comparison is byte for byte, so a change in Save to order, spacing or line ends
        // fails even when the data is the same.
        Assert.Equal(File.ReadAllBytes(shipped), File.ReadAllBytes(path));
    }

    [Fact]
    public void The_validation_fold_is_a_fifth_of_each_digits_training_side()
    {
        // The tools leave it out of picking and training to judge their own choices; the held-out part stays out of everything.
        for (var d = 0; d < 10; d++)
        {
            var training = Enumerable.Range(0, MnistSplit.PackageCounts[d]).Where(i => !MnistSplit.IsHeldOut(d, i)).ToList();
            // The fold is decided by the index alone, so the same rule serves all ten digits.
            var fold = training.Count(MnistSplit.IsValidationFold);
            // With 600 training samples the fold may hold 90 to 150. The next check is stricter
            // there: at least 480 must remain, so the fold could not exceed 120.
            Assert.InRange(fold, training.Count / 5 - 30, training.Count / 5 + 30);
            Assert.True(training.Count - fold >= 480, $"digit {d}: {training.Count - fold} left for picking");
        }
    }

    /// <summary>
    /// Tests that draw these digits would otherwise measure the recognisers on samples they may
    /// have been made from.
    /// </summary>
    [Fact]
    public void The_test_digits_are_held_out()
    {
        Assert.All(TracedDigitFixtures.All, f => Assert.True(MnistSplit.IsHeldOut(f.Digit, f.Index), $"{f.Shape} {f.Digit}/{f.Index}"));
    }
}
