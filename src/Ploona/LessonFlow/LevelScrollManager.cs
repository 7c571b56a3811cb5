using System.Numerics;
using Ploona.Catalogue;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>Stacks the lesson groups in the level list, one band of 496 units each, with the coming-soon block last.</summary>
public sealed class LevelScrollManager : Singleton<LevelScrollManager>
{
    public ScreenObject content = null!;
    public Classes[] classes = Array.Empty<Classes>();
    public ScreenObject commingSoon = null!;

    protected override void InitializeSingleton()
    {
        for (var i = 0; i < classes.Length; i++)
            classes[i].Owner.AnchoredPosition = new Vector2(0, -GameManager.GroupHeight * i);
        commingSoon.AnchoredPosition = new Vector2(0, -GameManager.GroupHeight * classes.Length);
        content.SizeDelta = new Vector2(0, 160 + GameManager.GroupHeight * classes.Length);
    }
}
