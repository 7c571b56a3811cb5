/*
 * Stores nine lessons of five divisions whose quotients have two digits. The inherited Awake
 * triggers Populate, and the inherited Start makes the buttons from the resulting list, numbering
 * them by position.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit numbers divided by a digit, two-digit quotients.</summary>
public sealed class BasicDivision3 : Classes
{
    /// <summary>
    /// The tens digit is at least the divisor, which gives the second quotient digit, and it is
    /// never a multiple of the divisor, so something is always brought over to the units. In 73 / 3
    /// the 7 tens give 2 and leave 1, then 13 gives 4 remainder 1, so the answer is 24 remainder 1.
    /// A pair like 63 / 3 would break that pattern.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(33, 2), new Question(38, 2), new Question(53, 2), new Question(73, 3), new Question(83, 3));

        // Lesson 2
        AddLesson(
            new Question(59, 4), new Question(68, 4), new Question(74, 3), new Question(96, 2), new Question(98, 4));

        // Lesson 3
        AddLesson(
            new Question(84, 3), new Question(55, 2), new Question(56, 3), new Question(58, 2), new Question(75, 2));

        // Lesson 4
        AddLesson(
            new Question(75, 3), new Question(99, 5), new Question(78, 4), new Question(84, 6), new Question(75, 5));

        // Lesson 5
        AddLesson(
            new Question(78, 3), new Question(65, 5), new Question(66, 4), new Question(48, 3), new Question(72, 3));

        // Lesson 6
        AddLesson(
            new Question(76, 6), new Question(98, 7), new Question(74, 4), new Question(76, 2), new Question(47, 3));

        // Lesson 7
        AddLesson(
            new Question(94, 4), new Question(93, 2), new Question(85, 5), new Question(78, 6), new Question(44, 3));

        // Lesson 8
        AddLesson(
            new Question(84, 7), new Question(87, 3), new Question(52, 4), new Question(86, 6), new Question(51, 3));

        // Lesson 9
        AddLesson(
            new Question(99, 6), new Question(59, 3), new Question(96, 8), new Question(51, 3), new Question(99, 2));
    }
}
