using System.Collections;
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Recognition.Gestures;

namespace Ploona.Recognition;

/// <summary>
/// The answer cell's reader: it hears the pad's template match and the gesture reading of the same lines,
/// turns them into one digit (asking the digit network as a third reader when the digit was written in one
/// stroke), shows it in the cell, plays the right or wrong animation and asks the board to check the answer.
/// </summary>
public sealed class GlyphRecognitionListener : Behaviour
{
    public GestureDraw? draw;
    public GlyphDrawInput? drawInput;
    public Label? txtResult;

    /// <summary>The resting scale of <see cref="box"/>.</summary>
    public float sizeTo = 1;

    public ListenerType type = ListenerType.DEFAULT;

    /// <summary>The shown digit's resting scale (the label's x scale at start).</summary>
    public float startScale = 1;

    /// <summary>The digit expected during the placement test's guide.</summary>
    public string tutorialResult = "";

    /// <summary>Which character of the expected number this cell holds, from the left.</summary>
    public int indexPosition;

    public ScreenObject? parentResult;

    /// <summary>Marks a scratch cell; nothing depends on it.</summary>
    public bool isRascunho;

    public ScreenObject? box;
    public ScreenObject? parentDrawing;
    public ScreenObject? parentNotDrawing;

    /// <summary>Writes each decision's rule to the development log.</summary>
    public bool debug;

    public string glyphResult = "?";
    public string gestureResult = "";
    public bool glyphResultReady;
    public bool gestureResultReady;
    public int votesOne, votesSeven, votesZero, votesSix;
    public float scoreOne, scoreSeven, scoreZero, scoreSix;

    public Routine? compareRoutine;
    public Routine? outRoutine;
    public Routine? colourRoutine;
    public Routine? rightRoutine;
    public Routine? wrongRoutine;
    private Routine? correctionRoutine;
    private DigitRequest? networkRequest;

    /// <summary>A drawing this much wider or taller than the pad is shrunk to it for the network (the open sheet allows big digits).</summary>
    public const float NetworkMaxSize = 0.9f;

    protected override void Start()
    {
        if (txtResult != null) startScale = txtResult.Owner.LocalScale.X;
    }

    // ------------------------------------------------------------------ expected digit

    /// <summary>
    /// The digit this cell expects: the guide's during a tutorial, otherwise the character at
    /// <see cref="indexPosition"/> of the board number of <see cref="type"/>; "" when the position lies outside
    /// that number, there is no board, or the type is unknown.
    /// </summary>
    public string ExpectedDigit
    {
        get
        {
            var gm = GameManager.instance;
            if (gm is not null && gm.inTutorial) return tutorialResult;
            var board = gm?.mathOperation;
            if (board is null) return "";
            int? number = type switch
            {
                ListenerType.DEFAULT or ListenerType.ADVANCED_MULTIPLICATION_BOTTOM => board.currentResult,
                ListenerType.ADVANCED_MULTIPLICATION_TOP => board.advancedMutiplicationLineOne,
                ListenerType.ADVANCED_MULTIPLICATION_CENTER => board.advancedMutiplicationLineTwo,
                ListenerType.DIVISION_DRAFT_LINE_ONE => board.divisionDraftLineOne,
                ListenerType.DIVISION_DRAFT_LINE_TWO => board.divisionDraftLineTwo,
                ListenerType.DIVISION_DRAFT_LINE_THREE => board.divisionDraftLineThree,
                ListenerType.DIVISION_REMAINDER => board.divisionRemainder,
                _ => null,
            };
            if (number is not { } n) return "";
            var text = n.ToString(CultureInfo.InvariantCulture);
            return indexPosition >= 0 && indexPosition < text.Length ? text[indexPosition].ToString() : "";
        }
    }

    /// <summary>The cell shows exactly its expected digit (an empty cell is never right).</summary>
    public bool IsRight()
    {
        var shown = txtResult?.Text ?? "";
        return shown != "" && shown == ExpectedDigit;
    }

    // ------------------------------------------------------------------ readings

    /// <summary>The pad's template match (bound to its cast event).</summary>
    public void GlyphCastResult(int index, GlyphMatch? match)
    {
        glyphResultReady = true;
        var strokes = drawInput?.GetStrokeCount() ?? 0;
        if (match == null)
        {
            glyphResult = "?";
        }
        else if (strokes == 1)
        {
            glyphResult = match.tgt.name;
            if (glyphResult.StartsWith('1')) votesOne++;
            else if (glyphResult.StartsWith('7')) votesSeven++;
            if (glyphResult.StartsWith('0')) votesZero++;
            else if (glyphResult.StartsWith('6')) votesSix++;
        }
        if (strokes == 1 && gestureResultReady) CombineResults();
    }

