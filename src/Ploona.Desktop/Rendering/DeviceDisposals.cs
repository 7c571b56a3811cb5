using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;

namespace Ploona.Desktop;

/// <summary>
/// MonoGame deletes the GL objects of disposed textures, buffers and shaders only when a frame is presented
/// by a swap. The window host shows most frames by copying the changed parts of the kept back buffer instead,
/// so without this what the game disposed would stay on the device (and in the software rasteriser's memory)
/// until the next swap, which may never come.
/// </summary>
internal static class DeviceDisposals
{
    private const BindingFlags Inside = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo? Gate = typeof(GraphicsDevice).GetField("_disposeActionsLock", Inside);
    private static readonly FieldInfo?[] Lists =
    {
        typeof(GraphicsDevice).GetField("_disposeThisFrame", Inside),
        typeof(GraphicsDevice).GetField("_disposeNextFrame", Inside),
    };
    private static readonly MethodInfo? Free =
        typeof(GraphicsDevice).GetNestedType("ResourceHandle", BindingFlags.NonPublic)?.GetMethod("Free", Inside | BindingFlags.Public);

    /// <summary>Whether this build of MonoGame keeps its deletions where this class looks for them.</summary>
    public static bool Supported => Gate != null && Free != null && Lists.All(l => l != null);

    /// <summary>
    /// Deletes now, on the device's thread, every GL object disposed so far. GL keeps an object
    /// that queued drawing still uses until that drawing is done, so nothing drawn is lost.
    /// </summary>
    public static void Flush(GraphicsDevice device)
    {
        if (!Supported || device.IsDisposed || Gate!.GetValue(device) is not { } gate) return;
        lock (gate)
        {
            foreach (var field in Lists)
            {
                if (field!.GetValue(device) is not IList pending) continue;
                foreach (var handle in pending) Free!.Invoke(handle, null);
                pending.Clear();
            }
        }
    }
}
