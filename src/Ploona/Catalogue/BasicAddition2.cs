/*
 * Holds the question data for one addition group as nine lessons of operand pairs. The inherited
 * Awake calls Populate, which hands each lesson to AddLesson, and that appends it to the lessons
 * list. The inherited Start then runs FinishPopulate, which turns the list into buttons, so the
 * order of the AddLesson calls decides which button and level number a lesson gets.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Sums up to 20 of a one- or two-digit number and a digit, many carrying into the tens.</summary>
public sealed class BasicAddition2 : Classes
{
    /// <summary>
    /// The second operand is one digit from 1 to 9, and no sum passes 20, which 16 + 4 and 18 + 2
    /// reach. Carrying starts in lesson 1 with 9 + 1, yet later lessons still mix in sums without
    /// it, such as 14 + 2. Lesson 5 is the doubles from 2 + 2 to 9 + 9, so it has eight questions,
    /// as does lesson 8; the others have ten. Pairs may recur between lessons, as 9 + 6 does in 6,
    /// 8 and 9.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(1, 1), new Question(0, 1), new Question(2, 2), new Question(3, 3), new Question(4, 1),
            new Question(5, 2), new Question(6, 3), new Question(9, 1), new Question(10, 3), new Question(10, 5));

        // Lesson 2
        AddLesson(
            new Question(3, 2), new Question(0, 5), new Question(4, 4), new Question(4, 3), new Question(4, 5),
            new Question(2, 5), new Question(3, 6), new Question(9, 3), new Question(13, 3), new Question(14, 4));

        // Lesson 3
        AddLesson(
            new Question(2, 5), new Question(9, 2), new Question(5, 3), new Question(5, 4), new Question(5, 5),
            new Question(6, 5), new Question(8, 4), new Question(14, 4), new Question(12, 5), new Question(18, 2));

        // Lesson 4
        AddLesson(
            new Question(2, 6), new Question(4, 5), new Question(2, 7), new Question(4, 6), new Question(3, 5),
            new Question(6, 6), new Question(7, 6), new Question(3, 7), new Question(8, 5), new Question(7, 7));

        // Lesson 5
        AddLesson(
            new Question(2, 2), new Question(3, 3), new Question(4, 4), new Question(5, 5), new Question(6, 6),
            new Question(7, 7), new Question(8, 8), new Question(9, 9));

        // Lesson 6
        AddLesson(
            new Question(8, 5), new Question(11, 3), new Question(12, 4), new Question(13, 5), new Question(14, 2),
            new Question(15, 3), new Question(16, 3), new Question(17, 2), new Question(18, 1), new Question(9, 6));

        // Lesson 7
        AddLesson(
            new Question(5, 9), new Question(15, 3), new Question(17, 2), new Question(16, 4), new Question(18, 2),
            new Question(13, 4), new Question(16, 3), new Question(14, 4), new Question(12, 5), new Question(7, 9));

        // Lesson 8
        AddLesson(
            new Question(13, 5), new Question(9, 6), new Question(14, 5), new Question(7, 9), new Question(12, 7),
            new Question(8, 6), new Question(11, 6), new Question(9, 9));

        // Lesson 9
        AddLesson(
            new Question(6, 5), new Question(8, 5), new Question(5, 7), new Question(9, 5), new Question(8, 7),
            new Question(9, 6), new Question(7, 9), new Question(8, 6), new Question(6, 7), new Question(9, 8));
    }
}
