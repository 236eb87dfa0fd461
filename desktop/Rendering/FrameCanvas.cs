using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CatPuzzle.Desktop;

/// <summary>
/// The window's picture kept in a texture of our own between frames, so a frame in which only a
/// small part changed draws only that part and then copies the texture to the window. (What is
/// left in the window's back buffer after a swap is not to be relied on.)
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    private RenderTexture2D _target;
    private bool _has;

    /// <summary>True once the canvas holds a whole frame of the current window size.</summary>
    public bool Holds { get; private set; }

    /// <summary>Makes sure the canvas has the window's size; a new canvas holds nothing yet.</summary>
    public bool Ensure(int width, int height)
    {
        if (_has && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        if (width <= 0 || height <= 0) return false;
        _target = ColourOnly(width, height);
        _has = _target.Id != 0;
        Holds = false;
        return _has;
    }

    /// <summary>
    /// A render texture without the depth buffer raylib's own gives one: nothing drawn here tests
    /// depth, and clearing the frame would keep the unused buffer in memory (2 MB at 540 x 960).
    /// </summary>
    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>Starts drawing into the canvas.</summary>
    public void Begin() => Raylib.BeginTextureMode(_target);

    /// <summary>Ends drawing into the canvas; it now holds a whole frame.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Holds = true;
    }

    /// <summary>Copies the canvas to the window's back buffer.</summary>
    public void CopyToWindow()
    {
        var tex = _target.Texture;
        // A plain copy: no blending, which software GL would otherwise work out for every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height),
            Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_has) Raylib.UnloadRenderTexture(_target);
        _has = false;
        Holds = false;
    }

    public void Dispose() => Release();
}
