using Raylib_cs;

namespace Slime.Desktop.Rendering;

internal static class DepthBuffer
{
    /// <summary>Clears the depth buffer alone, after drawing what is batched: a clear with colour writes masked off.</summary>
    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
