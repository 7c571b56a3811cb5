using System.Collections;
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// The placement test of the first start: fifteen written questions, each asked once, that stop at the
/// first one not fully right; where it stops decides where the level list opens. Before the two
/// divisions the child picks how divisions are written, which the division lessons use too.
/// The guide that greets the child before and after the test is the other half of this class.
/// </summary>
public sealed partial class SkillTest : Singleton<SkillTest>
{
    public ScreenObject skillTestParent = null!;
    public ScreenObject divisionSettingsCanvas = null!;
    public Label divisionSettingsQuestion = null!;
    public ScreenObject scrollView = null!;
    public ScreenObject menuEmbaixo = null!;
    public ScreenObject topMenuCanvas = null!;
    public Image progressFill = null!;
    public Label progressText = null!;
    public ScreenObject questionsParent = null!;

    /// <summary>The seventeen question layers; the division steps have one in each layout.</summary>
    public SkillTestLayer[] layers = Array.Empty<SkillTestLayer>();

    /// <summary>Where the test stopped (1 to 15), or 16 when every step was right.</summary>
    public int placementResult;

    /// <summary>The digit each answer cell must hold, by the cell's label.</summary>
    public readonly Dictionary<Label, string> expectedDigits = new();

    /// <summary>The lesson list's scroll position by result, in rows of the list; index 0 stands for any other result.</summary>
    private static readonly int[] ResultRows = { -1, 0, 1, 2, 4, 5, 6, 8, 10, 12, 14, 16, 17, 19, 21, 23, 25 };

    private static readonly Color OpaqueBlack = new(0, 0, 0, 1);

    private static GameManager Gm => GameManager.instance;
    private static PlayerprefsManager Prefs => PlayerprefsManager.instance;

    protected override void InitializeSingleton() { }

    /// <summary>Gives every answer cell its expected digit; called once the layers are set.</summary>
    public void SetExpectedDigits()
    {
        expectedDigits.Clear();
        foreach (var layer in layers)
        {
            var step = SkillTestStep.Of(layer.step)!;
            for (var i = 0; i < layer.results.Length; i++) expectedDigits[layer.results[i]] = step.expected[i];
        }
    }

    /// <summary>The scroll position of the lesson list for a result.</summary>
    public static float PositionFor(int result) =>
        (result >= 1 && result < ResultRows.Length ? ResultRows[result] : ResultRows[0]) * GameManager.GroupHeight;

    // ------------------------------------------------------------------ easing
    /// <summary>The bounce-out curve: the digit lands, bounces twice and settles.</summary>
    public static float EaseOutBounce(float start, float end, float t)
    {
        float k;
        if (t < 0.36363637f) k = 7.5625f * t * t;
        else if (t < 0.72727275f) k = 7.5625f * (t - 0.54545456f) * (t - 0.54545456f) + 0.75f;
        else if ((double)t < 0.9090909090909091) k = 7.5625f * (t - 0.8181818f) * (t - 0.8181818f) + 0.9375f;
        else k = 7.5625f * (t - 0.95454544f) * (t - 0.95454544f) + 0.984375f;
        return start + (end - start) * k;
    }

    /// <summary>The circular in-out curve. A long frame can carry t past 1, where the root would be of a negative number: t stops at the ends.</summary>
    public static float EaseInOutCirc(float start, float end, float t)
    {
        var u = 2 * Math.Clamp(t, 0f, 1f);
        if (u < 1) return start + (end - start) * (1 - MathF.Sqrt(1 - u * u)) / 2;
        u -= 2;
        return start + (end - start) * (MathF.Sqrt(1 - u * u) + 1) / 2;
    }

    // ------------------------------------------------------------------ start
    /// <summary>The title has shown the test's screen: the child first picks who will study with them.</summary>
    public void StartSkillTest()
    {
        scrollView.SetActive(false);
        menuEmbaixo.SetActive(false);
        CharacterSelectUI.instance.inSkillTest = true;
        CharacterSelectUI.instance.OpenCharacterSelectScreen();
    }

