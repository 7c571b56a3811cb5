/*
 * Plays a timed sequence that callers start through ShowStars, which first resets the texts,
 * music, window, avatar and star images. StarShow is then the timeline: it launches PopIn and
 * PopStar as separate routines without waiting for them, so its own waits alone set the pace. It
 * ends by leaving for home through GameManager.
 */
using System.Collections;
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.LessonFlow;

/// <summary>The end-of-lesson show: the window pops in, the earned stars pop in one by one, the character cheers, then home.</summary>
public sealed class PostMatchUI : Singleton<PostMatchUI>
{
    public ScreenObject[] stars = Array.Empty<ScreenObject>();
    public ScreenObject lesson = null!;
    public ScreenObject complete = null!;
    public ScreenObject currentClass = null!;
    public ScreenObject window = null!;
    public ScreenObject avatarParent = null!;

    protected override void InitializeSingleton() { }

    public void ShowStars(int n)
    {
        Restart(lesson);
        Restart(complete);
        Restart(currentClass);
        SoundManager.instance.StopMusic();
        SoundManager.instance.PlayWinMusic();
        window.SetActive(false);
        avatarParent.SetActive(false);
        // Hidden by alpha, not deactivated, because PopStar only fades a star in and never
        // activates it.
        foreach (var s in stars)
        {
            var img = StarImage(s);
            if (img != null) img.Alpha = 0;
        }
        StartRoutine(StarShow(n));
    }

    private static void Restart(ScreenObject o) => o.GetComponent<TextAnimation>()?.Restart();

    private static Image? StarImage(ScreenObject star) => star.GetComponent<Image>();

    private IEnumerator StarShow(int n)
    {
        StartRoutine(PopIn(window));
        yield return new WaitSeconds(0.25);
        // Star i starts about 0.25 + 0.5 × (i + 1) seconds in: 0.75, 1.25 and 1.75 for three. An n
        // above the array length is capped; zero or less goes straight to the avatar.
        for (var i = 0; i < n && i < stars.Length; i++)
        {
            yield return new WaitSeconds(0.5);
            StartRoutine(PopStar(stars[i]));
            SoundManager.instance.PlayStarSound(i);
        }
        avatarParent.SetActive(true);
        GameManager.instance.Animate(4);
        StartRoutine(PopIn(avatarParent));
        yield return new WaitSeconds(2.5);
        GameManager.instance.BackHome();
        yield return new WaitSeconds(0.5);
        GameManager.instance.Animate(0);
    }

    private static IEnumerator PopIn(ScreenObject o)
    {
        o.SetActive(true);
        // The last callback sets the exact full scale, whatever the final eased step gave.
        yield return Ramp.Run(0.5f, t =>
        {
            var s = GameManager.EaseInOutSine(0, 1, t);
            o.LocalScale = new Vector3(s, s, s);
        }, () => o.LocalScale = Vector3.One);
    }

    private static IEnumerator PopStar(ScreenObject star)
    {
        var img = StarImage(star);
        yield return Ramp.Run(0.5f, t =>
        {
            // Shrinks from five times normal size while the alpha rises, so the star seems to
            // land.
            var s = GameManager.EaseInOutSine(5, 1, t);
            star.LocalScale = new Vector3(s, s, s);
            if (img != null) img.Alpha = GameManager.EaseInOutSine(0, 1, t);
        }, () =>
        {
            star.LocalScale = Vector3.One;
            if (img != null) img.Alpha = 1;
        });
    }
}
