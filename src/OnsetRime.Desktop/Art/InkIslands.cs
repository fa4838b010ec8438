using Raylib_cs;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// The boxes of a mostly clear picture that hold any ink: drawing only those draws the same picture, and a
/// moving layer of a few soft dots then changes only the dots' boxes, not the whole window.
/// </summary>
public static class InkIslands
{
    /// <summary>Pictures whose ink is found: the menu's drifting dots.</summary>
    public static bool Wanted(string id) => id.StartsWith("drift.", StringComparison.Ordinal);

    /// <summary>
    /// Boxes (in texture pixels) that together hold every pixel that is not fully clear, each with a clear
    /// border of a pixel so a filtered sample at its edge reads the same as in the whole picture. Boxes that
    /// overlap are joined, so none is drawn twice.
    /// </summary>
    public static Rectangle[] Find(byte[] rgba, int width, int height)
    {
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        var seen = new bool[width * height];
        var stack = new Stack<int>();
        for (var start = 0; start < width * height; start++)
        {
            if (seen[start] || rgba[start * 4 + 3] == 0) continue;
            // one blob of touching inked pixels
            int x0 = width, y0 = height, x1 = -1, y1 = -1;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int x = i % width, y = i / width;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        var n = ny * width + nx;
                        if (seen[n] || rgba[n * 4 + 3] == 0) continue;
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
            boxes.Add((Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(width, x1 + 2), Math.Min(height, y1 + 2)));
        }
        // join overlapping boxes until none overlap
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < boxes.Count && !joined; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    if (a.X0 >= b.X1 || b.X0 >= a.X1 || a.Y0 >= b.Y1 || b.Y0 >= a.Y1) continue;
                    boxes[i] = (Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
                    boxes.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
        return boxes.Select(b => new Rectangle(b.X0, b.Y0, b.X1 - b.X0, b.Y1 - b.Y0)).ToArray();
    }
}