    /// <summary>The gesture reading of the cell's lines (bound to the gesture reader's event).</summary>
    public void OnRecognize(GestureResult result)
    {
        gestureResultReady = true;
        if (result is null || result.IsEmpty)
        {
            gestureResult = "?";
        }
        else
        {
            // Invariant digits both ways: under a comma locale 0.71 must not come back as 71.
            gestureResult = result.Id + "_" + result.Score.ToString(CultureInfo.InvariantCulture);
            if (result.Id.StartsWith('1')) { votesOne++; scoreOne = result.Score; }
            else if (result.Id.StartsWith('7')) { votesSeven++; scoreSeven = result.Score; }
            if (result.Id.StartsWith('0')) { votesZero++; scoreZero = result.Score; }
            else if (result.Id.StartsWith('6')) { votesSix++; scoreSix = result.Score; }
        }
        if (glyphResultReady) CombineResults();
    }

    /// <summary>Bound to the one-stroke reader; the cell reads nothing from it.</summary>
    public void OnRecognizeOne(GestureResult result) { }

    /// <summary>The first stage: glyph and gesture decide what the cell shows, then the comparison begins.</summary>
    public void CombineResults()
    {
        glyphResultReady = false;
        gestureResultReady = false;
        var text = FirstStageRules.Decide(glyphResult, gestureResult);
        // A reading the table cannot use (a gesture without its score) leaves the cell as it is.
        if (text == null || txtResult == null) return;
        txtResult.Text = text;
        txtResult.Color = txtResult.Color.WithAlpha(0);
        parentResult?.SetActive(true);
        StartCompare(drawInput?.GetStrokeCount() == 1);
    }

    private void StartCompare(bool waitForNetwork)
    {
        StopCompareCurrentResult_With_MnistRecognizerResult();
        compareRoutine = StartRoutine(CompareWithNetwork(waitForNetwork));
    }

    private IEnumerator CompareWithNetwork(bool waitForNetwork)
    {
        var right = ExpectedDigit;
        var network = MnistRecognizer.instance;
        if (waitForNetwork && network != null && network.available && NetworkPoints() is { } points)
        {
            var request = network.Recognize(points);
            networkRequest = request;
            while (!request.IsDone && !request.IsCancelled) yield return WaitEndOfFrame.Instance;
            networkRequest = null;
            // No reading (the network failed or left the screen): the first-stage text stands.
            if (request.Reading is { } reading) SecondStage(reading, right);
        }
        yield return Finish(right);
    }

    private void SecondStage(DigitReading reading, string right)
    {
        if (reading.Answer == 1) votesOne++;
        else if (reading.Answer == 7) votesSeven++;
        if (reading.Answer == 0 && reading.Score > 0) votesZero++;
        else if (reading.Answer == 6) votesSix++;
        if (txtResult == null) return;
        txtResult.Text = DigitRules.Decide(new DigitReadings
        {
            Glyph = glyphResult,
            Gesture = gestureResult,
            Shown = txtResult.Text,
            Answer = reading.Answer,
            Score = reading.Score,
            Expected = right,
            Ones = votesOne,
            Sevens = votesSeven,
            Zeros = votesZero,
            Sixes = votesSix,
            ScoreOne = scoreOne,
            ScoreSeven = scoreSeven,
            ScoreZero = scoreZero,
        }, debug ? label => DevLog.Write($"{Owner.Name}: rule {label} ({glyphResult} | {gestureResult} | {reading.Answer} {reading.Score:F0} | expected {right})") : null);
    }

    private IEnumerator Finish(string right)
    {
        var shown = txtResult?.Text ?? "";
        var gm = GameManager.instance;
        if (shown != "" && shown != "_" && gm?.operationsParent is { } ops && ops.LocalScale.X >= 0.99f
            && PlayerprefsManager.instance is { } prefs && prefs.GetVibrationEnabled())
            Owner.Runtime?.Services.Vibrator?.Vibrate(50, 10);
        votesOne = votesSeven = votesZero = votesSix = 0;
        scoreOne = scoreSeven = scoreZero = scoreSix = 0;
        if (draw != null) draw.Clear();
        drawInput?.ClearInput();
        StopRoutine(colourRoutine);
        StopRoutine(outRoutine);
        colourRoutine = StartRoutine(ColourReset());
        outRoutine = StartRoutine(ShrinkBack());
        if (shown == "") yield break;

        var isRight = shown == right;
        yield return new WaitSeconds(0.1);
        if (gm is not null && gm.inTutorial) yield break;
        if (isRight) Right(); else Wrong();
        gm?.mathOperation?.CheckButton_Click();
    }

    /// <summary>The points the network reads: the cell's one line, 0..1 across the pad, no larger than <see cref="NetworkMaxSize"/>.</summary>
    private Vector2[]? NetworkPoints()
    {
        Vector2[]? points = null;
        if (draw != null && draw.LineCount == 1 && draw.Lines[0].Count > 0) points = draw.Lines[0].ToArray();
        else if (drawInput is { } pad && pad.GetStrokeCount() == 1)
            points = pad.Strokes[0].points.Select(p => p * pad.normalizedGlyphSize + new Vector2(0.5f)).ToArray();
        if (points == null || points.Length == 0) return null;
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var size = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (size <= NetworkMaxSize) return points;
        var centre = (min + max) / 2;
        var k = NetworkMaxSize / size;
        return points.Select(p => centre + (p - centre) * k).ToArray();
    }

