/*
 * Pins the placement test's two easing curves and its list positions to worked values.
 */
using Ploona.Boards;
using Xunit;

namespace Ploona.Tests.Boards;

public class SkillTestCurveTests
{
    /// <summary>
    /// The scale is 2 minus the bounce's progress: 1 at the first landing (t = 4/11), 0.75 and
    /// 0.9375 at the next two tops, giving 1.25 and 1.0625.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.36363637f, 1f)]     // first landing
    [InlineData(0.54545456f, 1.25f)]  // top of the first bounce
    [InlineData(0.8181818f, 1.0625f)] // top of the second
    [InlineData(1f, 1f)]
    public void The_wrong_digit_bounces_from_double_size_back_to_normal(float t, float scale) =>
        Assert.Equal(scale, SkillTest.EaseOutBounce(2, 1, t), 3);

    /// <summary>
    /// Halfway lies at the midpoint, (-135 - 226) / 2 = -180.5; times outside 0 to 1 hold the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, -135f)]
    [InlineData(0.5f, -180.5f)]
    [InlineData(1f, -226f)]
    [InlineData(1.04f, -226f)] // a long last frame carries t past 1
    [InlineData(3f, -226f)]
    [InlineData(-0.2f, -135f)]
    public void The_hand_moves_on_a_circular_curve_that_stays_a_number_past_its_end(float t, float y) =>
        Assert.Equal(y, SkillTest.EaseInOutCirc(-135, -226, t), 3);

    /// <summary>
    /// Rows are 496 apart: result 4 is row 4 (1984) and result 12 is row 17 (8432). Results outside
    /// 1 to 16 give row -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(4, 1984f)]
    [InlineData(12, 8432f)]
    [InlineData(16, 12400f)]
    [InlineData(0, -496f)]
    [InlineData(17, -496f)]
    public void Each_result_has_its_row_of_the_list(int result, float position) =>
        Assert.Equal(position, SkillTest.PositionFor(result));
}
