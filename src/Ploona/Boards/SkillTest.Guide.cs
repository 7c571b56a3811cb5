using System.Collections;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// The guide around the placement test: the chosen character greets the child, asks for 1, 7 and 9 on a
/// practice pad while a hand shows how to write, announces the test, and afterwards says the best lesson
/// was found. The OK button waits a moment after each text, and on the practice pad for the three digits.
/// </summary>
public sealed partial class SkillTest
{
    public ScreenObject tutorialCanvas = null!;
    /// <summary>The four guide texts, each a screen object with its animated label.</summary>
    public ScreenObject[] tutorialTexts = Array.Empty<ScreenObject>();
    public ScreenObject okButtonEnabled = null!;
    public ScreenObject okButtonDisabled = null!;
    public ScreenObject numbers = null!;
    public Label tutorialNumber1 = null!;
    public Label tutorialNumber2 = null!;
    public Label tutorialNumber3 = null!;
    public Image imgHand = null!;
    public int guideStep;
    public bool stopHand;

    /// <summary>How long each guide text stands before the child may go on.</summary>
    public const float OkDelay = 3.5f;

    private static readonly TextKey[] Greetings = { TextKey.INTRODUCTION_PETER_1, TextKey.INTRODUCTION_LILY_1, TextKey.INTRODUCTION_LUKE_1, TextKey.INTRODUCTION_ROSE_1 };

    /// <summary>The child touched a practice pad: the hand has shown enough.</summary>
    public void PracticePadTouched()
    {
        stopHand = true;
        imgHand.Owner.SetActive(false);
    }

    public void StartTutorial()
    {
        Gm.inTutorial = true;
        StartRoutine(GuideIntro());
        Gm.Tween();
        guideStep = 1;
    }

    private IEnumerator GuideIntro()
    {
        yield return new WaitSeconds(0.5);
        tutorialCanvas.SetActive(true);
        var character = Prefs.GetCurrentCharacter();
        if (character >= 0 && character < Greetings.Length) GuideLabel(0).Text = Texts.instance.GetTextNormal(Greetings[character]);
        GuideLabel(1).Text = Texts.instance.GetTextNormal(TextKey.INTRODUCTION_2);
        GuideLabel(2).Text = Texts.instance.GetTextNormal(TextKey.INTRODUCTION_3);
        GuideLabel(3).Text = Texts.instance.GetTextNormal(TextKey.INTRODUCTION_4);
        ShowGuideText(0);
        StartRoutine(EnableOkAfter(OkDelay));
    }

    private Label GuideLabel(int index) => tutorialTexts[index].GetComponentInChildren<Label>(true)!;

    private void ShowGuideText(int index)
    {
        var text = tutorialTexts[index];
        text.SetActive(true);
        text.GetComponent<TextAnimation>()?.StartAnimation(0);
    }

    private void ShowOk(bool usable)
    {
        okButtonEnabled.SetActive(usable);
        okButtonDisabled.SetActive(!usable);
    }

    private IEnumerator EnableOkAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ShowOk(true);
    }

    public void OKButton_Click()
    {
        SoundManager.instance.PlaySelectSound();
        switch (guideStep)
        {
            case 1:
                ShowOk(false);
                tutorialTexts[0].SetActive(false);
                ShowGuideText(1);
                StartRoutine(EnableOkAfter(OkDelay));
                guideStep = 2;
                break;
            case 2:
                StartRoutine(GuideShowNumbers());
                Gm.Tween();
                guideStep = 3;
                break;
            case 3:
                StartRoutine(GuideThirdText());
                Gm.Tween();
                guideStep = 6;
                break;
            case 6:
                StartRoutine(GuideStartTest());
                Gm.Tween();
                guideStep = 7;
                break;
            case 7:
                StartRoutine(GuideLeave());
                Gm.Tween();
                break;
        }
    }

    private IEnumerator GuideShowNumbers()
    {
        yield return new WaitSeconds(0.5);
        tutorialNumber1.Text = "";
        ShowOk(false);
        tutorialTexts[1].SetActive(false);
        numbers.SetActive(true);
        StartRoutine(HandDemonstration());
    }

    /// <summary>On the practice pad, OK is usable exactly while the cells hold 1, 7 and 9.</summary>
    private void PracticeGate()
    {
        if (guideStep != 3) return;
        ShowOk(tutorialNumber1.Text == "1" && tutorialNumber2.Text == "7" && tutorialNumber3.Text == "9");
    }

    private IEnumerator GuideThirdText()
    {
        yield return new WaitSeconds(0.5);
        numbers.SetActive(false);
        ShowOk(false);
        tutorialTexts[1].SetActive(false);
        ShowGuideText(2);
        StartRoutine(EnableOkAfter(OkDelay));
    }

    private IEnumerator GuideStartTest()
    {
        yield return new WaitSeconds(0.5);
        topMenuCanvas.SetActive(true);
        tutorialCanvas.SetActive(false);
        questionsParent.SetActive(true);
        ShowPraiseLayer(true);
        ShowQuestion(1);
    }

    private IEnumerator GuideLeave()
    {
        yield return new WaitSeconds(0.5);
        tutorialCanvas.SetActive(false);
        menuEmbaixo.SetActive(true);
        CharacterSelectUI.instance.inSkillTest = false;
        scrollView.SetActive(true);
        Gm.levelSelectCanvas.Owner.SetActive(true);
        PlaceLevelList();
        // Only now is the first start over: a child who left the game during the test meets it again.
        Prefs.SetFirstTime(false);
        skillTestParent.SetActive(false);
        Enabled = false;
    }

    private IEnumerator HandDemonstration()
    {
        yield return new WaitSeconds(0.25);
        var hand = imgHand.Owner;
        while (!stopHand)
        {
            var x = hand.LocalPosition.X;
            hand.LocalPosition = new Vector3(x, -135, 0);
            yield return Ramp.Run(0.5f, t => imgHand.Color = Color.White.WithAlpha(EaseInOutCirc(0, 1, t)), () => imgHand.Color = Color.White);
            yield return Ramp.Run(1f, t => hand.LocalPosition = new Vector3(hand.LocalPosition.X, EaseInOutCirc(-135, -226, t), 0));
            yield return Ramp.Run(0.5f, t => imgHand.Color = Color.White.WithAlpha(GameManager.EaseInSine(1, 0, t)), () => imgHand.Color = Color.White.WithAlpha(0));
        }
    }
}
