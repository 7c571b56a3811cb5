/*
 * Poses its owner by the game clock: Play notes the start time, and each Update samples the clip
 * at the seconds elapsed since.
 */
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Animation;

/// <summary>Plays one clip at a time on its object.</summary>
public sealed class ClipPlayer : Behaviour
{
    private double startTime;
    private bool playing;

    public AnimationClip? Clip { get; set; }

    /// <summary>
    /// A clip that does not loop stops counting as playing at its length, though Update keeps
    /// applying its last pose until Stop.
    /// </summary>
    public bool IsPlaying => playing && Clip != null && (Clip.Loop || GameSeconds - startTime < Clip.Length);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        startTime = GameSeconds;
        Clip.SampleAt(Owner, 0);
    }

    public void Stop() => playing = false;

    protected internal override void Update()
    {
        if (!playing || Clip == null) return;
        Clip.SampleAt(Owner, (float)(GameSeconds - startTime));
    }
}
