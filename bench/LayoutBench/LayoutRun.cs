/*
 * Builds a scene of four containers on a headless host and times its frames twice, first left
 * alone and then with the containers' width changed before each frame. Measure owns the host and
 * the list of boxes: the scene builder fills the list, and the resize step walks it later. Time
 * runs the frame loop for both passes, and its two pairs of figures come back as one
 * LayoutFigures.
 */
using System.Diagnostics;
using System.Numerics;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.LayoutBench;

public sealed record LayoutFigures(int Children, int StillFrames, double StillMicrosPerFrame, long StillBytes,
    int Rebuilds, double MicrosPerRebuild, long RebuildBytes)
{
    public override string ToString() =>
        $"{Children} children: still frame {StillMicrosPerFrame:F2} us, {StillBytes} B over {StillFrames} frames; " +
        $"resized every frame: {MicrosPerRebuild:F1} us per frame with its passes, {RebuildBytes} B over {Rebuilds} frames";
}

/// <summary>
/// The engine's layout phase on the headless host: a scene of grid containers (the grid container
/// in three set-ups and a uniform grid with a cell fitter), stepped while nothing changes and while
/// the containers are resized every frame.
/// </summary>
public static class LayoutRun
{
    public static LayoutFigures Measure(int children, int frames)
    {
        using var host = new HeadlessHost(captureLog: false);
        var boxes = new List<View>();
        host.Engine.Register("Bench", scene =>
        {
            var root = scene.AddRoot("root", 0, 0, 1280, 720);
            boxes.Add(Container(root, "fitted", children, g => { g.gridPriority = GridPriority.Rows; g.fitX = g.fitY = true; g.spacing = new Vector2(4, 4); }));
            boxes.Add(Container(root, "magnetised", children, g => { g.gridPriority = GridPriority.Columns; g.magnetizeCells = true; g.cellSize = new Vector2(20, 20); g.ChildAlignment = TextAnchor.MiddleCenter; }));
            boxes.Add(Container(root, "custom", children, g =>
            {
                g.gridPriority = GridPriority.FixedColumns; g.columns = 7; g.customCellSize = true;
                g.horizontalSizePreference = g.verticalSizePreference = SizePreference.Preferred;
                g.rootSpacingFromWidestCellInColumn = true;
            }, element: true));
            var uniform = root.AddChild("uniform", 0, 0, 600, 400);
            uniform.AddComponent(new GridLayout { ConstraintCount = 3, SpacingX = 12, SpacingY = 10, ChildAlignment = TextAnchor.MiddleCenter });
            uniform.Add<AdjustGridLayoutCellSize>();
            // This container keeps 12 tiles whatever children is, so only the other three grow
            // with the argument.
            for (var i = 0; i < 12; i++) uniform.AddChild($"tile{i}");
            boxes.Add(uniform);
        });
        host.Load("Bench");
        // Ten frames pass untimed, so the work that follows the load stays out of the still
        // figures.
        host.Frames(10);

        var (stillMicros, stillBytes) = Time(host, frames, null);
        var width = 600f;
        var (rebuildMicros, rebuildBytes) = Time(host, frames, () =>
        {
            // The width climbs from 601 to 700, drops to 600 and climbs again, so no two
            // successive frames share a width and each one brings a real change.
            width = width >= 700 ? 600 : width + 1;
            foreach (var b in boxes) b.Width = width;
        });
        return new LayoutFigures(children, frames, stillMicros, stillBytes, frames, rebuildMicros, rebuildBytes);
    }

    /// <summary>
    /// A null change leaves the scene alone. The byte count is a total for the calling thread, not
    /// a figure per frame, while the time is an average; with zero frames the divisor becomes 1.
    /// </summary>
    private static (double MicrosPerFrame, long Bytes) Time(HeadlessHost host, int frames, Action? change)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            change?.Invoke();
            host.Frame();
        }
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / Math.Max(1, frames), GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static View Container(View root, string name, int n, Action<MonsterGridLayout> setup, bool element = false)
    {
        var box = root.AddChild(name, 0, 0, 600, 400);
        var grid = box.AddComponent(new MonsterGridLayout());
        setup(grid);
        for (var i = 0; i < n; i++)
        {
            var cell = box.AddChild($"cell{i}");
            // The two cycles differ in length, so neighbouring cells ask for different sizes: cell
            // 0 prefers 10 by 8, cell 14 prefers 11 by 12.
            if (element) cell.AddComponent(new LayoutElement { PreferredWidth = 10 + i % 13, PreferredHeight = 8 + i % 5 });
        }
        return box;
    }
}
