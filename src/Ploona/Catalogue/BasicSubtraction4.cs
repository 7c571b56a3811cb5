/*
 * Extends the borrow-free differences by nine lessons of five, including numbers with a zero
 * inside. Populate fills the inherited list in Awake, which has to happen before the inherited
 * Start reads it to create buttons.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit minus three-digit differences without borrowing.</summary>
public sealed class BasicSubtraction4 : Classes
{
    /// <summary>
    /// No column goes below zero. Where the first number has a 0 in its tens, the second has one
    /// too, as in 705 - 202 = 503 and 906 - 202 = 704; any other digit there would force a borrow.
    /// Answers can drop to two digits when the hundreds match, as in 548 - 522 = 26 and 285 - 245 =
    /// 40, and reach 763 with 995 - 232.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(935, 212), new Question(842, 121), new Question(493, 152), new Question(785, 321), new Question(676, 234));

        // Lesson 2
        AddLesson(
            new Question(321, 121), new Question(484, 124), new Question(695, 333), new Question(769, 235), new Question(586, 233));

        // Lesson 3
        AddLesson(
            new Question(896, 323), new Question(995, 232), new Question(784, 421), new Question(975, 662), new Question(538, 125));

        // Lesson 4
        AddLesson(
            new Question(645, 213), new Question(705, 202), new Question(982, 432), new Question(806, 204), new Question(935, 223));

        // Lesson 5
        AddLesson(
            new Question(591, 240), new Question(945, 200), new Question(979, 825), new Question(548, 522), new Question(665, 232));

        // Lesson 6
        AddLesson(
            new Question(657, 123), new Question(752, 221), new Question(584, 304), new Question(906, 202), new Question(783, 333));

        // Lesson 7
        AddLesson(
            new Question(448, 422), new Question(867, 423), new Question(529, 302), new Question(935, 335), new Question(703, 501));

        // Lesson 8
        AddLesson(
            new Question(424, 112), new Question(602, 202), new Question(549, 223), new Question(799, 245), new Question(285, 245));

        // Lesson 9
        AddLesson(
            new Question(987, 262), new Question(683, 340), new Question(689, 444), new Question(673, 401), new Question(698, 303));
    }
}
