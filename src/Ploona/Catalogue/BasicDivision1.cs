/*
 * Lists nine lessons of five divisions, dividend first and divisor second. Populate fills the
 * inherited list in Awake, before FinishPopulate reads it in Start to make one button per lesson.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit numbers divided by a digit, one-digit quotients.</summary>
public sealed class BasicDivision1 : Classes
{
    /// <summary>
    /// Each dividend is less than ten times its divisor, which keeps the quotient to one digit: 59
    /// / 6 gives 9 remainder 5, while 60 / 6 would already need two. Exact and inexact divisions
    /// are mixed from lesson 1 on, as in 10 / 2 = 5 and 19 / 2 = 9 remainder 1. Some pairs return
    /// later, such as 45 / 5 in lessons 2 and 3.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(10, 2), new Question(19, 2), new Question(26, 4), new Question(24, 4), new Question(29, 3));

        // Lesson 2
        AddLesson(
            new Question(20, 3), new Question(45, 5), new Question(21, 3), new Question(33, 4), new Question(37, 5));

        // Lesson 3
        AddLesson(
            new Question(34, 5), new Question(35, 5), new Question(59, 6), new Question(50, 6), new Question(45, 5));

        // Lesson 4
        AddLesson(
            new Question(28, 5), new Question(40, 6), new Question(50, 7), new Question(56, 7), new Question(33, 6));

        // Lesson 5
        AddLesson(
            new Question(17, 2), new Question(30, 4), new Question(15, 3), new Question(27, 5), new Question(60, 7));

        // Lesson 6
        AddLesson(
            new Question(48, 6), new Question(85, 9), new Question(64, 8), new Question(19, 4), new Question(21, 7));

        // Lesson 7
        AddLesson(
            new Question(38, 9), new Question(49, 7), new Question(56, 8), new Question(28, 6), new Question(42, 5));

        // Lesson 8
        AddLesson(
            new Question(26, 4), new Question(36, 6), new Question(20, 3), new Question(30, 6), new Question(44, 8));

        // Lesson 9
        AddLesson(
            new Question(29, 3), new Question(20, 4), new Question(21, 5), new Question(49, 7), new Question(56, 6));
    }
}
