using StbImageSharp;

namespace OnsetRime.Game.Themes;

/// <summary>A decoded picture: its size and straight RGBA bytes, row by row from the top.</summary>
public sealed class Texture2D(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public byte[] Pixels { get; private set; } = new byte[width * height * 4];

    /// <summary>Decodes PNG or JPEG bytes into this texture, which takes the image's size. False (and unchanged) when the bytes are not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            Width = image.Width;
            Height = image.Height;
            Pixels = image.Data;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return false;
        }
    }
}

/// <summary>A part of a texture with its pivot, as a fraction of the part's size.</summary>
public sealed record LoadedSprite(Texture2D Texture, float X, float Y, float Width, float Height, float PivotX, float PivotY);

/// <summary>Turns image files into textures and sprites.</summary>
public static class ImageFiles
{
    /// <summary>The texture of the file at <paramref name="path"/>; null for an empty path or no file, without touching the disk for the empty one.</summary>
    public static Texture2D? LoadTex(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        var texture = new Texture2D(1, 1);
        texture.LoadImage(bytes);
        return texture;
    }

    /// <summary>A sprite over the whole texture of the file, pivot in the centre; null like <see cref="LoadTex"/>.</summary>
    public static LoadedSprite? LoadSprite(string? path) =>
        LoadTex(path) is { } tex ? new LoadedSprite(tex, 0, 0, tex.Width, tex.Height, 0.5f, 0.5f) : null;
}
