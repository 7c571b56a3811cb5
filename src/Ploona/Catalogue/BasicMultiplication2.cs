/*
 * Grades nine lessons of five products from carry-free to three-digit answers. Populate stores
 * them in Awake in the order in which the inherited Start will number their buttons, so the calls
 * also set the difficulty curve.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit numbers times a digit.</summary>
public sealed class BasicMultiplication2 : Classes
{
    /// <summary>
    /// Lessons 1 and 2 never carry, as in 23 x 3 = 69. Lessons 3 and 4 carry from the units but
    /// stay below 100, as in 24 x 4 = 96. From lesson 5 on, the units carry and the product has
    /// three digits, from 59 x 2 = 118 up to 86 x 8 = 688. A new pair should fit its lesson's step.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(12, 2), new Question(22, 2), new Question(23, 2), new Question(34, 2), new Question(42, 2));

        // Lesson 2
        AddLesson(
            new Question(44, 2), new Question(23, 3), new Question(31, 3), new Question(12, 4), new Question(33, 3));

        // Lesson 3
        AddLesson(
            new Question(16, 2), new Question(25, 2), new Question(24, 3), new Question(18, 2), new Question(27, 2));

        // Lesson 4
        AddLesson(
            new Question(26, 3), new Question(19, 3), new Question(27, 3), new Question(18, 4), new Question(24, 4));

        // Lesson 5
        AddLesson(
            new Question(65, 2), new Question(59, 2), new Question(45, 3), new Question(87, 2), new Question(76, 2));

        // Lesson 6
        AddLesson(
            new Question(68, 3), new Question(96, 3), new Question(75, 3), new Question(83, 4), new Question(48, 4));

        // Lesson 7
        AddLesson(
            new Question(36, 5), new Question(94, 5), new Question(58, 6), new Question(79, 5), new Question(65, 5));

        // Lesson 8
        AddLesson(
            new Question(87, 6), new Question(69, 6), new Question(56, 6), new Question(47, 7), new Question(89, 7));

        // Lesson 9
        AddLesson(
            new Question(62, 7), new Question(48, 7), new Question(86, 8), new Question(95, 7), new Question(58, 7));
    }
}
