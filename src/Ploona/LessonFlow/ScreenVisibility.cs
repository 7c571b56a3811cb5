using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>How much of a rectangle lies on the screen, corner by corner.</summary>
public static class ScreenVisibility
{
    /// <summary>How many of the rectangle's four world corners fall on the screen as the camera sees it.</summary>
    public static int CountCornersOnScreen(ScreenObject rectTransform, Camera camera)
    {
        var rt = rectTransform.Runtime ?? EngineRuntime.Current;
        var screen = new Engine.Maths.Rect(0, 0, rt?.ScreenWidth ?? 0, rt?.ScreenHeight ?? 0);
        var corners = new Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var count = 0;
        foreach (var c in corners)
        {
            var p = camera.WorldToScreenPoint(c);
            if (screen.Contains(new Vector2(p.X, p.Y))) count++;
        }
        return count;
    }

    public static bool IsFullyOnScreen(ScreenObject rectTransform, Camera camera) =>
        CountCornersOnScreen(rectTransform, camera) == 4;
}
