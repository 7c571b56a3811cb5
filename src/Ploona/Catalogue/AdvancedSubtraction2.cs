/*
 * Carries on the borrowing drill with nine more lessons of five subtractions. Its one override
 * sends literal pairs to the inherited AddLesson, the number being subtracted from coming first.
 * The tens digit of that number is the larger one in each pair, so a ten can be lent without the
 * answer falling below zero.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit minus two-digit differences, each with one borrow.</summary>
public sealed class AdvancedSubtraction2 : Classes
{
    /// <summary>
    /// Differences lie between 9 and 69. In 88 - 19, 18 - 9 = 9 and 7 - 1 = 6 give 69; in 72 - 63,
    /// 12 - 3 = 9 and 6 - 6 = 0 leave just 9. Two pairs come back in later lessons: 55 - 18 in
    /// Lessons 2 and 3, and 64 - 25 in Lessons 5 and 8.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(43, 17), new Question(62, 44), new Question(84, 27), new Question(77, 49), new Question(33, 15));

        // Lesson 2
        AddLesson(
            new Question(93, 25), new Question(81, 45), new Question(74, 28), new Question(82, 54), new Question(55, 18));

        // Lesson 3
        AddLesson(
            new Question(76, 19), new Question(67, 28), new Question(55, 18), new Question(68, 29), new Question(72, 63));

        // Lesson 4
        AddLesson(
            new Question(74, 46), new Question(62, 37), new Question(85, 36), new Question(91, 23), new Question(73, 57));

        // Lesson 5
        AddLesson(
            new Question(87, 48), new Question(58, 29), new Question(64, 25), new Question(73, 48), new Question(41, 32));

        // Lesson 6
        AddLesson(
            new Question(65, 28), new Question(43, 16), new Question(54, 37), new Question(72, 24), new Question(98, 49));

        // Lesson 7
        AddLesson(
            new Question(87, 29), new Question(61, 14), new Question(36, 19), new Question(53, 24), new Question(84, 25));

        // Lesson 8
        AddLesson(
            new Question(88, 19), new Question(97, 59), new Question(75, 38), new Question(56, 38), new Question(64, 25));

        // Lesson 9
        AddLesson(
            new Question(95, 27), new Question(44, 28), new Question(53, 36), new Question(32, 14), new Question(61, 32));
    }
}
