/*
 * Defines nine subtraction lessons of five pairs for practising a borrow from the tens. The
 * override gives each pair to the inherited AddLesson with the larger number first. Swapping the
 * two would turn the answer negative, so the order inside a pair is part of the data.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit minus two-digit differences, each with one borrow.</summary>
public sealed class AdvancedSubtraction1 : Classes
{
    /// <summary>
    /// The first number always has the smaller ones digit, which forces the borrow. For 92 - 45, 12
    /// - 5 = 7 and 8 - 4 = 4 give 47. The answer can drop to a single digit when the tens differ by
    /// one, as in 32 - 25 = 7. Some pairs return in a later lesson, such as 75 - 27 in Lessons 1
    /// and 3.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(31, 19), new Question(42, 27), new Question(92, 45), new Question(83, 38), new Question(75, 27));

        // Lesson 2
        AddLesson(
            new Question(82, 44), new Question(32, 25), new Question(74, 48), new Question(67, 18), new Question(53, 25));

        // Lesson 3
        AddLesson(
            new Question(94, 68), new Question(75, 27), new Question(73, 25), new Question(62, 38), new Question(53, 37));

        // Lesson 4
        AddLesson(
            new Question(44, 18), new Question(33, 16), new Question(86, 38), new Question(47, 38), new Question(92, 74));

        // Lesson 5
        AddLesson(
            new Question(92, 36), new Question(81, 13), new Question(42, 29), new Question(63, 28), new Question(56, 28));

        // Lesson 6
        AddLesson(
            new Question(74, 45), new Question(97, 89), new Question(44, 17), new Question(56, 27), new Question(35, 16));

        // Lesson 7
        AddLesson(
            new Question(63, 28), new Question(94, 27), new Question(66, 39), new Question(76, 37), new Question(83, 25));

        // Lesson 8
        AddLesson(
            new Question(62, 34), new Question(75, 28), new Question(87, 29), new Question(65, 26), new Question(73, 46));

        // Lesson 9
        AddLesson(
            new Question(42, 17), new Question(53, 36), new Question(95, 39), new Question(56, 28), new Question(91, 42));
    }
}
