/*
 * Builds nine lessons of three-digit subtraction, five pairs each, by handing literals to the
 * inherited AddLesson. The larger number leads in each pair, which keeps the answers positive. How
 * much borrowing a question takes varies: some need it in one column, others in both the ones and
 * the tens.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit minus three-digit differences with borrowing.</summary>
public sealed class AdvancedSubtraction3 : Classes
{
    /// <summary>
    /// In 337 - 146 only the tens borrow (191), and in 542 - 234 only the ones do (308). In 622 -
    /// 234 both do: 12 - 4 = 8, then the tens, down to 1, borrow as well for 11 - 3 = 8, and 5 - 2
    /// = 3 completes 388. Answers need not keep three digits; 312 - 287 is 25.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(337, 146), new Question(542, 234), new Question(622, 234), new Question(623, 243), new Question(945, 266));

        // Lesson 2
        AddLesson(
            new Question(873, 592), new Question(645, 267), new Question(575, 228), new Question(654, 178), new Question(325, 267));

        // Lesson 3
        AddLesson(
            new Question(947, 376), new Question(459, 285), new Question(741, 587), new Question(863, 186), new Question(623, 244));

        // Lesson 4
        AddLesson(
            new Question(582, 297), new Question(325, 168), new Question(281, 198), new Question(925, 367), new Question(654, 386));

        // Lesson 5
        AddLesson(
            new Question(947, 289), new Question(543, 167), new Question(682, 395), new Question(944, 465), new Question(863, 398));

        // Lesson 6
        AddLesson(
            new Question(451, 185), new Question(591, 176), new Question(386, 199), new Question(732, 378), new Question(632, 568));

        // Lesson 7
        AddLesson(
            new Question(734, 269), new Question(625, 356), new Question(572, 195), new Question(846, 286), new Question(564, 289));

        // Lesson 8
        AddLesson(
            new Question(943, 456), new Question(325, 287), new Question(624, 248), new Question(835, 385), new Question(712, 166));

        // Lesson 9
        AddLesson(
            new Question(443, 179), new Question(273, 195), new Question(312, 287), new Question(462, 191), new Question(912, 298));
    }
}
