/*
 * Gives a further nine lessons of five two-digit sums, stored by Populate during Awake and read
 * back by the inherited FinishPopulate during Start. Lessons are known only by their place in the
 * list, so swapping two calls swaps their buttons and numbers.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums without carrying.</summary>
public sealed class BasicAddition4 : Classes
{
    /// <summary>
    /// Both columns stay at 9 or below, even where a units digit is already 9: 29 + 20 and 49 + 40
    /// add a zero to it. The top sum is 73 + 26 = 99. Some pairs also occur in BasicAddition3, such
    /// as 65 + 33 and 86 + 12.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(41, 52), new Question(55, 32), new Question(21, 36), new Question(35, 33), new Question(47, 22));

        // Lesson 2
        AddLesson(
            new Question(73, 26), new Question(65, 33), new Question(80, 14), new Question(29, 20), new Question(57, 21));

        // Lesson 3
        AddLesson(
            new Question(25, 22), new Question(42, 33), new Question(34, 43), new Question(71, 17), new Question(56, 12));

        // Lesson 4
        AddLesson(
            new Question(31, 44), new Question(45, 23), new Question(67, 22), new Question(72, 15), new Question(86, 12));

        // Lesson 5
        AddLesson(
            new Question(31, 23), new Question(66, 20), new Question(49, 40), new Question(28, 51), new Question(52, 11));

        // Lesson 6
        AddLesson(
            new Question(42, 21), new Question(33, 12), new Question(15, 14), new Question(63, 11), new Question(46, 43));

        // Lesson 7
        AddLesson(
            new Question(72, 25), new Question(55, 21), new Question(11, 17), new Question(23, 52), new Question(61, 21));

        // Lesson 8
        AddLesson(
            new Question(25, 32), new Question(36, 23), new Question(74, 14), new Question(13, 14), new Question(37, 42));

        // Lesson 9
        AddLesson(
            new Question(81, 11), new Question(42, 13), new Question(57, 12), new Question(84, 12), new Question(19, 10));
    }
}
