namespace Ploona.Desktop;

/// <summary>How a batch of triangles shows on what is under it, for the renderer to skip or simplify its blending.</summary>
internal enum BatchLook
{
    /// <summary>Mixed with what is under it.</summary>
    Blended,

    /// <summary>Fully transparent everywhere: it leaves the screen as it was.</summary>
    Invisible,

    /// <summary>Fully opaque everywhere: it writes its own colour.</summary>
    Opaque,
}
