using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// An off-screen picture below the window's size that the 3D scene is drawn into, then stretched over the
/// window with bilinear filtering. Follows the window's size and the render scale; at full scale the scene
/// is drawn straight to the window and no target is held.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing into a target of the window's size times <paramref name="scale"/>; false at full scale (drawing stays on the window).</summary>
    public bool Begin(int windowWidth, int windowHeight, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(windowWidth * scale)), h = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (w >= windowWidth && h >= windowHeight)
        {
            Release();
            return false;
        }
        if (w != Width || h != Height)
        {
            Release();
            _target = LoadRenderTexture(w, h);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the off-screen drawing and stretches the picture over the window, replacing what was there.</summary>
    public void EndOnto(int windowWidth, int windowHeight)
    {
        EndTextureMode();
        // See-through drawing leaves the target's alpha below one: copy, do not blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up.
        DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, Width, -Height), new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
