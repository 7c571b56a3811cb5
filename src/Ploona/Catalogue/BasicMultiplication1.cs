/*
 * Stores whole times tables as lessons, one table per lesson, with a closing lesson of squares.
 * Populate appends them in Awake, and the inherited FinishPopulate reads the list in Start, giving
 * each lesson a button in a grid of three columns. Because a button's number comes from the list
 * index, the tables must stay in rising order for the numbers to follow them.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>The times tables of 2 to 9, then the squares of 1 to 9.</summary>
public sealed class BasicMultiplication1 : Classes
{
    /// <summary>
    /// For lessons 1 to 8 the table is the second operand and equals the lesson number plus one,
    /// while the first operand counts from 1 to 10. Lesson 4 is therefore the table of 5, running
    /// from 1 x 5 to 10 x 5 = 50. Lesson 9 has nine questions, not ten, and of these only 1 x 1 is
    /// new: each other square already appeared in its own table, such as 7 x 7 in lesson 6.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(1, 2), new Question(2, 2), new Question(3, 2), new Question(4, 2), new Question(5, 2),
            new Question(6, 2), new Question(7, 2), new Question(8, 2), new Question(9, 2), new Question(10, 2));

        // Lesson 2
        AddLesson(
            new Question(1, 3), new Question(2, 3), new Question(3, 3), new Question(4, 3), new Question(5, 3),
            new Question(6, 3), new Question(7, 3), new Question(8, 3), new Question(9, 3), new Question(10, 3));

        // Lesson 3
        AddLesson(
            new Question(1, 4), new Question(2, 4), new Question(3, 4), new Question(4, 4), new Question(5, 4),
            new Question(6, 4), new Question(7, 4), new Question(8, 4), new Question(9, 4), new Question(10, 4));

        // Lesson 4
        AddLesson(
            new Question(1, 5), new Question(2, 5), new Question(3, 5), new Question(4, 5), new Question(5, 5),
            new Question(6, 5), new Question(7, 5), new Question(8, 5), new Question(9, 5), new Question(10, 5));

        // Lesson 5
        AddLesson(
            new Question(1, 6), new Question(2, 6), new Question(3, 6), new Question(4, 6), new Question(5, 6),
            new Question(6, 6), new Question(7, 6), new Question(8, 6), new Question(9, 6), new Question(10, 6));

        // Lesson 6
        AddLesson(
            new Question(1, 7), new Question(2, 7), new Question(3, 7), new Question(4, 7), new Question(5, 7),
            new Question(6, 7), new Question(7, 7), new Question(8, 7), new Question(9, 7), new Question(10, 7));

        // Lesson 7
        AddLesson(
            new Question(1, 8), new Question(2, 8), new Question(3, 8), new Question(4, 8), new Question(5, 8),
            new Question(6, 8), new Question(7, 8), new Question(8, 8), new Question(9, 8), new Question(10, 8));

        // Lesson 8
        AddLesson(
            new Question(1, 9), new Question(2, 9), new Question(3, 9), new Question(4, 9), new Question(5, 9),
            new Question(6, 9), new Question(7, 9), new Question(8, 9), new Question(9, 9), new Question(10, 9));

        // Lesson 9
        AddLesson(
            new Question(1, 1), new Question(2, 2), new Question(3, 3), new Question(4, 4), new Question(5, 5),
            new Question(6, 6), new Question(7, 7), new Question(8, 8), new Question(9, 9));
    }
}
