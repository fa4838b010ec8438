namespace OnsetRime.Desktop.Art;

/// <summary>A generated picture and its 9-slice borders (all zero for pictures that must not be sliced).</summary>
public sealed record ArtPiece(Raster Raster, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    public static ArtPiece Sliced(Raster r, int border) => new(r, border, border, border, border);
    public bool IsSliced => Left + Top + Right + Bottom > 0;
}
