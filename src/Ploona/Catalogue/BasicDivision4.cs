/*
 * Adds nine more lessons of five two-digit-quotient divisions to the inherited list through
 * Populate. FinishPopulate later reads them by index, so the first call here becomes the first
 * button of the group.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit numbers divided by a digit, two-digit quotients.</summary>
public sealed class BasicDivision4 : Classes
{
    /// <summary>
    /// Dividing the tens always leaves a rest to join with the units: in 96 / 6 the 9 tens give 1
    /// and leave 3, and 36 / 6 = 6 completes 16. The final remainder may be zero or not, except in
    /// lesson 8, where each division leaves one, as 95 / 4 = 23 remainder 3 does. Some pairs are
    /// shared with BasicDivision3, such as 84 / 7.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(98, 8), new Question(42, 3), new Question(68, 4), new Question(65, 5), new Question(76, 3));

        // Lesson 2
        AddLesson(
            new Question(96, 6), new Question(89, 3), new Question(99, 5), new Question(76, 4), new Question(72, 2));

        // Lesson 3
        AddLesson(
            new Question(55, 3), new Question(86, 6), new Question(84, 7), new Question(86, 3), new Question(72, 6));

        // Lesson 4
        AddLesson(
            new Question(77, 3), new Question(64, 4), new Question(48, 3), new Question(81, 3), new Question(78, 6));

        // Lesson 5
        AddLesson(
            new Question(78, 2), new Question(96, 4), new Question(99, 8), new Question(91, 7), new Question(78, 5));

        // Lesson 6
        AddLesson(
            new Question(74, 2), new Question(92, 4), new Question(89, 5), new Question(78, 3), new Question(58, 3));

        // Lesson 7
        AddLesson(
            new Question(54, 4), new Question(97, 6), new Question(72, 4), new Question(58, 4), new Question(46, 3));

        // Lesson 8
        AddLesson(
            new Question(43, 3), new Question(95, 4), new Question(88, 3), new Question(75, 4), new Question(85, 3));

        // Lesson 9
        AddLesson(
            new Question(68, 4), new Question(82, 3), new Question(56, 4), new Question(57, 3), new Question(87, 7));
    }
}
