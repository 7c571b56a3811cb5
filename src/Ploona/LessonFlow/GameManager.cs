/*
 * Takes a lesson from the level list to its result and back. CreateQuestions stores the lesson's
 * names and starts LessonStart, which shows the title card and then hands over to mathOperation,
 * the board that Update drives each frame. ShowPostMatch saves stars and progress, and BackHome or
 * the quit path returns to the list. The routines that change screens wait half a second after
 * Tween, the time its white cover needs to close. Restart and quit call StopAnswerSequences before
 * Tween, because a waiting answer sequence would otherwise act on the new state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Animation;
using Ploona.Engine.Hosting;
using Ploona.Engine.Input;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Services;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>
/// The lesson controller: starts a lesson behind its title card, hands the questions to the board,
/// drives the board every frame, reacts to right and wrong answers, and at the end stores the stars
/// and progress, shows the star show and returns to the level list.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public bool inTutorial;
    /// <summary>
    /// Only the first layer has its sorting order switched in Update and LateUpdate; all of them
    /// are shown and hidden together.
    /// </summary>
    public Layer[] topCanvas = Array.Empty<Layer>();
    public ScreenObject topCanvasTop = null!;
    public Layer frontCanvas = null!;
    public Layer levelSelectCanvas = null!;
    /// <summary>
    /// Collected by LessonStart while the level list is still active, then kept for UpdateAllUI at
    /// the end of the lesson.
    /// </summary>
    public UIQuestion[] levelButtons = Array.Empty<UIQuestion>();
    public ScreenObject operationsParent = null!;
    public ScreenObject[] stars = Array.Empty<ScreenObject>();
    public Layer canvasPostMatch = null!;
    public Label postMatchClass = null!;
    public Label postMatchLesson = null!;
    public Color colorRight;
    public Color colorWrong;
    public Color colorButtonOn1;
    public Color colorButtonOn2;
    public Color colorButtonOff1;
    public Color colorButtonOff2;
    public Color colorTextBorderOn;
    public Color colorTextBorderOff;
    public Image buttonImage1 = null!;
    public Shadow buttonImage2 = null!;
    public Label txtAnswer = null!;
    public ScreenObject continueButton = null!;
    public ScreenObject rightButton = null!;
    public Label feedbackRight = null!;
    public Label feedbackWrong = null!;
    public Image feedbackBackground = null!;
    public ScreenObject disabledContinue = null!;
    public Label txtAnswerDisabled = null!;
    public StateMachine[] animators = Array.Empty<StateMachine>();
    public ClipPlayer[] m_animations = Array.Empty<ClipPlayer>();
    public AnimationClip[] clipIdle = Array.Empty<AnimationClip>();
    public AnimationClip[] clipTalking = Array.Empty<AnimationClip>();
    public AnimationClip[] clipTalking2 = Array.Empty<AnimationClip>();
    /// <summary>
    /// Seconds before the talking clip gives way to idle, one entry per selectable character.
    /// </summary>
    public float[] talking2Time = Array.Empty<float>();
    public ScreenObject checkButton = null!;
    public Label progressText = null!;
    public Image progressFill = null!;
    /// <summary>
    /// May be null while no board is chosen; LessonStart reads it only after its 4 seconds of
    /// waiting, so it has to be set by then.
    /// </summary>
    public MathOperation? mathOperation;
    public Color correctionColor;
    public float scrollFrom;
    public float scrollTo;
    /// <summary>
    /// Handed to the board on a restart. CreateQuestions passes its own argument on and does not
    /// store it here, so this must be filled separately.
    /// </summary>
    public Question[] questionList = Array.Empty<Question>();
    public Image txtResult = null!;
    public ScreenObject levelSelectContent = null!;
    public string className = "";
    public int currentLevel;
    public string classTitle = "";
    public Routine? feedbackRoutine;
    public ScreenObject pauseMenu = null!;
    public Label pauseTitle = null!;
    public Label pauseLesson = null!;
    public ScreenObject confirmQuitMenu = null!;
    public ScreenObject confirmRestartMenu = null!;
    public ScreenObject pauseTop = null!;
    public float yInputOffset;
    public bool wrongFeedbackShowing;
    public Routine? correctRoutine;
    /// <summary>
    /// True while a correction is being spoken or paced; NextQuestionSequence waits for it to
    /// clear.
    /// </summary>
    public bool speakingCorrection;
    public Routine? continueRoutine;
    public ScreenObject continueButtonStep2 = null!;
    public ScreenObject preMatchScreen = null!;
    public Label preMatchClass = null!;
    public Label preMatchLesson = null!;
    /// <summary>
    /// The picture to share; when null, only the text goes out.
    /// </summary>
    public SharePicture? picture;

    /// <summary>A level list group's height: the list scrolls by one group after a group's last lesson.</summary>
    public const float GroupHeight = 496f;

    /// <summary>Longest a sequence waits for speech to end before it goes on anyway.</summary>
    public const float SpeechWaitLimit = 10f;

    /// <summary>
    /// Throws when World is null, so read it only while the object belongs to a world.
    /// </summary>
    private PlatformServices Services => World!.Services;

    /// <summary>The desktop edition runs as on a device; the development environment is the --dev switch.</summary>
    private bool OnDevice => !Services.IsDevelopment;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        SetLevelListPosition(-PlayerprefsManager.instance.GetLevelSelectPosition());
        if (World is { } world) world.TargetFrameRate = 90;
    }

    protected override void Update()
    {
        var rt = Owner.Runtime;
        if (!OnDevice && rt != null && rt.Keyboard.WasReleased(Key.A))
        {
            CaptureTestPicture();
            DevLog.Write("entro");
        }
        // The two layers sit at 9 while the board updates and go to 20 in LateUpdate during a
        // lesson; with the level list enabled LateUpdate leaves them at 9.
        if (topCanvas.Length > 0) topCanvas[0].SortingOrder = 9;
        frontCanvas.SortingOrder = 9;
        mathOperation?.UpdateData();
    }

    protected override void LateUpdate()
    {
        if (levelSelectCanvas.Enabled) return;
        if (topCanvas.Length > 0) topCanvas[0].SortingOrder = 20;
        frontCanvas.SortingOrder = 20;
    }

    // ------------------------------------------------------------------ easing
    public static float EaseInSine(float start, float end, float t) =>
        start + (end - start) * (1f - MathF.Cos(t * 1.5707964f));

    /// <summary>
    /// Slow at both ends: from 0 to 1 it gives about 0.15 at t = 0.25 and 0.5 at t = 0.5, where
    /// EaseInSine has reached only about 0.29.
    /// </summary>
    public static float EaseInOutSine(float start, float end, float t) =>
        start + (end - start) * (1f - MathF.Cos(t * 3.1415927f)) / 2f;

    // ------------------------------------------------------------------ fade
    /// <summary>One screen fade: white covers the screen for half a second, then uncovers it.</summary>
    public void Tween()
    {
        // The cover takes pointer input from the start until it is fully white, so that presses do
        // not reach what lies beneath during that half second.
        txtResult.RaycastTarget = true;
        StartRoutine(FadeSequence());
    }

    private IEnumerator FadeSequence()
    {
        yield return Ramp.Run(0.5f, t => txtResult.Color = Color.White.WithAlpha(EaseInSine(0, 1, t)), () =>
        {
            // Sets the exact end value, so the result does not depend on where the last step of
            // the ramp fell. Input is let through already while the white fades out.
            txtResult.Color = Color.White.WithAlpha(1);
            txtResult.RaycastTarget = false;
        });
        yield return Ramp.Run(0.5f, t => txtResult.Color = Color.White.WithAlpha(EaseInOutSine(1, 0, t)), () =>
            txtResult.Color = Color.White.WithAlpha(0));
    }

    // ------------------------------------------------------------------ starting a lesson
    public void CreateQuestions(Question[] questionArray, string className, int level, string classTitle)
    {
        // Stored before the routine starts: the title card, the pause menu, a restart and the
        // saving of results all read these fields.
        this.className = className;
        currentLevel = level;
        this.classTitle = classTitle;
        Animate(0);
        Tween();
        StartRoutine(LessonStart(questionArray, level));
    }

    private IEnumerator LessonStart(Question[] questionArray, int level)
    {
        // Must come before the level list is hidden below, since a search finds only active
        // buttons.
        levelButtons = ActiveLessonButtons();
        yield return new WaitSeconds(0.5);
        ResetDrawReference();
        ShowPreMatchScreen();
        levelSelectCanvas.Owner.SetActive(false);
        // The card stays for 3 s plus the half second of the next fade, so the board starts about
        // 4 s after CreateQuestions.
        yield return new WaitSeconds(3);
        Tween();
        yield return new WaitSeconds(0.5);
        preMatchScreen.SetActive(false);
        var board = mathOperation;
        if (board == null)
        {
            DevLog.Write("A lesson was started with no board chosen");
            yield break;
        }
        // Reset first, so that the board does not begin at the index the last lesson ended on.
        board.questionIndex = 0;
        RestoreSharedButtons();
        board.CreateQuestions(questionArray, className, level);
        ShowLessonScreen();
    }

    /// <summary>
    /// A board may shrink the shared check button and banner away while it plays (the addition board
    /// does); every lesson starts with them back at full size.
    /// </summary>
    private void RestoreSharedButtons()
    {
        checkButton.LocalScale = Vector3.One;
        rightButton.LocalScale = Vector3.One;
    }

    private void ShowLessonScreen()
    {
        foreach (var c in topCanvas) c.Owner.SetActive(true);
        frontCanvas.Owner.SetActive(true);
        levelSelectCanvas.Owner.SetActive(false);
    }

    private static UIQuestion[] ActiveLessonButtons() => FindObjectsOfType<UIQuestion>().ToArray();

    public void ShowPreMatchScreen()
    {
        preMatchScreen.SetActive(true);
        preMatchLesson.Text = LessonLine(currentLevel);
        preMatchClass.Text = classTitle;
        RestartAnimation(preMatchLesson);
        RestartAnimation(preMatchClass);
    }

    private static string LessonLine(int level) =>
        Texts.instance.GetTextNormal(TextKey.LESSON) + " " + level.ToString(CultureInfo.InvariantCulture);

    private static void RestartAnimation(Label label) => label.Owner.GetComponent<TextAnimation>()?.Restart();

    /// <summary>Puts the digit reader's drawing reference back where the pads expect it.</summary>
    private static void ResetDrawReference()
    {
        // With no recognizer or a missing reference there is nothing to put back. The scale is set
        // after the parent because it is relative to the parent.
        var r = MnistRecognizer.instance;
        if (r == null || r.drawReference == null || r.drawParent == null) return;
        r.drawReference.SetParent(r.drawParent);
        r.drawReference.LocalScale = new Vector3(1.35f, 1.35f, 1.35f);
    }

    // ------------------------------------------------------------------ pause menu
    public void PauseButton_Click()
    {
        SoundManager.instance.PlayClickSound();
        pauseTitle.Text = classTitle;
        pauseLesson.Text = LessonLine(currentLevel);
        RestartAnimation(pauseTitle);
        RestartAnimation(pauseLesson);
        frontCanvas.Owner.SetActive(false);
        topCanvasTop.SetActive(false);
        // Scaled to nothing rather than deactivated, so the objects of the board stay active. Time
        // and running routines are not stopped here: Update still drives the board, and an answer
        // sequence goes on behind the menu.
        operationsParent.LocalScale = Vector3.Zero;
        pauseMenu.SetActive(true);
        pauseTop.SetActive(true);
    }

    public void UnpauseButton_Click()
    {
        SoundManager.instance.PlaySelectSound();
        frontCanvas.Owner.SetActive(true);
        operationsParent.LocalScale = Vector3.One;
        topCanvasTop.SetActive(true);
        operationsParent.SetActive(true);
        pauseMenu.SetActive(false);
        pauseTop.SetActive(false);
    }

    public void RestartButton_Click()
    {
        SoundManager.instance.PlayClickSound();
        // The confirmation replaces the pause menu while pauseTop stays; Cancel swaps them back.
        pauseMenu.SetActive(false);
        confirmRestartMenu.SetActive(true);
    }

    public void RestartButtonCancel_Click()
    {
        SoundManager.instance.PlayClickSound();
        pauseMenu.SetActive(true);
        confirmRestartMenu.SetActive(false);
    }

    public void QuitButton_Click()
    {
        SoundManager.instance.PlayClickSound();
        pauseMenu.SetActive(false);
        confirmQuitMenu.SetActive(true);
    }

    public void QuitButtonCancel_Click()
    {
        SoundManager.instance.PlayClickSound();
        pauseMenu.SetActive(true);
        confirmQuitMenu.SetActive(false);
    }

    public void RestartButtonConfirm_Click()
    {
        SoundManager.instance.PlaySelectSound();
        // Comes first: a right-answer sequence still waiting would raise questionIndex of the
        // fresh lesson, and the reset of RaycastTarget in here would undo the blocking that Tween
        // sets up.
        StopAnswerSequences();
        continueButton.SetActive(false);
        disabledContinue.SetActive(false);
        continueButtonStep2.SetActive(false);
        pauseTop.SetActive(false);
        confirmRestartMenu.SetActive(false);
        StartRoutine(RestartSequence());
        pauseMenu.SetActive(false);
        Tween();
        // The level list is hidden behind a running lesson, so a search finds no buttons now; the ones
        // found when the lesson started stay, so its end still refreshes their stars and locks.
        var found = ActiveLessonButtons();
        if (found.Length > 0) levelButtons = found;
        RestoreSharedButtons();
        if (mathOperation != null)
        {
            mathOperation.questionIndex = 0;
            mathOperation.CreateQuestions(questionList, className, currentLevel);
        }
        ShowLessonScreen();
    }

    private IEnumerator RestartSequence()
    {
        // The board is still scaled to zero and topCanvasTop still hidden from the pause, and both
        // come back only when the fade has covered the screen.
        yield return new WaitSeconds(0.5);
        frontCanvas.Owner.SetActive(true);
        topCanvasTop.SetActive(true);
        operationsParent.LocalScale = Vector3.One;
    }

    public void QuitButtonConfirm_Click()
    {
        SoundManager.instance.PlaySelectSound();
        StopAnswerSequences();
        continueButton.SetActive(false);
        disabledContinue.SetActive(false);
        continueButtonStep2.SetActive(false);
        pauseTop.SetActive(false);
        confirmQuitMenu.SetActive(false);
        // Undoes what the pause hid before the layers are switched off, or the next lesson would
        // open with a board scaled to zero and no topCanvasTop.
        frontCanvas.Owner.SetActive(true);
        topCanvasTop.SetActive(true);
        operationsParent.LocalScale = Vector3.One;
        mathOperation?.DisableAllCanvas();
        pauseMenu.SetActive(false);
        foreach (var c in topCanvas) c.Owner.SetActive(false);
        frontCanvas.Owner.SetActive(false);
        canvasPostMatch.Owner.SetActive(false);
        Tween();
        StartRoutine(QuitSequence());
    }

    private IEnumerator QuitSequence()
    {
        // No stars or progress are saved on this way out; the list returns to its stored position
        // under the white.
        yield return new WaitSeconds(0.5);
        levelSelectCanvas.Owner.SetActive(true);
        SetLevelListPosition(-PlayerprefsManager.instance.GetLevelSelectPosition());
    }

    /// <summary>
    /// A lesson left or restarted while its answer was being handled must not go on behind the child's
    /// back: the right-answer, feedback and next-question sequences stop, and the check button comes back.
    /// </summary>
    private void StopAnswerSequences()
    {
        StopRoutine(correctRoutine);
        StopRoutine(continueRoutine);
        StopRoutine(feedbackRoutine);
        // Drops the handles of the stopped routines; the flags below are cleared by hand because
        // those routines can no longer do it.
        correctRoutine = continueRoutine = feedbackRoutine = null;
        StopRoutine(correctionSpeechRoutine);
        correctionSpeechRoutine = null;
        speakingCorrection = false;
        wrongFeedbackShowing = false;
        txtResult.RaycastTarget = false;
        rightButton.SetActive(false);
        HideFeedback();
        SetCheckButtonX(0);
    }

    private void SetLevelListPosition(float y)
    {
        // A stored position can be anything a hand edit left: the list only ever shows a place inside it.
        var scroll = levelSelectContent.Parent?.GetComponent<ScrollArea>();
        // Without a scroll area only NaN and infinity are caught and become 0; any finite value is
        // taken as it is.
        y = scroll != null ? scroll.ClampedPosition(y) : float.IsFinite(y) ? y : 0;
        var p = levelSelectContent.LocalPosition;
        levelSelectContent.LocalPosition = new Vector3(p.X, y, 0);
    }

    // ------------------------------------------------------------------ end of a lesson
    public void ShowPostMatch(int level, int score, int questionCount)
    {
        var prefs = PlayerprefsManager.instance;
        postMatchClass.Text = classTitle;
        postMatchLesson.Text = LessonLine(level);
        prefs.SetMatchsToRateUs(prefs.GetMatchsToRateUs() + 1);
        prefs.SetTotalLessons(prefs.GetTotalLessons() + 1);
        AnalyticsManager.instance?.MatchOver(className, level);
        var earned = StarsFor(score, questionCount);
        PostMatchUI.instance.ShowStars(earned);
        // Stars are only ever raised here: a replay worth 1 leaves a stored 3 alone.
        if (prefs.GetLevelStars(className, level) < earned) prefs.SetLevelStars(className, level, earned);
        // Only the newest lesson moves progress on: with current level 4, finishing 4 stores 5,
        // while a replay of 2 changes nothing.
        if (level == prefs.GetCurrentLevel(className)) prefs.SetCurrentLevel(className, level + 1);
        canvasPostMatch.Owner.SetActive(true);
        foreach (var c in topCanvas) c.Owner.SetActive(false);
        Animate(0);
        // Runs after the values are stored, so the buttons refresh from the new ones.
        UpdateAllUI();
    }

    /// <summary>3 for a perfect lesson; 2 when the score reaches 30% of the questions (in float); else 1.</summary>
    public static int StarsFor(int score, int questionCount)
    {
        // With 10 questions, 10 right gives 3 stars, 4 gives 2 and 2 gives 1, since 10 * 0.3 is 3.
        // Equality is tested first, so 0 of 0 also gives 3.
        if (score == questionCount) return 3;
        return questionCount * 0.3f <= score ? 2 : 1;
    }

    public void UpdateAllUI()
    {
        foreach (var b in levelButtons)
            if (b != null && b.Owner.IsAlive) b.UpdateData();
    }

    public void BackHome()
    {
        Tween();
        StartRoutine(BackHomeSequence());
        StartRoutine(MusicResume());
    }

    private IEnumerator BackHomeSequence()
    {
        // Comes before the wait, so the rating form, when due, is asked for as the fade begins. A
        // missing manager only means no form.
        var rate = RateUsManager.instance;
        var newForm = PlayerprefsManager.instance.GetShowNewRateUs();
        if (rate != null && rate.GetShowRateUs())
        {
            if (!newForm) rate.ShowRateUs();
            else rate.NewRateUs();
        }
        yield return new WaitSeconds(0.5);
        foreach (var c in topCanvas) c.Owner.SetActive(false);
        frontCanvas.Owner.SetActive(false);
        canvasPostMatch.Owner.SetActive(false);
        levelSelectCanvas.Owner.SetActive(true);
        var p = PlayerprefsManager.instance.GetLevelSelectPosition();
        // Lesson 9 closes a group. With a stored position of 992 the list glides from -992 to -496
        // in 1 s, and the stored value drops to 496 only at the end of the glide.
        if (currentLevel == 9)
        {
            scrollFrom = -p;
            scrollTo = -(p - GroupHeight);
            StartRoutine(Ramp.Run(1f, t => SetLevelListPosition(EaseInOutSine(scrollFrom, scrollTo, t)), () =>
            {
                var prefs = PlayerprefsManager.instance;
                prefs.SetLevelSelectPosition(prefs.GetLevelSelectPosition() - GroupHeight);
            }));
        }
        else
        {
            SetLevelListPosition(-p);
        }
    }

    /// <summary>
    /// Holds the music back until the winning sound has finished; with the sound already over there
    /// is no wait.
    /// </summary>
    private IEnumerator MusicResume()
    {
        while (SoundManager.instance.win.IsPlaying) yield return null;
        SoundManager.instance.PlayMusic();
    }

    // ------------------------------------------------------------------ sharing
    public void ButtonShare_Click()
    {
        StartRoutine(ShareSequence());
    }

    private IEnumerator ShareSequence()
    {
        var text = Texts.instance.GetTextNormal(TextKey.INVITE_FRIENDS_MESSAGE) + " \U0001F60E";
        // In the development environment sharing ends here, with no picture written and nothing
        // reported as shared.
        if (!OnDevice) yield break;
        yield return WaitEndOfFrame.Instance;
        var shot = picture;
        yield return WaitEndOfFrame.Instance;
        var services = Services;
        // Stays null unless WritePng reports success; the share then carries the text alone. A
        // missing picture, capture service or cache directory leads there too, as does a failure
        // to write the file.
        string? path = null;
        if (shot != null && services.Capture != null && !string.IsNullOrEmpty(services.CacheDirectory))
        {
            try
            {
                Directory.CreateDirectory(services.CacheDirectory);
                path = Path.Combine(services.CacheDirectory, "Ploona.png");
                if (!services.Capture.WritePng(shot.Rgb, shot.Width, shot.Height, path)) path = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DevLog.Write($"The picture to share could not be written: {e.Message}");
                path = null;
            }
        }
        if (services.Share == null) { PlatformServices.Missing("Sharing"); yield break; }
        bool taken;
        // Any exception counts as not taken, so a failed share is logged and not reported as
        // shared.
        try { taken = services.Share.Share(text, path); }
        catch (Exception e) { DevLog.Write($"Sharing failed: {e.Message}"); taken = false; }
        // Only a share that something took counts as shared.
        if (taken) AnalyticsManager.instance?.ContentShared();
        else DevLog.Write("Nothing on this machine could take the shared picture or text");
    }

    /// <summary>The development key A saves what the screen shows as "testez.png" in the game's data folder.</summary>
    private void CaptureTestPicture()
    {
        var services = Services;
        if (services.Capture == null) { PlatformServices.Missing("Screen capture"); return; }
        var path = Path.Combine(services.DataDirectory, "testez.png");
        // The pixels reach WritePng through the callback, so the file is there only once that has
        // run.
        services.Capture.CaptureNextFrame((rgb, w, h) => services.Capture.WritePng(rgb, w, h, path));
    }
}
