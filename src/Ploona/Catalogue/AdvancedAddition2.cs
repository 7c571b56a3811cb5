/*
 * Feeds a second set of carrying sums, nine lessons of five pairs, to the inherited AddLesson.
 * Everything happens in one override that runs straight through with literal operands, without
 * branches, fields or input. Changing the drill therefore means editing the pairs themselves.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums below 100, each with one carry.</summary>
public sealed class AdvancedAddition2 : Classes
{
    /// <summary>
    /// Sums run from 33 (14 + 19) to 97 (39 + 58), and the ones digits add up to at least ten in
    /// each pair. In 23 + 57 they make exactly ten, so the answer 80 ends in zero. Pairs are not
    /// unique across lessons: 38 + 28 occurs in Lessons 1 and 3, so a pair does not identify its
    /// lesson.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(14, 59), new Question(25, 27), new Question(17, 28), new Question(14, 19), new Question(38, 28));

        // Lesson 2
        AddLesson(
            new Question(17, 35), new Question(23, 57), new Question(18, 19), new Question(25, 36), new Question(17, 67));

        // Lesson 3
        AddLesson(
            new Question(28, 44), new Question(64, 19), new Question(46, 35), new Question(38, 28), new Question(16, 48));

        // Lesson 4
        AddLesson(
            new Question(29, 19), new Question(35, 48), new Question(26, 37), new Question(58, 18), new Question(54, 28));

        // Lesson 5
        AddLesson(
            new Question(17, 66), new Question(27, 25), new Question(37, 18), new Question(46, 45), new Question(28, 43));

        // Lesson 6
        AddLesson(
            new Question(17, 28), new Question(29, 33), new Question(39, 58), new Question(27, 26), new Question(29, 19));

        // Lesson 7
        AddLesson(
            new Question(38, 36), new Question(15, 19), new Question(28, 26), new Question(56, 16), new Question(17, 38));

        // Lesson 8
        AddLesson(
            new Question(23, 19), new Question(14, 47), new Question(56, 18), new Question(68, 28), new Question(35, 39));

        // Lesson 9
        AddLesson(
            new Question(45, 18), new Question(23, 27), new Question(15, 18), new Question(67, 17), new Question(39, 47));
    }
}
