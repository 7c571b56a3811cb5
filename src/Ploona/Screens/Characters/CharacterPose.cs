namespace Ploona.Screens.Characters;

/// <summary>
/// One pose of a character, as offsets from the drawing: layer units (y upwards) and degrees
/// (counter-clockwise). The default pose is the drawing as it is, smiling with open eyes.
/// </summary>
public struct CharacterPose
{
    /// <summary>The whole figure's lift off the ground.</summary>
    public float Lift;

    /// <summary>The whole figure's lean about its feet.</summary>
    public float Lean;

    /// <summary>Breathing: how much taller the body is (0.01 is one percent); head and arms ride on it.</summary>
    public float Breath;

    public float HeadTilt;
    public float HeadX;
    public float HeadY;

    /// <summary>The arm on the viewer's left; negative swings it out and up.</summary>
    public float ArmLeft;

    /// <summary>The arm on the viewer's right; positive swings it out and up.</summary>
    public float ArmRight;

    public bool EyesClosed;
    public CharacterMouth Mouth;
}
