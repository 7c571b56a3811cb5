/*
 * Carries the products on from two-digit to three-digit numbers in nine lessons of five. Populate
 * appends them to the inherited list in Awake, and FinishPopulate turns that list into numbered
 * buttons in Start.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two- and three-digit numbers times a digit.</summary>
public sealed class BasicMultiplication3 : Classes
{
    /// <summary>
    /// Lesson 1 still uses two-digit numbers, with three-digit products up to 98 x 9 = 882. Lesson
    /// 2 introduces three-digit numbers, first without carrying, as in 212 x 4 = 848, then passing
    /// 1000 with 564 x 2 = 1128. From lesson 3 on, each product has four digits, between 269 x 5 =
    /// 1345 and 789 x 9 = 7101.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(79, 8), new Question(96, 8), new Question(65, 8), new Question(76, 9), new Question(98, 9));

        // Lesson 2
        AddLesson(
            new Question(123, 2), new Question(321, 3), new Question(212, 4), new Question(564, 2), new Question(463, 3));

        // Lesson 3
        AddLesson(
            new Question(582, 4), new Question(786, 4), new Question(563, 5), new Question(479, 6), new Question(749, 5));

        // Lesson 4
        AddLesson(
            new Question(579, 6), new Question(853, 7), new Question(678, 8), new Question(859, 7), new Question(967, 6));

        // Lesson 5
        AddLesson(
            new Question(543, 8), new Question(562, 8), new Question(789, 9), new Question(876, 6), new Question(354, 9));

        // Lesson 6
        AddLesson(
            new Question(659, 3), new Question(783, 6), new Question(576, 5), new Question(365, 7), new Question(495, 9));

        // Lesson 7
        AddLesson(
            new Question(759, 4), new Question(592, 8), new Question(865, 7), new Question(986, 5), new Question(756, 8));

        // Lesson 8
        AddLesson(
            new Question(846, 8), new Question(653, 7), new Question(948, 6), new Question(745, 9), new Question(985, 4));

        // Lesson 9
        AddLesson(
            new Question(269, 5), new Question(847, 8), new Question(396, 9), new Question(438, 7), new Question(594, 9));
    }
}
