namespace OnsetRime.Desktop.Art;

/// <summary>A painted sprite as the GPU takes it: straight RGBA bytes and the 9-slice borders.</summary>
public sealed record ArtPixels(string Id, int Width, int Height, int Left, int Top, int Right, int Bottom, byte[] Bytes)
{
    public static ArtPixels From(string id, ArtPiece piece) =>
        new(id, piece.Raster.Width, piece.Raster.Height, piece.Left, piece.Top, piece.Right, piece.Bottom, piece.Raster.ToRgba8());
}
