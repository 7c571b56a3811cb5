using Ploona.Engine.Scene;

namespace Ploona.Engine.Animation;

/// <summary>
/// A named animation: a length and a function that poses an object tree at a time in seconds.
/// Looping clips wrap their time; others hold their last pose.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<ScreenObject, float> sample)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Poses the target at a time within the clip.</summary>
    public Action<ScreenObject, float> Sample { get; }

    /// <summary>Poses the target at any time since the clip started, wrapping or holding as the clip says.</summary>
    public void SampleAt(ScreenObject target, float time)
    {
        if (Length <= 0) { Sample(target, 0); return; }
        var t = Loop ? time % Length : MathF.Min(time, Length);
        Sample(target, t);
    }
}
