/*
 * Introduces addition in nine lessons that first stay within ten and then repeat the pattern
 * between ten and twenty. The override hands the pairs to the inherited AddLesson in teaching
 * order, with the small addend second. Lessons differ in length, from seven to ten questions, so
 * code that uses them cannot assume a fixed count.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Sums up to 20 of a one- or two-digit number and 1 to 4.</summary>
public sealed class BasicAddition1 : Classes
{
    /// <summary>
    /// Within a lesson of one repeated addend, the run stops where the sum reaches 10 or 20: adding
    /// 3 ends at 7 + 3 in Lesson 3 and at 17 + 3 in Lesson 7. Lessons 6, 7 and 8 are Lessons 2, 3
    /// and 4 with ten added to the first number, so 8 + 2 becomes 18 + 2; a change to one of a pair
    /// should be matched in the other. No question crosses a ten, only lands on it, and the addend
    /// 4 first appears in Lesson 9.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(1, 1), new Question(2, 1), new Question(3, 1), new Question(4, 1), new Question(5, 1),
            new Question(6, 1), new Question(7, 1), new Question(8, 1), new Question(9, 1));

        // Lesson 2
        AddLesson(
            new Question(1, 2), new Question(2, 2), new Question(3, 2), new Question(4, 2), new Question(5, 2),
            new Question(6, 2), new Question(7, 2), new Question(8, 2));

        // Lesson 3
        AddLesson(
            new Question(1, 3), new Question(2, 3), new Question(3, 3), new Question(4, 3), new Question(5, 3),
            new Question(6, 3), new Question(7, 3));

        // Lesson 4
        AddLesson(
            new Question(1, 3), new Question(2, 2), new Question(3, 3), new Question(4, 2), new Question(5, 3),
            new Question(6, 2), new Question(7, 2), new Question(6, 3), new Question(8, 2), new Question(7, 3));

        // Lesson 5
        AddLesson(
            new Question(10, 1), new Question(11, 1), new Question(12, 1), new Question(13, 1), new Question(14, 1),
            new Question(15, 1), new Question(16, 1), new Question(17, 1), new Question(18, 1), new Question(19, 1));

        // Lesson 6
        AddLesson(
            new Question(11, 2), new Question(12, 2), new Question(13, 2), new Question(14, 2), new Question(15, 2),
            new Question(16, 2), new Question(17, 2), new Question(18, 2));

        // Lesson 7
        AddLesson(
            new Question(11, 3), new Question(12, 3), new Question(13, 3), new Question(14, 3), new Question(15, 3),
            new Question(16, 3), new Question(17, 3));

        // Lesson 8
        AddLesson(
            new Question(11, 3), new Question(12, 2), new Question(13, 3), new Question(14, 2), new Question(15, 3),
            new Question(16, 2), new Question(17, 2), new Question(16, 3), new Question(18, 2), new Question(17, 3));

        // Lesson 9
        AddLesson(
            new Question(2, 4), new Question(4, 4), new Question(4, 3), new Question(5, 4), new Question(6, 3),
            new Question(6, 4), new Question(10, 4), new Question(12, 4), new Question(14, 4), new Question(14, 3));
    }
}
