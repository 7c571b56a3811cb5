/*
 * Draws one lesson button from stored progress and starts its lesson when clicked. UpdateData and
 * Button_Click both read PlayerprefsManager under the key className.ToString() and compare its
 * current level with levelNumber, so the display and the click follow the same lock rule. A click
 * passes through the lock, the operation range and, for divisions, the stored division type before
 * GameManager receives a board and the questions.
 */
using System.Globalization;
using System.Numerics;
using Ploona.Boards;
using Ploona.Engine.Animation;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>A lesson button of the level list: its number, lock and stars, and the way into its lesson.</summary>
public sealed class UIQuestion : Behaviour
{
    public int levelNumber = 1;
    public OperationKind m_Type;
    public Question[] questionList = Array.Empty<Question>();
    public Label levelLabel = null!;
    public Image[] stars = Array.Empty<Image>();
    public Color colorOn;
    public Color colorOff;
    public Image planet = null!;
    public Color colorLocked;
    public Color colorUnlocked;
    public ScreenObject lockIcon = null!;
    public TextKey className;
    public ScreenObject animationTransform = null!;

    /// <summary>Shows the lesson's number, lock and stars from what is stored.</summary>
    public void UpdateData()
    {
        levelLabel.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
        // The clip is stopped and the scale reset before the lock test, because the locked branch
        // returns early; only an open lesson without stars restarts it.
        var pulse = animationTransform.GetComponent<ClipPlayer>();
        if (pulse != null) pulse.Enabled = false;
        animationTransform.LocalScale = Vector3.One;

        var prefs = PlayerprefsManager.instance;
        var group = className.ToString();
        var current = prefs.GetCurrentLevel(group);
        // With a current level of 4, lessons 1 to 4 are open and 5 is locked.
        if (current < levelNumber)
        {
            foreach (var s in stars) s.Owner.SetActive(false);
            lockIcon.SetActive(true);
            levelLabel.Owner.SetActive(false);
            planet.Color = colorLocked;
            return;
        }
        foreach (var s in stars)
        {
            s.Owner.SetActive(true);
            s.Color = colorOff;
        }
        // A hand-edited file may hold anything: only 0..3 stars can be shown.
        var earned = Math.Clamp(prefs.GetLevelStars(group, levelNumber), 0, stars.Length);
        if (earned == 0)
        {
            if (pulse != null) pulse.Enabled = true;
        }
        else
        {
            // With 2 earned of 3, stars 0 and 1 light up and star 2 keeps colorOff.
            for (var i = 0; i < earned; i++) stars[i].Color = colorOn;
        }
        lockIcon.SetActive(false);
        levelLabel.Owner.SetActive(true);
        planet.Color = colorUnlocked;
    }

    public void Button_Click()
    {
        var prefs = PlayerprefsManager.instance;
        var group = className.ToString();
        var development = World?.Services.IsDevelopment ?? false;
        // UpdateData only changes the look, so the lock is enforced here; development mode skips
        // it.
        if (!development && prefs.GetCurrentLevel(group) < levelNumber) return;
        SoundManager.instance.PlaySelectSound();
        prefs.SetLevelSelectPosition(Owner.Parent?.LocalPosition.Y ?? 0);

        if ((int)m_Type is < 0 or > 7) return;
        var divisionType = 0;
        if (m_Type is OperationKind.BASIC_DIVISION or OperationKind.INTERMEDIATE_DIVISION or OperationKind.ADVANCED_DIVISION)
        {
            // Out-of-range values are clamped: 5 becomes 2, while -1 becomes 0, which opens the
            // division settings with this button instead of starting the lesson.
            divisionType = Math.Clamp(prefs.GetDivisionType(), 0, 2);
            if (divisionType == 0)
            {
                SettingsManager.instance?.DivisionSettingsFromGameplay(this);
                return;
            }
        }
        var board = BoardChooser.For(m_Type, divisionType);
        if (board == null) return;
        var gm = GameManager.instance;
        gm.mathOperation = board;
        gm.yInputOffset = BoardChooser.InputOffset(m_Type);
        gm.CreateQuestions(questionList, group, levelNumber, Texts.instance.GetTextNormal(className));
    }
}
