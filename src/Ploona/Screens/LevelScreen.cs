using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>The level screen: a scrolling list that the lesson groups stack into.</summary>
public static class LevelScreen
{
    /// <summary>Builds the level layer; returns it and the list's scrolling content.</summary>
    public static (ScreenObject layer, ScreenObject content) Build()
    {
        var layer = ScreenKit.Layer("levelSelectCanvas", 0);
        var bg = ScreenKit.Fill(layer, "levelBackground");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("level-sky", Color.FromHex("#9FDcff"), Color.FromHex("#D9CCFF")), RaycastTarget = false });
        var view = ScreenKit.Fill(layer, "levelScroll");
        view.Pivot = new Vector2(0.5f, 1);
        view.AddComponent(new Image { Color = Color.Clear });
        view.AddComponent(new RectMask());
        var content = new ScreenObject("levelSelectContent", view)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(0, 160),
        };
        view.AddComponent(new ScrollArea { Content = content });
        return (layer, content);
    }
}
