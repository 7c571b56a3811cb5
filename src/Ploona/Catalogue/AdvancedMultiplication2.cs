/*
 * Gives nine lessons of multiplication at one level, five factor pairs each, starting directly
 * with large factors instead of building up to them. The override only lists the pairs and hands
 * them to the inherited AddLesson. Products are not stored beside the factors, so editing a pair
 * leaves no second value to update.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit times two-digit long multiplication with four-digit products.</summary>
public sealed class AdvancedMultiplication2 : Classes
{
    /// <summary>
    /// No factor is below 37, and since 37 x 37 = 1369, that alone guarantees a product of at least
    /// four digits. Actual products go from 69 x 37 = 2553 to 97 x 98 = 9506. For 62 x 68 the
    /// partial products are 496 and 3720, which add up to 4216. Equal factors are allowed, as in 85
    /// x 85.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(62, 68), new Question(37, 76), new Question(56, 74), new Question(84, 65), new Question(72, 93));

        // Lesson 2
        AddLesson(
            new Question(74, 98), new Question(45, 68), new Question(63, 57), new Question(83, 69), new Question(94, 67));

        // Lesson 3
        AddLesson(
            new Question(75, 45), new Question(37, 86), new Question(78, 94), new Question(57, 78), new Question(78, 45));

        // Lesson 4
        AddLesson(
            new Question(87, 64), new Question(69, 37), new Question(76, 94), new Question(89, 72), new Question(68, 65));

        // Lesson 5
        AddLesson(
            new Question(78, 97), new Question(83, 49), new Question(96, 79), new Question(84, 67), new Question(95, 82));

        // Lesson 6
        AddLesson(
            new Question(67, 88), new Question(45, 97), new Question(38, 82), new Question(81, 93), new Question(74, 56));

        // Lesson 7
        AddLesson(
            new Question(87, 95), new Question(76, 98), new Question(67, 84), new Question(86, 59), new Question(76, 83));

        // Lesson 8
        AddLesson(
            new Question(85, 85), new Question(94, 56), new Question(48, 97), new Question(73, 86), new Question(97, 98));

        // Lesson 9
        AddLesson(
            new Question(63, 97), new Question(87, 78), new Question(61, 95), new Question(87, 73), new Question(96, 85));
    }
}
