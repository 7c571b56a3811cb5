using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Screens.Characters;

namespace Ploona.ArtPreview;

/// <summary>
/// Plays the characters through the moods a lesson uses, each on its own cycle: Peter rests, Lily talks,
/// Luke explains after a wrong answer and rests again, Rose talks and cheers.
/// </summary>
public sealed class ShowcaseDirector : Behaviour
{
    public readonly CharacterRig?[] Rigs = new CharacterRig?[4];
    private double lukeSince = double.NegativeInfinity;
    private bool started;

    protected override void Update()
    {
        if (!started)
        {
            started = true;
            Play(Rigs[0], r => r.Idle);
            Play(Rigs[1], r => r.Talking);
            Play(Rigs[3], r => r.Talking);
            if (Rigs[3] is { } rose)
            {
                rose.Animator.SetBool(CharacterArt.SuccessParameter, true);
                rose.Animator.Play(CharacterArt.SuccessState, CharacterArt.CheerLayer);
            }
        }
        if (Rigs[2] is { } luke && GameTime.Time - lukeSince > luke.Talking2Time + 1.5)
        {
            lukeSince = GameTime.Time;
            Play(luke, r => r.Talking2);
        }
        else if (Rigs[2] is { } l && l.Player.Clip == l.Talking2 && !l.Player.IsPlaying)
        {
            Play(l, r => r.Idle);
        }
    }

    private static void Play(CharacterRig? rig, Func<CharacterRig, Engine.Animation.AnimationClip> clip)
    {
        if (rig == null) return;
        rig.Player.Clip = clip(rig);
        rig.Player.Stop();
        rig.Player.Play();
    }
}
