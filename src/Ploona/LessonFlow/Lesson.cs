namespace Ploona.LessonFlow;

/// <summary>A lesson: its questions in playing order. The array is shared, never written after it is filled.</summary>
public sealed class Lesson
{
    public Question[] questionList = Array.Empty<Question>();
}
