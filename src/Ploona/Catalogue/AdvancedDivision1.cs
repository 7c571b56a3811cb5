/*
 * Holds nine lessons of short division, five to a lesson, mixing exact results with ones that
 * leave a remainder. Its override passes each pair to the inherited AddLesson as dividend first,
 * divisor second. That order matters, because division, unlike addition, gives a different result
 * when the operands are swapped.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit numbers divided by a digit, two-digit quotients.</summary>
public sealed class AdvancedDivision1 : Classes
{
    /// <summary>
    /// The hundreds digit is smaller than the divisor in each pair, which keeps the quotient below
    /// 100. For 327 and 7, 3 is less than 7, so work starts with 32: 4 remainder 4, then 47 gives 6
    /// remainder 5, making 46 remainder 5. A pair such as 327 and 3 would break the rule with 109.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(282, 3), new Question(224, 7), new Question(327, 7), new Question(384, 4), new Question(318, 8));

        // Lesson 2
        AddLesson(
            new Question(316, 4), new Question(417, 7), new Question(445, 5), new Question(476, 6), new Question(532, 7));

        // Lesson 3
        AddLesson(
            new Question(239, 3), new Question(214, 4), new Question(438, 6), new Question(239, 9), new Question(498, 8));

        // Lesson 4
        AddLesson(
            new Question(617, 7), new Question(445, 9), new Question(236, 4), new Question(531, 9), new Question(269, 9));

        // Lesson 5
        AddLesson(
            new Question(315, 4), new Question(285, 3), new Question(394, 4), new Question(347, 7), new Question(419, 9));

        // Lesson 6
        AddLesson(
            new Question(658, 8), new Question(495, 5), new Question(547, 8), new Question(596, 6), new Question(216, 8));

        // Lesson 7
        AddLesson(
            new Question(216, 6), new Question(429, 9), new Question(469, 6), new Question(528, 8), new Question(657, 7));

        // Lesson 8
        AddLesson(
            new Question(326, 6), new Question(316, 6), new Question(478, 8), new Question(219, 9), new Question(517, 7));

        // Lesson 9
        AddLesson(
            new Question(216, 6), new Question(228, 8), new Question(329, 9), new Question(537, 7), new Question(719, 9));
    }
}
