using Ploona.Engine.Animation;
using Ploona.Engine.Scene;

namespace Ploona.Screens.Characters;

/// <summary>
/// A character built on screen: its root, the clip player and state machine on the root, and its clips.
/// The lesson plays <see cref="Idle"/>, <see cref="Talking"/> and <see cref="Talking2"/> on <see cref="Player"/>
/// and cheers through the "Sucess" parameter and state (layer 1) of <see cref="Animator"/>.
/// </summary>
public sealed class CharacterRig
{
    public CharacterRig(ScreenObject root, ClipPlayer player, StateMachine animator, CharacterParts parts,
        AnimationClip idle, AnimationClip talking, AnimationClip talking2, float talking2Time)
    {
        Root = root;
        Player = player;
        Animator = animator;
        Parts = parts;
        Idle = idle;
        Talking = talking;
        Talking2 = talking2;
        Talking2Time = talking2Time;
    }

    public ScreenObject Root { get; }
    public ClipPlayer Player { get; }
    public StateMachine Animator { get; }
    public CharacterParts Parts { get; }

    /// <summary>Resting: breathing and blinking; loops.</summary>
    public AnimationClip Idle { get; }

    /// <summary>Speaking; loops.</summary>
    public AnimationClip Talking { get; }

    /// <summary>Explaining after a wrong answer; ends after <see cref="Talking2Time"/>.</summary>
    public AnimationClip Talking2 { get; }

    /// <summary>Seconds <see cref="Talking2"/> lasts.</summary>
    public float Talking2Time { get; }
}
