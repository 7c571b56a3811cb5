/*
 * Supplies nine lessons of five two-digit sums to the base class, which calls Populate from Awake
 * and builds the buttons from the stored list in Start. The code only appends data; layout,
 * numbering and title come from the inherited FinishPopulate.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums without carrying.</summary>
public sealed class BasicAddition3 : Classes
{
    /// <summary>
    /// In each pair the units add up to 9 or less and so do the tens, so a replacement must pass
    /// both checks. 74 + 25 is the largest sum: 4 + 5 = 9 and 7 + 2 = 9 give 99, so no answer needs
    /// a third digit.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(11, 12), new Question(13, 14), new Question(21, 12), new Question(15, 13), new Question(32, 45));

        // Lesson 2
        AddLesson(
            new Question(25, 23), new Question(38, 11), new Question(47, 12), new Question(21, 30), new Question(35, 14));

        // Lesson 3
        AddLesson(
            new Question(12, 24), new Question(14, 32), new Question(22, 53), new Question(16, 72), new Question(31, 43));

        // Lesson 4
        AddLesson(
            new Question(46, 42), new Question(53, 21), new Question(48, 11), new Question(35, 20), new Question(27, 32));

        // Lesson 5
        AddLesson(
            new Question(43, 33), new Question(54, 32), new Question(72, 26), new Question(61, 25), new Question(48, 21));

        // Lesson 6
        AddLesson(
            new Question(27, 31), new Question(65, 33), new Question(42, 44), new Question(53, 36), new Question(74, 25));

        // Lesson 7
        AddLesson(
            new Question(65, 22), new Question(23, 23), new Question(86, 12), new Question(14, 22), new Question(73, 12));

        // Lesson 8
        AddLesson(
            new Question(54, 23), new Question(50, 29), new Question(42, 27), new Question(17, 11), new Question(70, 25));

        // Lesson 9
        AddLesson(
            new Question(44, 13), new Question(56, 13), new Question(31, 44), new Question(77, 21), new Question(62, 24));
    }
}