    // ------------------------------------------------------------------ operations the pad and the boards call

    public void StopCompareCurrentResult_With_MnistRecognizerResult()
    {
        StopRoutine(compareRoutine);
        networkRequest?.Cancel();
        networkRequest = null;
    }

    public void StopOut() => StopRoutine(outRoutine);

    /// <summary>Empties the shown digit.</summary>
    public void LimpaResult()
    {
        if (txtResult != null) txtResult.Text = "";
    }

    /// <summary>Clears the cell's lines and strokes and stops its reading and animations.</summary>
    public void LimpaLines()
    {
        if (draw != null && draw.HasLines) draw.Clear();
        drawInput?.ClearInput();
        StopRoutine(wrongRoutine);
        StopRoutine(outRoutine);
        StopCompareCurrentResult_With_MnistRecognizerResult();
        if (box != null) box.LocalScale = new Vector3(sizeTo, sizeTo, sizeTo);
    }

    public void Right()
    {
        StopRoutine(wrongRoutine);
        StopRoutine(rightRoutine);
        rightRoutine = StartRoutine(RightAnimation());
    }

    public void Wrong()
    {
        StopRoutine(wrongRoutine);
        wrongRoutine = StartRoutine(WrongAnimation());
    }

    /// <summary>Shows the expected digit in the correction colour when the cell's layout is shown and the cell holds anything else.</summary>
    public void Correction()
    {
        var container = Owner.Parent?.Parent?.Parent?.Parent;
        if (container is not { ActiveInHierarchy: true } || txtResult == null) return;
        var expected = ExpectedDigit;
        if (txtResult.Text != "" && txtResult.Text == expected) return;
        txtResult.Text = expected;
        StopRoutine(correctionRoutine);
        correctionRoutine = StartRoutine(CorrectionAnimation());
    }

    // ------------------------------------------------------------------ animations

    private IEnumerator RightAnimation()
    {
        var target = GameManager.instance?.colorRight ?? Color.Black;
        return Ramp.Run(0.5f, t => EaseColour(target, t), () => SetColour(target.WithAlpha(1)));
    }

    private IEnumerator WrongAnimation()
    {
        var target = GameManager.instance?.colorWrong ?? Color.Black;
        return Ramp.Run(0.25f, t =>
        {
            SetScale(EaseOutBounce(2, startScale, t));
            EaseColour(target, t);
        }, () =>
        {
            SetScale(startScale);
            SetColour(target);
        });
    }

    private IEnumerator CorrectionAnimation()
    {
        var target = GameManager.instance?.correctionColor ?? Color.Black;
        return Ramp.Run(0.5f, t =>
        {
            SetScale(EaseOutBounce(2, startScale, t));
            SetColour(target.WithAlpha(GameManager.EaseInSine(0, 1, MathF.Min(t, 1))));
        }, () =>
        {
            SetColour(target.WithAlpha(1));
            SetScale(startScale);
        });
    }

    private IEnumerator ColourReset()
    {
        SetColour(Color.Black);
        yield break;
    }

    private IEnumerator ShrinkBack()
    {
        drawInput?.snarfator();
        var from = MnistRecognizer.instance?.drawReference?.LocalScale.X ?? sizeTo;
        yield return Ramp.Run(0.1f, t =>
        {
            var s = GameManager.EaseInSine(from, sizeTo, MathF.Min(t, 1));
            if (box != null) box.LocalScale = new Vector3(s, s, s);
        }, () =>
        {
            if (box != null)
            {
                box.LocalScale = new Vector3(sizeTo, sizeTo, sizeTo);
                box.SetParent(parentNotDrawing, false);
            }
            parentResult?.SetParent(parentNotDrawing, false);
            drawInput?.VoltarAoNormal();
        });
    }

    /// <summary>Each channel eased from the colour shown now towards the target; opaque.</summary>
    private void EaseColour(Color target, float t)
    {
        if (txtResult == null) return;
        var c = txtResult.Color;
        var k = MathF.Min(t, 1);
        SetColour(new Color(GameManager.EaseInSine(c.r, target.r, k), GameManager.EaseInSine(c.g, target.g, k), GameManager.EaseInSine(c.b, target.b, k), 1));
    }

    private void SetColour(Color c)
    {
        if (txtResult != null) txtResult.Color = c;
    }

    private void SetScale(float s)
    {
        if (txtResult != null) txtResult.Owner.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The bounce-out curve from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static float EaseOutBounce(float start, float end, float t)
    {
        t = Math.Clamp(t, 0, 1);
        const float k = 7.5625f;
        float v;
        if (t < 1 / 2.75f) v = k * t * t;
        else if (t < 2 / 2.75f) { t -= 1.5f / 2.75f; v = k * t * t + 0.75f; }
        else if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; v = k * t * t + 0.9375f; }
        else { t -= 2.625f / 2.75f; v = k * t * t + 0.984375f; }
        return start + (end - start) * v;
    }
}
