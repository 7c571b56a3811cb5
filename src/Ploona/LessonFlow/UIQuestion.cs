using Ploona.Engine.Scene;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>A lesson button of the level list.</summary>
public sealed class UIQuestion : Behaviour
{
    public int levelNumber = 1;
    public OperationKind m_Type;
    public Question[] questionList = Array.Empty<Question>();
    public TextKey className;

    /// <summary>Shows the lesson's number, lock and stars from what is stored.</summary>
    public void UpdateData() { }
}
