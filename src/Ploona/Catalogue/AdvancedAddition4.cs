/*
 * Provides nine further lessons of additions that pass 100, five pairs to a lesson. The override
 * issues its AddLesson calls in lesson order, and as no call passes a number, only its position
 * matches it to the lesson named in the comment above it. Inserting or moving a call shifts those
 * labels.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums of 100 or more.</summary>
public sealed class AdvancedAddition4 : Classes
{
    /// <summary>
    /// Answers range from 111 (58 + 53) to 198 (99 + 99), the highest sum two two-digit numbers can
    /// have. One addend may be small if the other makes up for it: 19 + 98 gives 9 + 8 = 17, then 1
    /// + 9 + 1 = 11, so 117.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(69, 88), new Question(73, 56), new Question(87, 49), new Question(82, 99), new Question(28, 97));

        // Lesson 2
        AddLesson(
            new Question(58, 53), new Question(83, 98), new Question(68, 74), new Question(49, 82), new Question(87, 97));

        // Lesson 3
        AddLesson(
            new Question(96, 77), new Question(89, 65), new Question(68, 84), new Question(75, 69), new Question(65, 68));

        // Lesson 4
        AddLesson(
            new Question(36, 85), new Question(93, 59), new Question(55, 98), new Question(73, 99), new Question(78, 64));

        // Lesson 5
        AddLesson(
            new Question(94, 87), new Question(99, 99), new Question(87, 77), new Question(58, 76), new Question(83, 59));

        // Lesson 6
        AddLesson(
            new Question(57, 64), new Question(69, 55), new Question(75, 68), new Question(76, 88), new Question(72, 78));

        // Lesson 7
        AddLesson(
            new Question(86, 57), new Question(95, 45), new Question(93, 77), new Question(95, 47), new Question(97, 86));

        // Lesson 8
        AddLesson(
            new Question(83, 79), new Question(67, 78), new Question(45, 83), new Question(19, 98), new Question(54, 78));

        // Lesson 9
        AddLesson(
            new Question(82, 98), new Question(95, 86), new Question(76, 82), new Question(98, 64), new Question(92, 29));
    }
}
