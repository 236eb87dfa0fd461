using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// A white disc with a soft rim, made once: round panels (balls, dots) are drawn as one tinted
/// quad each instead of a many-sided polygon, which software GL handles far faster.
/// </summary>
public static unsafe class DiscTexture
{
    private const int Size = 128;
    private static Texture2D? _texture;

    public static Texture2D Get()
    {
        if (_texture is { } t) return t;
        var pixels = new byte[Size * Size * 4];
        var c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            // Coverage falls from 1 to 0 over the last pixel and a half of the radius.
            var a = Math.Clamp((Size / 2f - d) / 1.5f, 0f, 1f);
            var i = (y * Size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255 + 0.5f);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _texture = texture;
            return texture;
        }
    }
}
