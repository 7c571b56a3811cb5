using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Catalogue;

/// <summary>
/// A lesson group of the level list: fills its nine fixed lessons when it wakes and, once every
/// component of the screen is awake, lays out one lesson button per lesson under itself.
/// </summary>
public abstract class Classes : Behaviour
{
    private const float ColumnStep = 105;
    private const float RowStep = 115;

    public ScreenObject buttonTemplate = null!;
    public OperationKind m_Type;
    public List<Lesson> lessons = new();
    public int firstLevelNumber = 1;
    public int firstRowY = 75;
    public Label classTitle = null!;
    public TextKey className;

    /// <summary>Appends the table's lessons to <see cref="lessons"/>, lesson 1 first.</summary>
    public abstract void Populate();

    protected override void Awake() => Populate();

    protected override void Start() => FinishPopulate();

    /// <summary>One button per lesson in rows of three, numbered left to right, top to bottom; then the title.</summary>
    public void FinishPopulate()
    {
        if (buttonTemplate == null)
        {
            DevLog.Write($"{GetType().Name}: no lesson button template");
        }
        else
        {
            float y = firstRowY;
            var column = 0;
            for (var i = 0; i < lessons.Count; i++)
            {
                var button = Instantiate(buttonTemplate, Owner);
                button.LocalScale = Vector3.One;
                float x;
                switch (column)
                {
                    case 0:
                        x = -ColumnStep;
                        column = 1;
                        break;
                    case 1:
                        x = 0;
                        column = 2;
                        break;
                    default:
                        x = ColumnStep;
                        column = 0;
                        break;
                }
                button.AnchoredPosition = new Vector2(x, y);
                if (column == 0) y -= RowStep;

                var question = button.GetComponent<UIQuestion>();
                if (question == null)
                {
                    DevLog.Write($"{GetType().Name}: the lesson button template has no UIQuestion");
                    continue;
                }
                question.questionList = lessons[i].questionList;
                question.m_Type = m_Type;
                question.levelNumber = i + firstLevelNumber;
                question.className = className;
                question.UpdateData();
            }
        }
        if (classTitle != null) classTitle.Text = Texts.instance.GetTextNormal(className);
    }

    /// <summary>Appends one lesson whose questions are played in the order given.</summary>
    protected void AddLesson(params Question[] questions) => lessons.Add(new Lesson { questionList = questions });
}
