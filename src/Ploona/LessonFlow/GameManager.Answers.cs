/*
 * Runs what follows an answer as timed routines. A right answer goes through Correct, which shows
 * praise, waits for speech, fades and asks the board for its next question; a skipped one goes
 * through SkipQuestion, and ContinueButtonStep2_Click then starts a similar fade. The flags
 * speakingCorrection and wrongFeedbackShowing hold that second path back until speech and label
 * are done. Routine handles are kept so that a newer run, a restart or a quit can stop the older
 * one. Animate switches the characters' clips alongside.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>Answer handling: praise, correction, the move to the next question, and the characters' moods.</summary>
public sealed partial class GameManager
{
    private Routine? correctionSpeechRoutine;

    /// <summary>Anchored x that puts the check button off screen while an answer is handled.</summary>
    private const float OffScreenX = 999999f;

    public void CheckButton_Click() => mathOperation?.CheckButton_Click();

    public void Correct(MathOperation board)
    {
        txtAnswerDisabled.Text = txtAnswer.Text;
        // An earlier run must end first, or both would raise questionIndex and one question would
        // be skipped.
        StopRoutine(correctRoutine);
        correctRoutine = StartRoutine(RightAnswerSequence(board));
        Feedback(true);
    }

    private IEnumerator RightAnswerSequence(MathOperation board)
    {
        rightButton.SetActive(true);
        txtResult.RaycastTarget = true;
        SetCheckButtonX(OffScreenX);
        Animate(1);
        yield return new WaitSeconds(1);
        if (PlayerprefsManager.instance.GetVoiceEnabled())
            yield return SpeechWait(board.currentResult);
        // The fade needs half a second to reach full white; the wait below matches it, so the
        // question is swapped while the screen is covered.
        Tween();
        yield return new WaitSeconds(0.5);
        Animate(0);
        ResetDrawReference();
        yield return WaitEndOfFrame.Instance;
        rightButton.SetActive(false);
        HideFeedback();
        board.questionIndex++;
        board.CreateQuestion();
        yield return new WaitSeconds(1);
        SetCheckButtonX(0);
    }

    /// <summary>Half a second, more for long numbers, then (on a device) until the result has been said.</summary>
    private IEnumerator SpeechWait(int result)
    {
        yield return new WaitSeconds(0.5);
        var digits = result.ToString(CultureInfo.InvariantCulture).Length;
        // Waits in all: 12 gets 0.5 s, 345 gets 1 s, 1234 gets 1.5 s. A minus sign counts as a
        // digit, so -12 waits like 345, and five characters or more get only the base 0.5 s.
        if (digits == 4) yield return new WaitSeconds(1);
        else if (digits == 3) yield return new WaitSeconds(0.5);
        if (!OnDevice) yield break;
        // Speech that never reports its end must not hold the lesson.
        var giveUpAt = GameTime.Time + SpeechWaitLimit;
        while (IsSpeaking() && GameTime.Time < giveUpAt) yield return null;
    }

    private static bool IsSpeaking()
    {
        var bridge = TextToSpeech.instance;
        if (bridge == null) return false;
        // A bridge that throws InvalidOperationException counts as silent, which ends the wait in
        // SpeechWait.
        try
        {
            return bridge.IsSpeaking();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Feedback(bool isRight)
    {
        if (!isRight) SoundManager.instance.PlayWrongSound();
        // The stopped routine does not reach the callback that clears this flag, and a flag left
        // true would keep NextQuestionSequence waiting for ever.
        wrongFeedbackShowing = false;
        StopRoutine(feedbackRoutine);
        feedbackRoutine = StartRoutine(FeedbackLabel(isRight));
    }

    public void ShowFeedbackTutorial()
    {
        SoundManager.instance.PlayCorrectSound();
        StartRoutine(TutorialPraise());
    }

    /// <summary>The praise of the placement test: no next question follows to take it away, so it goes when it has been seen.</summary>
    private IEnumerator TutorialPraise()
    {
        yield return FeedbackLabel(true);
        feedbackBackground.Owner.SetActive(false);
        feedbackRight.Owner.SetActive(false);
    }

    /// <summary>
    /// Both kinds appear over 0.2 s. Praise then holds for 1.25 s and stays visible, leaving
    /// RightAnswerSequence or TutorialPraise to hide it; a wrong answer holds for 0.5 s, fades for
    /// 0.25 s and hides itself, about 0.95 s in all.
    /// </summary>
    private IEnumerator FeedbackLabel(bool isRight)
    {
        if (!isRight) wrongFeedbackShowing = true;
        feedbackBackground.Owner.SetActive(true);
        var label = isRight ? feedbackRight : feedbackWrong;
        label.Text = isRight ? FeedbackManager.instance.GetRightFeedback() : FeedbackManager.instance.GetWrongFeedback();
        label.Owner.SetActive(true);
        label.Alpha = 0;
        yield return Ramp.Run(0.2f, t =>
        {
            // Shrinks from double to normal size: at t = 0.5 the scale is 1.5.
            var s = EaseInOutSine(2, 1, t);
            label.Owner.LocalScale = new Vector3(s, s, s);
            label.Alpha = EaseInSine(0, 1, t);
            feedbackBackground.Color = Engine.Maths.Color.Black.WithAlpha(EaseInSine(0, 0.5f, t));
        }, () =>
        {
            label.Owner.LocalScale = Vector3.One;
            label.Alpha = 1;
        });
        if (isRight)
        {
            yield return new WaitSeconds(1.25);
            yield break;
        }
        yield return new WaitSeconds(0.5);
        feedbackWrong.Owner.SetActive(true);
        feedbackWrong.Alpha = 1;
        yield return Ramp.Run(0.25f, t =>
        {
            feedbackWrong.Alpha = EaseInSine(1, 0, t);
            feedbackBackground.Color = Engine.Maths.Color.Black.WithAlpha(EaseInSine(0.5f, 0, t));
        }, () =>
        {
            feedbackWrong.Alpha = 0;
            feedbackWrong.Owner.SetActive(false);
            feedbackBackground.Owner.SetActive(false);
            wrongFeedbackShowing = false;
        });
    }

    public void ContinueButton_Click()
    {
        SoundManager.instance.PlayWrongSound();
        mathOperation?.ContinueButton_Click();
    }

    public void SkipQuestion(MathOperation board)
    {
        if (PlayerprefsManager.instance.GetVoiceEnabled())
            TTS.instance?.StartSpeaking(board.currentResult.ToString(CultureInfo.InvariantCulture));
        continueButton.SetActive(false);
        disabledContinue.SetActive(true);
        continueButtonStep2.SetActive(true);
        board.Correction();
        SetCheckButtonX(OffScreenX);
        // Only the newest correction may clear speakingCorrection; an older one still waiting
        // would release the next question too early.
        StopRoutine(correctionSpeechRoutine);
        correctionSpeechRoutine = StartRoutine(CorrectionSpeech(board));
    }

    private IEnumerator CorrectionSpeech(MathOperation board)
    {
        // Holds NextQuestionSequence for at least 1 s even with the voice off; with it on,
        // SpeechWait adds its own time.
        speakingCorrection = true;
        yield return new WaitSeconds(1);
        if (!PlayerprefsManager.instance.GetVoiceEnabled())
        {
            speakingCorrection = false;
            yield break;
        }
        yield return SpeechWait(board.currentResult);
        speakingCorrection = false;
    }

    public void ContinueButtonStep2_Click()
    {
        SoundManager.instance.PlaySelectSound();
        StopRoutine(continueRoutine);
        if (mathOperation != null) continueRoutine = StartRoutine(NextQuestionSequence(mathOperation));
    }

    private IEnumerator NextQuestionSequence(MathOperation board)
    {
        // Set before the two waits, because Tween sets it only after them; the image takes the
        // pointer input meanwhile, and FadeSequence lets go of it once the screen is white.
        txtResult.RaycastTarget = true;
        continueButtonStep2.SetActive(false);
        while (speakingCorrection) yield return null;
        while (wrongFeedbackShowing) yield return null;
        Tween();
        yield return new WaitSeconds(0.5);
        ResetDrawReference();
        yield return WaitEndOfFrame.Instance;
        disabledContinue.SetActive(false);
        HideFeedback();
        board.questionIndex++;
        board.CreateQuestion();
        yield return new WaitSeconds(1.1);
        SetCheckButtonX(0);
    }

    /// <summary>The praise or wrong-answer label and the darkening behind it go.</summary>
    private void HideFeedback()
    {
        feedbackBackground.Owner.SetActive(false);
        feedbackRight.Owner.SetActive(false);
        feedbackWrong.Owner.SetActive(false);
    }

    private void SetCheckButtonX(float x) => checkButton.AnchoredPosition = new Vector2(x, checkButton.AnchoredPosition.Y);

    // ------------------------------------------------------------------ characters
    public void Animate(int mood)
    {
        if (mood is < 0 or > 4) return;
        // One index runs through players, animators and clip arrays, so each needs an entry for
        // every element of m_animations. The name "Sucess" is looked up by its text, so its
        // spelling has to agree with the state machines.
        for (var i = 0; i < m_animations.Length; i++)
        {
            switch (mood)
            {
                case 0:
                    PlayClip(i, clipIdle);
                    animators[i].SetBool("Sucess", false);
                    animators[i].Play("Idle", 1);
                    break;
                case 1:
                    PlayClip(i, clipTalking);
                    animators[i].SetBool("Sucess", true);
                    break;
                case 2:
                    PlayClip(i, clipTalking2);
                    StartRoutine(TalkingSequence(i));
                    break;
                case 3:
                    PlayClip(i, clipTalking);
                    animators[i].SetBool("Sucess", true);
                    animators[i].Play("Sucess", 1);
                    break;
                case 4:
                    PlayClip(i, clipIdle);
                    animators[i].SetBool("Sucess", true);
                    break;
            }
        }
    }

    private void PlayClip(int i, Engine.Animation.AnimationClip[] clips)
    {
        var player = m_animations[i];
        player.Clip = clips[i];
        player.Stop();
        player.Play();
    }

    /// <summary>After the talking-after-a-wrong-answer clip has had its time, every character rests again.</summary>
    private IEnumerator TalkingSequence(int character)
    {
        // The wait belongs to the chosen character, not to the one passed in, so the routines
        // started by one call with mood 2 end together. An index outside talking2Time, such as -1,
        // gives no wait.
        var k = CurrentCharacter();
        yield return new WaitSeconds(k >= 0 && k < talking2Time.Length ? talking2Time[k] : 0);
        for (var i = 0; i < m_animations.Length; i++) PlayClip(i, clipIdle);
    }

    private int CurrentCharacter()
    {
        var select = CharacterSelectUI.instance;
        // This is the index on display, so a character being browsed counts before it is
        // confirmed; with no selection screen the stored value is used, held within 0 to 3.
        if (select != null) return select.characterIndex;
        return Math.Clamp(PlayerprefsManager.instance.GetCurrentCharacter(), 0, 3);
    }
}
