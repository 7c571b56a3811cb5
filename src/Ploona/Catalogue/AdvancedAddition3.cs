/*
 * Lists nine addition lessons whose answers all have three digits. One override hands five literal
 * operand pairs per lesson to the inherited AddLesson and does nothing else. What the pairs have
 * in common is a carry out of the tens column, which is what lifts the answer past 99.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Two-digit plus two-digit sums of 100 or more.</summary>
public sealed class AdvancedAddition3 : Classes
{
    /// <summary>
    /// A carry out of the ones is usual but not required: 66 + 93 has 6 + 3 = 9 and still reaches
    /// 159 through the tens. In 87 + 23 both columns carry, since 7 + 3 = 10 and 8 + 2 + 1 = 11
    /// give 110. Sums lie between 109 and 192.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(85, 86), new Question(78, 83), new Question(95, 37), new Question(68, 84), new Question(75, 95));

        // Lesson 2
        AddLesson(
            new Question(56, 97), new Question(47, 76), new Question(58, 95), new Question(73, 48), new Question(97, 75));

        // Lesson 3
        AddLesson(
            new Question(66, 93), new Question(55, 98), new Question(47, 89), new Question(88, 94), new Question(78, 49));

        // Lesson 4
        AddLesson(
            new Question(67, 83), new Question(89, 75), new Question(86, 72), new Question(74, 45), new Question(77, 98));

        // Lesson 5
        AddLesson(
            new Question(98, 89), new Question(87, 23), new Question(69, 93), new Question(77, 45), new Question(82, 99));

        // Lesson 6
        AddLesson(
            new Question(76, 49), new Question(55, 76), new Question(74, 68), new Question(84, 96), new Question(63, 98));

        // Lesson 7
        AddLesson(
            new Question(88, 47), new Question(74, 87), new Question(58, 51), new Question(96, 88), new Question(46, 95));

        // Lesson 8
        AddLesson(
            new Question(89, 79), new Question(98, 94), new Question(83, 98), new Question(68, 49), new Question(92, 88));

        // Lesson 9
        AddLesson(
            new Question(73, 78), new Question(64, 75), new Question(57, 86), new Question(48, 98), new Question(75, 59));
    }
}
