/*
 * Holds nine lessons of subtraction pairs, the number taken from first and the number taken away
 * second. Awake calls Populate, which appends them through AddLesson, and Start reads the list to
 * build the buttons. Populate does not clear the list first, so calling it again on the same
 * object would append all nine lessons a second time and double the buttons laid out afterwards.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Differences of two-digit numbers, some borrowing.</summary>
public sealed class BasicSubtraction2 : Classes
{
    /// <summary>
    /// The second number never exceeds the first, so no answer is negative; 10 - 10 and 25 - 25
    /// give 0. Borrowing happens only from 10, 12 or 13: in lesson 1 up to 10 - 9, in parts of
    /// lessons 2 and 3, once each in lessons 5 and 6, and in the last three pairs of lesson 9, such
    /// as 12 - 8. Larger numbers always subtract digit by digit, as in 73 - 21 = 52. Lessons 2 to 5
    /// have nine questions, the others ten.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(10, 1), new Question(10, 2), new Question(10, 3), new Question(10, 4), new Question(10, 5),
            new Question(10, 6), new Question(10, 7), new Question(10, 8), new Question(10, 9), new Question(10, 10));

        // Lesson 2
        AddLesson(
            new Question(17, 1), new Question(10, 2), new Question(15, 3), new Question(18, 4), new Question(10, 5),
            new Question(18, 6), new Question(10, 7), new Question(18, 8), new Question(10, 9));

        // Lesson 3
        AddLesson(
            new Question(27, 1), new Question(22, 2), new Question(25, 3), new Question(28, 4), new Question(10, 4),
            new Question(28, 6), new Question(10, 6), new Question(28, 8), new Question(10, 8));

        // Lesson 4
        AddLesson(
            new Question(23, 11), new Question(22, 12), new Question(24, 13), new Question(26, 14), new Question(25, 13),
            new Question(28, 16), new Question(29, 16), new Question(28, 18), new Question(29, 18));

        // Lesson 5
        AddLesson(
            new Question(33, 11), new Question(22, 12), new Question(34, 23), new Question(26, 14), new Question(35, 23),
            new Question(10, 6), new Question(39, 16), new Question(38, 28), new Question(39, 13));

        // Lesson 6
        AddLesson(
            new Question(45, 22), new Question(37, 12), new Question(62, 31), new Question(44, 14), new Question(73, 21),
            new Question(54, 22), new Question(75, 12), new Question(81, 41), new Question(10, 4), new Question(46, 13));

        // Lesson 7
        AddLesson(
            new Question(46, 24), new Question(73, 31), new Question(27, 25), new Question(31, 20), new Question(45, 20),
            new Question(88, 43), new Question(99, 54), new Question(90, 50), new Question(95, 50), new Question(43, 41));

        // Lesson 8
        AddLesson(
            new Question(76, 22), new Question(97, 42), new Question(89, 43), new Question(78, 13), new Question(66, 25),
            new Question(77, 50), new Question(45, 22), new Question(98, 18), new Question(36, 20), new Question(64, 20));

        // Lesson 9
        AddLesson(
            new Question(84, 34), new Question(66, 63), new Question(96, 44), new Question(85, 80), new Question(73, 21),
            new Question(47, 33), new Question(25, 25), new Question(10, 6), new Question(12, 8), new Question(13, 6));
    }
}
