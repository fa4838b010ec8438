/*
 * Checks which view WheelScroll.Target picks for a point, by building a small scene for each named
 * layout on a headless engine. The scene is registered first and built when it is loaded, so the
 * layout's name steers the building code. Target is then asked about one fixed point, and an empty
 * name stands for no target.
 */
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;

namespace OnsetRime.Desktop.Tests.Hosting;

/// <summary>The wheel scrolls the last shown table or wrapped text under the pointer, whatever lies over it.</summary>
public sealed class WheelScrollTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // what lies at the point, and what the wheel scrolls
    [InlineData("table", "table")]
    [InlineData("table under a button", "table")]
    [InlineData("wrapped text over the table", "text")]
    [InlineData("one-line text over the table", "table")]
    [InlineData("hidden table", "")]
    [InlineData("table in a hidden page", "")]
    public void Target_IsTheLastScrollableViewUnderThePoint(string layout, string expected)
    {
        _host.Engine.Register("Wheel", s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            var page = root.AddChild("page", 0, 0, 1280, 720);
            var table = page.AddChild("table", 100, 100, 400, 300);
            table.Add<DataTable>();
            if (layout == "hidden table") table.SetActive(false);
            if (layout == "table in a hidden page") page.SetActive(false);
            // The button covers 150 to 250 both ways, so it lies over the table at the tested
            // point (200, 200), yet the wheel passes through to the table.
            if (layout == "table under a button") root.AddChild("button", 150, 150, 100, 100).Add<Button>();
            if (layout.EndsWith("text over the table", StringComparison.Ordinal))
                root.AddChild("text", 150, 150, 100, 100).Add<Label>().Wrap = layout.StartsWith("wrapped", StringComparison.Ordinal);
        });
        _host.Load("Wheel");

        var target = WheelScroll.Target(_host.Scene, 200, 200);

        Assert.Equal(expected, target?.View.Name ?? "");
    }
}
