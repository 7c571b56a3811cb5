/*
 * Extends three-digit subtraction with numbers that have a zero in the tens place. The override
 * passes nine lessons of five pairs to the inherited AddLesson, larger number first. Lessons 1 to
 * 3 use no such zeros, and from Lesson 4 on each lesson has at least one, so the order of the
 * calls introduces the harder case gradually.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit minus three-digit differences with borrowing.</summary>
public sealed class AdvancedSubtraction4 : Classes
{
    /// <summary>
    /// A zero in the tens has nothing to lend, so the ones must borrow from the hundreds through
    /// it. For 605 - 178, 600 + 5 is regrouped as 5 hundreds, 9 tens and 15 ones: 15 - 8 = 7, 9 - 7
    /// = 2 and 5 - 1 = 4 give 427. Not each zero does this: 604 - 384 borrows only in the tens,
    /// giving 220.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(747, 678), new Question(636, 279), new Question(513, 346), new Question(751, 484), new Question(632, 277));

        // Lesson 2
        AddLesson(
            new Question(821, 374), new Question(646, 289), new Question(736, 498), new Question(921, 889), new Question(213, 176));

        // Lesson 3
        AddLesson(
            new Question(758, 369), new Question(656, 183), new Question(715, 487), new Question(543, 278), new Question(514, 387));

        // Lesson 4
        AddLesson(
            new Question(452, 385), new Question(923, 598), new Question(604, 384), new Question(708, 366), new Question(605, 178));

        // Lesson 5
        AddLesson(
            new Question(718, 469), new Question(603, 295), new Question(837, 369), new Question(775, 288), new Question(502, 158));

        // Lesson 6
        AddLesson(
            new Question(915, 289), new Question(403, 269), new Question(652, 196), new Question(545, 398), new Question(631, 299));

        // Lesson 7
        AddLesson(
            new Question(613, 287), new Question(507, 289), new Question(721, 566), new Question(844, 797), new Question(703, 278));

        // Lesson 8
        AddLesson(
            new Question(436, 169), new Question(605, 387), new Question(612, 265), new Question(703, 126), new Question(534, 385));

        // Lesson 9
        AddLesson(
            new Question(668, 189), new Question(706, 314), new Question(541, 167), new Question(613, 285), new Question(504, 318));
    }
}
