/*
 * Provides nine lessons of five three-digit differences, larger number first. Populate records
 * them during Awake, and the inherited Start uses the recorded order for the buttons and their
 * level numbers.
 */
using Ploona.LessonFlow;

namespace Ploona.Catalogue;

/// <summary>Three-digit minus three-digit differences without borrowing.</summary>
public sealed class BasicSubtraction3 : Classes
{
    /// <summary>
    /// Each digit of the second number is at most the digit above it, so the columns can be worked
    /// separately: 653 - 312 gives 3, 4 and 1, that is 341. Equal hundreds leave a shorter answer,
    /// as in 575 - 523 = 52, 862 - 832 = 30 and 695 - 652 = 43, so answers are not all three digits
    /// long. The largest is 960 - 210 = 750.
    /// </summary>
    public override void Populate()
    {
        // Lesson 1
        AddLesson(
            new Question(653, 312), new Question(748, 325), new Question(576, 136), new Question(335, 132), new Question(753, 231));

        // Lesson 2
        AddLesson(
            new Question(527, 114), new Question(986, 342), new Question(785, 224), new Question(575, 523), new Question(743, 643));

        // Lesson 3
        AddLesson(
            new Question(863, 521), new Question(735, 123), new Question(686, 233), new Question(567, 453), new Question(695, 272));

        // Lesson 4
        AddLesson(
            new Question(960, 210), new Question(784, 532), new Question(747, 325), new Question(862, 832), new Question(958, 335));

        // Lesson 5
        AddLesson(
            new Question(346, 122), new Question(368, 224), new Question(587, 232), new Question(842, 321), new Question(976, 352));

        // Lesson 6
        AddLesson(
            new Question(875, 223), new Question(946, 321), new Question(695, 652), new Question(784, 244), new Question(498, 323));

        // Lesson 7
        AddLesson(
            new Question(664, 241), new Question(978, 245), new Question(782, 381), new Question(496, 152), new Question(535, 114));

        // Lesson 8
        AddLesson(
            new Question(834, 412), new Question(382, 221), new Question(793, 333), new Question(956, 532), new Question(563, 222));

        // Lesson 9
        AddLesson(
            new Question(669, 233), new Question(593, 151), new Question(878, 225), new Question(768, 344), new Question(985, 352));
    }
}
