namespace Ploona.LessonFlow;

/// <summary>The two operands of one exercise; made once by a lesson table and never changed.</summary>
public sealed class Question
{
    public readonly int num1;
    public readonly int num2;

    public Question(int num1, int num2)
    {
        this.num1 = num1;
        this.num2 = num2;
    }

    public override string ToString() => $"({num1}, {num2})";
}
