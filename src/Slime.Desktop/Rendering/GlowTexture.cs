using Raylib_cs;

namespace Slime.Desktop.Rendering;

/// <summary>The soft white textures that bright effects are tinted from.</summary>
internal static class GlowTexture
{
    /// <summary>A round dot, opaque in the middle and fading to nothing at its edge.</summary>
    public static Texture2D Dot()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        return Upload(image);
    }

    /// <summary>A strip across U: opaque along the middle, fading to nothing at both edges (for ribbons).</summary>
    public static Texture2D Strip()
    {
        const int width = 32;
        var image = Raylib.GenImageColor(width, 2, new Raylib_cs.Color(255, 255, 255, 0));
        for (var x = 0; x < width; x++)
        {
            var fromMiddle = Math.Abs(((x + 0.5f) / width * 2f) - 1f);
            var alpha = 1f - (fromMiddle * fromMiddle * fromMiddle);
            var color = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(alpha * 255f));
            for (var y = 0; y < 2; y++)
                Raylib.ImageDrawPixel(ref image, x, y, color);
        }

        return Upload(image);
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
