using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>
/// Draws, once and unseen, with each combination of texture, primitive and blend the game draws with, so that a software GL
/// (Mesa's llvmpipe, as on a virtual screen or a machine without a GPU driver) compiles the code it runs for each of
/// them now rather than on the frame that first needs it: the first hit flash (an additive draw from the atlas) came
/// in the middle of a level's first wave, and compiling its variant stopped that frame for 10–40 ms. Everything is
/// drawn fully transparent into the corner, so no pixel changes: alpha blending and adding both leave a colour with
/// nothing in it as it was. Shapes come from the atlas's white patch (<see cref="SpriteAtlas.UseForShapes"/>), texts
/// from raylib's font texture: those are the two kinds of texture the game draws from. What a frame has used once
/// costs nothing to prime again: the renderer keeps its compiled variants (and Mesa also keeps them on disk).
/// </summary>
internal static class DrawStatePrimer
{
    private static readonly Color Nothing = new(0, 0, 0, 0);

    /// <summary>Call between BeginDrawing and EndDrawing, after the atlas serves shapes.</summary>
    public static void Prime()
    {
        // Blended as usual: triangles from the atlas and from the font, and lines (outlined circles are drawn as lines,
        // a primitive of its own to the renderer: the spawn markers of a level's first wave).
        Raylib.DrawRectangle(0, 0, 1, 1, Nothing);
        Raylib.DrawText("a", 0, 0, 10, Nothing);
        Raylib.DrawLine(0, 0, 1, 1, Nothing);
        // Added: hit flashes and the glow of a death, from the atlas only.
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawRectangle(0, 0, 1, 1, Nothing);
        Raylib.EndBlendMode();
    }
}
