/*
 * Continues the one-digit quotients with nine more lessons of five pairs, dividend before divisor.
 * Populate appends them when the component wakes, and the inherited Start lays them out in that
 * same order.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit numbers divided by a digit, one-digit quotients.</summary>
public sealed class BasicDivision2 : Classes
{
    /// <summary>
    /// The dividend stays below ten times the divisor, as in 80 / 9 = 8 remainder 8, so the
    /// quotient never reaches 10. Lessons 1 to 7 mix exact divisions with ones that leave a
    /// remainder; in lessons 8 and 9 each division leaves one, for example 34 / 7 = 4 remainder 6.
    /// Keep that in mind when replacing a pair there.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(70, 8), new Question(54, 9), new Question(42, 7), new Question(30, 8), new Question(47, 6));

        // Lesson 2
        AddLesson(
            new Question(46, 8), new Question(28, 4), new Question(27, 6), new Question(25, 5), new Question(27, 3));

        // Lesson 3
        AddLesson(
            new Question(70, 9), new Question(63, 7), new Question(42, 6), new Question(44, 5), new Question(47, 8));

        // Lesson 4
        AddLesson(
            new Question(81, 9), new Question(80, 9), new Question(70, 8), new Question(30, 7), new Question(30, 5));

        // Lesson 5
        AddLesson(
            new Question(44, 8), new Question(20, 6), new Question(60, 7), new Question(30, 4), new Question(40, 8));

        // Lesson 6
        AddLesson(
            new Question(64, 8), new Question(54, 7), new Question(20, 8), new Question(72, 9), new Question(20, 4));

        // Lesson 7
        AddLesson(
            new Question(63, 7), new Question(20, 6), new Question(63, 9), new Question(20, 5), new Question(50, 6));

        // Lesson 8
        AddLesson(
            new Question(34, 7), new Question(22, 8), new Question(62, 9), new Question(22, 6), new Question(20, 7));

        // Lesson 9
        AddLesson(
            new Question(54, 8), new Question(44, 9), new Question(40, 6), new Question(41, 7), new Question(30, 8));
    }
}
