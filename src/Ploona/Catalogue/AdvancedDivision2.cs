/*
 * Continues the division drill with nine lessons of five pairs, most of which do not divide
 * evenly. The single override only forwards literals, dividend before divisor, to the inherited
 * AddLesson. Anything that works with these pairs has to allow for remainders, as the data does
 * not mark which ones are exact.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit numbers divided by a digit, two-digit quotients.</summary>
public sealed class AdvancedDivision2 : Classes
{
    /// <summary>
    /// Lessons 2, 3 and 6 contain no exact division at all, while Lesson 1 mixes both kinds: 413 /
    /// 7 = 59, but 236 / 6 = 39 remainder 2. Quotients run from 24 to 89, and the divisors used are
    /// 4, 6, 7, 8 and 9. Keep the dividend's leading digit below the divisor when replacing a pair.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(236, 6), new Question(413, 7), new Question(516, 6), new Question(419, 9), new Question(527, 7));

        // Lesson 2
        AddLesson(
            new Question(314, 4), new Question(536, 6), new Question(327, 7), new Question(218, 8), new Question(539, 9));

        // Lesson 3
        AddLesson(
            new Question(518, 8), new Question(517, 7), new Question(226, 6), new Question(718, 8), new Question(429, 9));

        // Lesson 4
        AddLesson(
            new Question(316, 4), new Question(524, 6), new Question(338, 7), new Question(538, 8), new Question(617, 9));

        // Lesson 5
        AddLesson(
            new Question(228, 6), new Question(319, 7), new Question(628, 8), new Question(216, 9), new Question(556, 8));

        // Lesson 6
        AddLesson(
            new Question(615, 9), new Question(238, 8), new Question(346, 7), new Question(416, 6), new Question(229, 9));

        // Lesson 7
        AddLesson(
            new Question(316, 8), new Question(518, 7), new Question(536, 6), new Question(627, 7), new Question(548, 8));

        // Lesson 8
        AddLesson(
            new Question(529, 6), new Question(549, 7), new Question(635, 8), new Question(238, 9), new Question(329, 7));

        // Lesson 9
        AddLesson(
            new Question(629, 9), new Question(617, 7), new Question(528, 9), new Question(529, 8), new Question(333, 9));
    }
}
