/*
 * Supplies a fixed addition drill of nine lessons with five operand pairs each. The class keeps no
 * state of its own: its single override passes literal pairs to the inherited AddLesson, one call
 * per lesson. A pair carries neither an operator nor an answer, so nothing in the data itself
 * marks it as addition.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums below 100, each with one carry.</summary>
public sealed class AdvancedAddition1 : Classes
{
    /// <summary>
    /// Each pair has ones digits that reach ten or more, while the tens digits plus the carry stay
    /// at nine or less. For 58 + 37, 8 + 7 = 15 carries 1 and 5 + 3 + 1 = 9 gives 95, the largest
    /// sum here. A replacement pair must meet both conditions.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(19, 12), new Question(16, 26), new Question(25, 27), new Question(18, 24), new Question(13, 49));

        // Lesson 2
        AddLesson(
            new Question(38, 34), new Question(48, 12), new Question(33, 47), new Question(18, 25), new Question(64, 17));

        // Lesson 3
        AddLesson(
            new Question(28, 35), new Question(37, 47), new Question(59, 13), new Question(35, 39), new Question(37, 26));

        // Lesson 4
        AddLesson(
            new Question(43, 37), new Question(24, 29), new Question(45, 36), new Question(28, 56), new Question(15, 69));

        // Lesson 5
        AddLesson(
            new Question(48, 27), new Question(59, 26), new Question(36, 29), new Question(74, 18), new Question(58, 37));

        // Lesson 6
        AddLesson(
            new Question(15, 75), new Question(39, 47), new Question(38, 38), new Question(12, 79), new Question(54, 27));

        // Lesson 7
        AddLesson(
            new Question(25, 56), new Question(36, 27), new Question(59, 19), new Question(65, 29), new Question(55, 18));

        // Lesson 8
        AddLesson(
            new Question(37, 28), new Question(43, 18), new Question(76, 15), new Question(27, 39), new Question(17, 58));

        // Lesson 9
        AddLesson(
            new Question(38, 23), new Question(19, 75), new Question(26, 28), new Question(43, 29), new Question(25, 29));
    }
}
