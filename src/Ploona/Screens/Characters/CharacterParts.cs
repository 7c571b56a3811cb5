using System.Numerics;
using Ploona.Engine.Scene;

namespace Ploona.Screens.Characters;

/// <summary>
/// The pieces of one character on screen and where they rest, so clips can pose them; it also keeps the
/// drawing fitted into its object's rectangle. It sits on the character's root before the clip player and
/// the state machine, so each frame it fits first, the clip poses next and the cheer goes on top.
/// </summary>
public sealed class CharacterParts : Behaviour
{
    /// <summary>The drawing's size in layer units: what the parts' positions are measured in.</summary>
    public static readonly Vector2 DrawingSize = new(420, 700);

    /// <summary>Height of the shoulders and the neck above the feet, for breathing.</summary>
    private const float ShoulderHeight = 362f;
    private const float NeckHeight = 390f;

    public ScreenObject Frame = null!;
    public ScreenObject Figure = null!;
    public ScreenObject Body = null!;
    public ScreenObject Head = null!;

    /// <summary>Long hair behind the body and arms; it follows the head.</summary>
    public ScreenObject HeadBack = null!;
    public ScreenObject ArmLeft = null!;
    public ScreenObject ArmRight = null!;
    public ScreenObject EyesOpen = null!;
    public ScreenObject EyesClosed = null!;
    public ScreenObject MouthSmile = null!;
    public ScreenObject MouthOpen = null!;
    public ScreenObject MouthOh = null!;
    public ScreenObject MouthGrin = null!;

    public Vector3 FigureRest;
    public Vector3 HeadRest;
    public Vector3 ArmLeftRest;
    public Vector3 ArmRightRest;

    /// <summary>Remembers where the moving parts are now as their rest.</summary>
    public void TakeRest()
    {
        FigureRest = Figure.LocalPosition;
        HeadRest = Head.LocalPosition;
        ArmLeftRest = ArmLeft.LocalPosition;
        ArmRightRest = ArmRight.LocalPosition;
    }

    /// <summary>Scales the drawing to the largest size that fits the root's rectangle, keeping its proportions.</summary>
    public void Fit()
    {
        var size = Owner.Size;
        var s = MathF.Min(size.X / DrawingSize.X, size.Y / DrawingSize.Y);
        if (!(s > 0) || !float.IsFinite(s)) s = 0;
        var scale = new Vector3(s, s, 1);
        if (Frame.LocalScale != scale) Frame.LocalScale = scale;
    }

    /// <summary>Puts every moving part where the pose says, from rest (so poses never pile up).</summary>
    public void Apply(in CharacterPose pose)
    {
        Figure.LocalPosition = FigureRest + new Vector3(0, pose.Lift, 0);
        Figure.LocalRotation = pose.Lean;
        Body.LocalScale = new Vector3(1 - pose.Breath * 0.4f, 1 + pose.Breath, 1);
        Head.LocalPosition = HeadRest + new Vector3(pose.HeadX, pose.HeadY + pose.Breath * NeckHeight, 0);
        Head.LocalRotation = pose.HeadTilt;
        HeadBack.LocalPosition = Head.LocalPosition;
        HeadBack.LocalRotation = Head.LocalRotation;
        var rise = new Vector3(0, pose.Breath * ShoulderHeight, 0);
        ArmLeft.LocalPosition = ArmLeftRest + rise;
        ArmRight.LocalPosition = ArmRightRest + rise;
        ArmLeft.LocalRotation = pose.ArmLeft;
        ArmRight.LocalRotation = pose.ArmRight;
        EyesOpen.SetActive(!pose.EyesClosed);
        EyesClosed.SetActive(pose.EyesClosed);
        ShowMouth(pose.Mouth);
    }

    public void ShowMouth(CharacterMouth mouth)
    {
        MouthSmile.SetActive(mouth == CharacterMouth.Smile);
        MouthOpen.SetActive(mouth == CharacterMouth.Open);
        MouthOh.SetActive(mouth == CharacterMouth.Oh);
        MouthGrin.SetActive(mouth == CharacterMouth.Grin);
    }

    public CharacterMouth ShownMouth =>
        MouthOpen.ActiveSelf ? CharacterMouth.Open
        : MouthOh.ActiveSelf ? CharacterMouth.Oh
        : MouthGrin.ActiveSelf ? CharacterMouth.Grin
        : CharacterMouth.Smile;

    protected override void Update() => Fit();
}
