using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Art;

/// <summary>Rasterises text with a loaded font into coverage masks (CPU only: works without a window).</summary>
public static class FontMasks
{
    public const float Spacing = 2f;

    public static TextMasks Make(Font bold)
    {
        const int logoSize = 96;
        var logo = Text(bold, TextMasks.LogoWord, logoSize);
        var starts = new int[TextMasks.LogoWord.Length + 1];
        for (int i = 1; i <= TextMasks.LogoWord.Length; i++)
            starts[i] = (int)MathF.Round(MeasureTextEx(bold, TextMasks.LogoWord[..i], logoSize, Spacing).X);
        var small = PreviewArt.Words.Distinct().ToDictionary(w => w, w => Text(bold, w, PreviewArt.LetterSize));
        return new TextMasks(logo, starts, starts[5], Text(bold, TextMasks.EasyWord, 34), Text(bold, TextMasks.ProWord, 34)) { Small = small };
    }

    /// <summary>The coverage of a text drawn at a size; an empty one-pixel mask if the font gives nothing.</summary>
    public static unsafe Mask Text(Font font, string text, int size)
    {
        Image img = ImageTextEx(font, text, size, Spacing, Color.White);
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return new Mask(1, 1);
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var mask = new Mask(img.Width, img.Height);
            byte* p = (byte*)img.Data;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    mask[x, y] = p[(y * img.Width + x) * 4 + 3] / 255f;
            return mask;
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
