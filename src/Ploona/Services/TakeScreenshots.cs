using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Services;

/// <summary>Keeps the picture the share button sends: a copy of the next drawn frame when asked (the title screen asks once).</summary>
public sealed class TakeScreenshots : Singleton<TakeScreenshots>
{
    /// <summary>The picture's long side (its height) in pixels.</summary>
    public int width = 1024;

    /// <summary>The picture's short side, worked out at start.</summary>
    public int pictureWidth;

    /// <summary>Copy the next drawn frame into the picture.</summary>
    public bool takeShot;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        var rt = World!;
        var longSide = Math.Max(rt.ScreenWidth, rt.ScreenHeight);
        var shortSide = Math.Min(rt.ScreenWidth, rt.ScreenHeight);
        pictureWidth = (int)(width / ((float)longSide / shortSide));
        GameManager.instance.picture = new SharePicture(pictureWidth, width);
    }

    protected override void LateUpdate()
    {
        if (!takeShot) return;
        takeShot = false;
        var capture = World!.Services.Capture;
        if (capture == null) { PlatformServices.Missing("Screen capture"); return; }
        var picture = GameManager.instance.picture;
        capture.CaptureNextFrame((rgb, w, h) => picture?.CopyFrom(rgb, w, h));
    }
}
