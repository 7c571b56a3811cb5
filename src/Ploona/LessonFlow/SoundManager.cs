using Ploona.Engine.Audio;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>
/// Plays the sound effects, the win jingle and the background music. Effects and the jingle are
/// silent while sound is switched off; the music always plays and its switch only sets its volume.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource correct = null!;
    public AudioSource wrong = null!;
    public AudioSource music = null!;
    public AudioSource win = null!;
    public AudioSource[] stars = Array.Empty<AudioSource>();
    public AudioSource click = null!;
    public AudioSource select = null!;

    /// <summary>The music's volume while music is switched on.</summary>
    public const float MusicVolume = 0.2f;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        music.Volume = PlayerprefsManager.instance.GetMusicEnabled() ? MusicVolume : 0f;
        music.Play();
    }

    private static bool SoundOn => PlayerprefsManager.instance.GetSoundEnabled();

    private static void PlayEffect(AudioSource source)
    {
        if (SoundOn) source.Play();
    }

    public void PlayClickSound() => PlayEffect(click);
    public void PlaySelectSound() => PlayEffect(select);
    public void PlayCorrectSound() => PlayEffect(correct);
    public void PlayWrongSound() => PlayEffect(wrong);
    public void PlayWinMusic() => PlayEffect(win);

    /// <summary>The sound of post-match star i (0..2).</summary>
    public void PlayStarSound(int i)
    {
        if (i >= 0 && i < stars.Length) PlayEffect(stars[i]);
    }

    public void PlayMusic() => music.Play();
    public void StopMusic() => music.Stop();
    public void StopWinMusic() => win.Stop();
}
