using System.Numerics;
using Ploona.Engine.Animation;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens.Characters;

/// <summary>
/// Builds the four characters (0 Peter, 1 Lily, 2 Luke, 3 Rose) from their part drawings. The drawing is
/// 420×700 layer units and is fitted, proportions kept, into the rectangle of the object it is built under.
/// </summary>
public static class CharacterArt
{
    public const string SuccessParameter = "Sucess";
    public const string IdleState = "Idle";
    public const string SuccessState = "Sucess";
    public const int CheerLayer = 1;

    // Joints in the drawing (x right, y down from its top-left corner).
    private static readonly Vector2 Feet = new(210, 690);
    private static readonly Vector2 Neck = new(210, 300);
    private static readonly Vector2 LeftShoulder = new(150, 330);
    private static readonly Vector2 RightShoulder = new(270, 330);

    public static CharacterRig Build(int index, ScreenObject parent, string name)
    {
        var style = CharacterStyle.Of(index);
        var root = new ScreenObject(name, parent).Stretch();
        var parts = root.AddComponent(new CharacterParts());

        var frame = new ScreenObject("Frame", root);
        frame.SizeDelta = CharacterParts.DrawingSize;
        parts.Frame = frame;

        var whole = new Rect(0, 0, CharacterParts.DrawingSize.X, CharacterParts.DrawingSize.Y);
        parts.Figure = Group(frame, "Figure", whole, Feet);
        // Long hair hangs behind the shoulders, so raised arms stay in front of it.
        parts.HeadBack = Group(parts.Figure, "HeadBack", whole, Neck);
        if (style.HasHairBack) Part(parts.HeadBack, style, "hair-back", "HairBack", null);
        parts.Body = Part(parts.Figure, style, "body", "Body", Feet);
        parts.ArmLeft = Part(parts.Figure, style, "arm-left", "ArmLeft", LeftShoulder);
        parts.ArmRight = Part(parts.Figure, style, "arm-right", "ArmRight", RightShoulder);
        parts.Head = Group(parts.Figure, "Head", whole, Neck);
        Part(parts.Head, style, "head", "Face", null);
        Part(parts.Head, style, "hair", "Hair", null);
        parts.EyesOpen = Part(parts.Head, style, "eyes-open", "EyesOpen", null);
        parts.EyesClosed = Part(parts.Head, style, "eyes-closed", "EyesClosed", null);
        parts.MouthSmile = Part(parts.Head, style, "mouth-smile", "MouthSmile", null);
        parts.MouthOpen = Part(parts.Head, style, "mouth-open", "MouthOpen", null);
        parts.MouthOh = Part(parts.Head, style, "mouth-oh", "MouthOh", null);
        parts.MouthGrin = Part(parts.Head, style, "mouth-grin", "MouthGrin", null);
        parts.TakeRest();
        parts.Apply(default);
        parts.Fit();

        var idle = CharacterClips.Idle(style);
        var player = root.AddComponent(new ClipPlayer { Clip = idle });
        var animator = root.AddComponent(new StateMachine());
        animator.AddState(CheerLayer, IdleState, CharacterClips.Calm());
        animator.AddState(CheerLayer, SuccessState, CharacterClips.Sucess());
        animator.AddTransition(CheerLayer, IdleState, SuccessParameter, true, SuccessState);
        animator.AddTransition(CheerLayer, SuccessState, SuccessParameter, false, IdleState);
        animator.SetBool(SuccessParameter, false);

        return new CharacterRig(root, player, animator, parts, idle,
            CharacterClips.Talking(style), CharacterClips.Talking2(style), style.Talking2Time);
    }

    /// <summary>An empty object spanning the drawing that turns about <paramref name="pivot"/>.</summary>
    private static ScreenObject Group(ScreenObject parent, string name, Rect box, Vector2 pivot)
    {
        var o = new ScreenObject(name, parent);
        Place(o, box, pivot);
        return o;
    }

    /// <summary>A part drawing placed where its viewBox says, turning about <paramref name="pivot"/> (its centre when null).</summary>
    private static ScreenObject Part(ScreenObject parent, CharacterStyle style, string file, string name, Vector2? pivot)
    {
        var o = new ScreenObject(name, parent);
        var box = GameArt.CharacterPartBox(style.Folder, file) ?? new Rect(0, 0, 2, 2);
        Place(o, box, pivot ?? new Vector2(box.x + box.width / 2, box.y + box.height / 2));
        o.AddComponent(new Image { Sprite = GameArt.Character(style.Folder, file), RaycastTarget = false });
        return o;
    }

    /// <summary>
    /// Lays an object out by its box in drawing units (y down). Every group spans the whole drawing, so a
    /// parent's top-left corner is always the drawing's.
    /// </summary>
    private static void Place(ScreenObject o, Rect box, Vector2 pivot)
    {
        o.AnchorMin = o.AnchorMax = new Vector2(0, 1);
        o.SizeDelta = new Vector2(box.width, box.height);
        o.Pivot = new Vector2((pivot.X - box.x) / box.width, 1 - (pivot.Y - box.y) / box.height);
        o.AnchoredPosition = new Vector2(pivot.X, -pivot.Y);
    }
}
