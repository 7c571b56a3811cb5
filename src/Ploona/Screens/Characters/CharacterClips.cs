using System.Numerics;
using Ploona.Engine.Animation;
using Ploona.Engine.Scene;

namespace Ploona.Screens.Characters;

/// <summary>
/// The characters' clips. Every pose is worked out from the clip time alone, and every looping motion
/// makes whole cycles in its clip, so loops join without a jump.
/// </summary>
public static class CharacterClips
{
    private const float Tau = MathF.PI * 2;

    /// <summary>Resting: two slow breaths, a slight sway and one blink per loop.</summary>
    public static AnimationClip Idle(CharacterStyle style)
    {
        var length = style.IdleLength;
        return new AnimationClip("Idle", length, true, (root, t) =>
        {
            var u = t / length;
            var pose = new CharacterPose
            {
                Breath = 0.012f * (0.5f - 0.5f * MathF.Cos(Tau * 2 * u)),
                HeadTilt = 1.6f * MathF.Sin(Tau * u),
                HeadX = 1.5f * MathF.Sin(Tau * u),
                ArmLeft = -1.5f * (0.5f - 0.5f * MathF.Cos(Tau * 2 * u)),
                ArmRight = 1.5f * (0.5f - 0.5f * MathF.Cos(Tau * 2 * u)),
                EyesClosed = Blink(t, length * 0.55f),
                Mouth = CharacterMouth.Smile,
            };
            Parts(root)?.Apply(pose);
        });
    }

    /// <summary>Talking: the mouth follows the character's rhythm, the head nods and one hand explains.</summary>
    public static AnimationClip Talking(CharacterStyle style)
    {
        var length = style.TalkLength;
        return new AnimationClip("Talking", length, true, (root, t) =>
        {
            var u = t / length;
            // The hand comes up, makes two small beats and goes down again within the loop.
            var hand = Bump(u, 0.15f, 0.85f);
            var pose = new CharacterPose
            {
                Breath = 0.008f * (0.5f - 0.5f * MathF.Cos(Tau * u)),
                HeadTilt = 3.5f * MathF.Sin(Tau * 3 * u),
                HeadY = 3f * MathF.Abs(MathF.Sin(Tau * 3 * u)),
                Lift = 2f * MathF.Abs(MathF.Sin(Tau * 3 * u)),
                ArmLeft = -3f - 2f * MathF.Sin(Tau * u),
                ArmRight = hand * (48f + 8f * MathF.Sin(Tau * 4 * u)),
                EyesClosed = Blink(t, length * 0.62f),
                Mouth = style.MouthOpenAt(t) ? CharacterMouth.Open : CharacterMouth.Smile,
            };
            Parts(root)?.Apply(pose);
        });
    }

    /// <summary>
    /// After a wrong answer: a short kind "oh", then "let me show you" with the head tilted and an open
    /// hand held out, settling back to a smile by the end.
    /// </summary>
    public static AnimationClip Talking2(CharacterStyle style)
    {
        var length = style.Talking2Time;
        return new AnimationClip("Talking2", length, false, (root, t) =>
        {
            var reach = Ease(t / 0.45f) * (1 - Ease((t - (length - 0.4f)) / 0.4f));
            var speaking = t >= 0.4f && t < length - 0.35f;
            var pose = new CharacterPose
            {
                Breath = 0.006f * (0.5f - 0.5f * MathF.Sin(Tau * t / length)),
                HeadTilt = reach * (9f + 1.5f * MathF.Sin(Tau * 2.5f * t)),
                HeadX = reach * -4f,
                HeadY = reach * 2f * MathF.Abs(MathF.Sin(Tau * 1.5f * t)),
                Lean = reach * 2.5f,
                ArmLeft = reach * -6f,
                ArmRight = reach * (78f + 5f * MathF.Sin(Tau * 2 * t)),
                Mouth = t < 0.4f ? CharacterMouth.Oh
                    : speaking && style.MouthOpenAt(t - 0.4f) ? CharacterMouth.Open
                    : CharacterMouth.Smile,
            };
            Parts(root)?.Apply(pose);
        });
    }

    /// <summary>
    /// The cheer, laid over whatever clip plays: arms up and waving, little hops, a wide smile.
    /// It sets what it moves outright, so it never drifts even when no clip is playing under it.
    /// </summary>
    public static AnimationClip Sucess()
    {
        const float hop = 0.9f;
        return new AnimationClip("Sucess", hop * 2, true, (root, t) =>
        {
            var p = Parts(root);
            if (p == null) return;
            var phase = (t % hop) / hop;
            var lift = phase < 0.55f ? 34f * 4 * (phase / 0.55f) * (1 - phase / 0.55f) : 0f;
            var wave = 9f * MathF.Sin(Tau * t / hop);
            p.Figure.LocalPosition = p.FigureRest + new Vector3(0, lift, 0);
            p.Figure.LocalRotation = 2f * MathF.Sin(Tau * t / (hop * 2));
            p.ArmLeft.LocalRotation = -128f + wave;
            p.ArmRight.LocalRotation = 128f + wave;
            // Between spoken syllables the closed smile opens into a laugh; talking carries on.
            if (p.ShownMouth == CharacterMouth.Smile) p.ShowMouth(CharacterMouth.Grin);
        });
    }

    /// <summary>Layer 1 at rest: poses nothing, so the playing clip shows as it is.</summary>
    public static AnimationClip Calm() => new("Idle", 0, true, (_, _) => { });

    private static CharacterParts? Parts(ScreenObject root) => root.GetComponent<CharacterParts>();

    /// <summary>Eyes shut for a moment starting at <paramref name="at"/>.</summary>
    private static bool Blink(float t, float at) => t >= at && t < at + 0.14f;

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>0 outside [from, to], easing up to 1 and back down at the ends.</summary>
    private static float Bump(float u, float from, float to)
    {
        const float edge = 0.12f;
        return Ease((u - from) / edge) * (1 - Ease((u - (to - edge)) / edge));
    }
}