    // ------------------------------------------------------------------ every frame
    protected override void Update()
    {
        // A step's check appears once all its cells are written, and not again once they are marked.
        foreach (var layer in layers)
        {
            if (layer.results.Any(r => r.Text.Length == 0)) layer.check.SetActive(false);
            else if (layer.results.All(r => r.Color == OpaqueBlack)) layer.check.SetActive(true);
        }
    }

    protected override void LateUpdate() => PracticeGate();

    // ------------------------------------------------------------------ asking
    private SkillTestLayer? LayerFor(int step, int divisionLayout) =>
        layers.FirstOrDefault(l => l.step == step && l.divisionLayout == divisionLayout);

    /// <summary>The layer a step is asked on: a division step only once a layout is chosen.</summary>
    private SkillTestLayer? LayerInUse(int step)
    {
        var s = SkillTestStep.Of(step);
        if (s == null) return null;
        if (!s.IsDivision) return LayerFor(step, 0);
        var layout = Prefs.GetDivisionType();
        return layout is SettingsManager.LayoutUs or SettingsManager.LayoutBr ? LayerFor(step, layout) : null;
    }

    public void ShowQuestion(int step)
    {
        foreach (var layer in layers)
        {
            layer.canvas.SetActive(false);
            foreach (var r in layer.results) r.Text = "";
        }
        progressFill.FillAmount = step * 0.06666667f;
        progressText.Text = step.ToString(CultureInfo.InvariantCulture) + " " + Texts.instance.GetTextNormal(TextKey.OF) + " 15";
        var s = SkillTestStep.Of(step);
        if (s == null) return;
        TTS.instance?.StartSpeaking(s.first + Texts.instance.GetTextNormal(s.key) + s.second);
        LayerInUse(step)?.canvas.SetActive(true);
    }

    /// <summary>The check of a layer was pressed: every cell is marked, and the test goes on or stops.</summary>
    public void CheckQuestion(int step)
    {
        var layer = LayerInUse(step);
        if (layer == null) return;
        layer.check.LocalScale = Vector3.Zero;
        var allRight = true;
        foreach (var cell in layer.results)
        {
            if (cell.Text == expectedDigits[cell])
            {
                StartRoutine(MarkCellRight(cell));
            }
            else
            {
                StartRoutine(MarkCellWrong(cell));
                allRight = false;
            }
        }
        if (!allRight)
        {
            FinishTest(step);
            return;
        }
        switch (step)
        {
            case 12:
                StartRoutine(PraiseFeedback());
                Gm.txtResult.RaycastTarget = true;
                Gm.Tween();
                StartRoutine(ShowDivisionChoice());
                break;
            case 15:
                FinishTest(16);
                break;
            default:
                NextQuestion(step + 1);
                break;
        }
    }

    private static Color Toward(Color current, Color target, float t) =>
        new(GameManager.EaseInSine(current.r, target.r, t), GameManager.EaseInSine(current.g, target.g, t), GameManager.EaseInSine(current.b, target.b, t), 1);

    private static IEnumerator MarkCellRight(Label cell)
    {
        var target = Gm.colorRight;
        return Ramp.Run(0.5f, t => cell.Color = Toward(cell.Color, target, t), () => cell.Color = target.WithAlpha(1));
    }

    private static IEnumerator MarkCellWrong(Label cell)
    {
        var target = Gm.colorWrong;
        return Ramp.Run(0.25f, t =>
        {
            var s = EaseOutBounce(2, 1, t);
            cell.Owner.LocalScale = new Vector3(s, s, s);
            cell.Color = Toward(cell.Color, target, t);
        }, () =>
        {
            cell.Owner.LocalScale = Vector3.One;
            cell.Color = target.WithAlpha(1);
        });
    }

    public void NextQuestion(int step) => StartRoutine(NextQuestionSequence(step));

