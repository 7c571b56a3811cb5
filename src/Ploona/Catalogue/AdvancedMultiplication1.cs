/*
 * Sets out nine multiplication lessons of five factor pairs that grow harder as they go. One
 * override passes them to the inherited AddLesson in that order, so the sequence of calls carries
 * the progression from small products to large ones. Reordering the calls would lose it.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit times two-digit long multiplication.</summary>
public sealed class AdvancedMultiplication1 : Classes
{
    /// <summary>
    /// Products in Lessons 1 and 2 stay below 1000, from 483 to 952; from Lesson 3 on they all have
    /// four digits, up to 79 x 96 = 7584. The first question, 23 x 21, splits into 23 x 1 = 23 and
    /// 23 x 20 = 460, giving 483 without a carry in either partial product.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(23, 21), new Question(42, 12), new Question(34, 22), new Question(32, 23), new Question(29, 32));

        // Lesson 2
        AddLesson(
            new Question(32, 24), new Question(25, 24), new Question(26, 34), new Question(37, 25), new Question(28, 34));

        // Lesson 3
        AddLesson(
            new Question(43, 27), new Question(48, 35), new Question(67, 32), new Question(52, 37), new Question(54, 27));

        // Lesson 4
        AddLesson(
            new Question(73, 25), new Question(65, 37), new Question(96, 43), new Question(57, 46), new Question(46, 38));

        // Lesson 5
        AddLesson(
            new Question(56, 48), new Question(71, 64), new Question(72, 46), new Question(64, 39), new Question(69, 45));

        // Lesson 6
        AddLesson(
            new Question(83, 66), new Question(74, 82), new Question(98, 35), new Question(48, 72), new Question(56, 83));

        // Lesson 7
        AddLesson(
            new Question(73, 68), new Question(57, 68), new Question(95, 34), new Question(64, 87), new Question(72, 95));

        // Lesson 8
        AddLesson(
            new Question(73, 82), new Question(65, 74), new Question(45, 89), new Question(68, 59), new Question(64, 78));

        // Lesson 9
        AddLesson(
            new Question(83, 71), new Question(75, 67), new Question(63, 86), new Question(79, 96), new Question(85, 69));
    }
}