    private IEnumerator NextQuestionSequence(int step)
    {
        // The praise for step 12 came before the division choice.
        if (step != 13) Gm.ShowFeedbackTutorial();
        Gm.Tween();
        yield return new WaitSeconds(0.5);
        EndPraise();
        ShowQuestion(step);
    }

    private static IEnumerator PraiseFeedback()
    {
        Gm.ShowFeedbackTutorial();
        yield return new WaitSeconds(0.5);
        EndPraise();
    }

    /// <summary>The praise has been said while the screen was covered: its label goes, and so does the darkening behind it, so the next screen is not shown dimmed.</summary>
    private static void EndPraise()
    {
        Gm.feedbackRight.Text = "";
        Gm.feedbackRight.Owner.SetActive(false);
        Gm.feedbackBackground.Owner.SetActive(false);
    }

    // ------------------------------------------------------------------ division layout
    private IEnumerator ShowDivisionChoice()
    {
        yield return new WaitSeconds(0.5);
        foreach (var layer in layers)
        {
            layer.canvas.SetActive(false);
            foreach (var r in layer.results) r.Text = "";
        }
        divisionSettingsQuestion.Text = Texts.instance.GetTextNormal(TextKey.DIVISION_SETUP_QUESTION) + SettingsManager.DivisionExample;
        divisionSettingsCanvas.SetActive(true);
    }

    public void DivisionUSASettings_Click() => ChooseDivision(SettingsManager.LayoutUs);

    public void DivisionBRSettings_Click() => ChooseDivision(SettingsManager.LayoutBr);

    private void ChooseDivision(int layout)
    {
        SoundManager.instance.PlaySelectSound();
        Gm.txtResult.RaycastTarget = true;
        StartRoutine(HideDivisionChoice());
        Prefs.SetDivisionType(layout);
        NextQuestion(13);
    }

    private IEnumerator HideDivisionChoice()
    {
        yield return new WaitSeconds(0.5);
        divisionSettingsCanvas.SetActive(false);
    }

    // ------------------------------------------------------------------ the end
    public void FinishTest(int result)
    {
        if (result == 16) StartRoutine(PraiseFeedback());
        else SoundManager.instance.PlayWrongSound();
        placementResult = result;
        StartRoutine(TestEnd());
    }

    private IEnumerator TestEnd()
    {
        foreach (var o in SettingsManager.instance?.levelScroll ?? Array.Empty<ScreenObject>()) o.LocalScale = Vector3.One;
        Gm.txtResult.RaycastTarget = true;
        yield return new WaitSeconds(0.5);
        Gm.Tween();
        yield return new WaitSeconds(0.5);
        Gm.inTutorial = false;
        topMenuCanvas.SetActive(false);
        questionsParent.SetActive(false);
        ShowPraiseLayer(false);
        tutorialCanvas.SetActive(true);
        ShowOk(false);
        tutorialTexts[2].SetActive(false);
        ShowGuideText(3);
        StartRoutine(EnableOkAfter(3.5f));
    }

    /// <summary>Scrolls the level list so the lesson that fits the child stands at the top, and stores that place.</summary>
    public void PlaceLevelList()
    {
        var y = PositionFor(placementResult);
        var content = Gm.levelSelectContent;
        var p = content.LocalPosition;
        content.LocalPosition = new Vector3(p.X, y, 0);
        // 0 − y, not −y: the top of the list is stored as 0, never as a negative zero.
        Prefs.SetLevelSelectPosition(0f - y);
    }

    /// <summary>
    /// The praise of the lesson screen sits on its top layer; during the test that layer is shown
    /// without its own top bar, so the praise comes over the test's questions.
    /// </summary>
    private static void ShowPraiseLayer(bool shown)
    {
        if (Gm.topCanvas.Length == 0) return;
        Gm.topCanvas[0].Owner.SetActive(shown);
        Gm.topCanvasTop.SetActive(!shown);
    }
}
