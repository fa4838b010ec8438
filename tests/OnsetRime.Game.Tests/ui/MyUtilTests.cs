/*
 * Checks name lookups that also reach inactive views. Scene builds one fixed tree with repeated
 * names and has Finder run the lookup in its Start, because the search needs a scene that is
 * active on the thread. Each test then reads the view Finder kept and compares its Tag, since
 * several views share a name and only the tag tells them apart.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

public class MyUtilTests
{
    /// <summary>Runs the lookups from inside a frame, as scene code does.</summary>
    private sealed class Finder : Behaviour
    {
        public Func<View?>? Lookup;
        public View? Found;
        public override void Start() => Found = Lookup?.Invoke();
    }

    private static (HeadlessHost host, Finder finder) Scene(Func<View?> lookup)
    {
        var host = new HeadlessHost();
        host.Engine.Register("T", scene =>
        {
            // Four views are called twin, and their places matter: a depth-first walk meets the
            // one under hidden first, while a breadth-first walk would return a shallower one.
            var first = scene.AddRoot("first");
            var hidden = first.AddChild("hidden");
            hidden.SetActive(false);
            hidden.AddChild("inner").Tag = "under a hidden parent";
            hidden.AddChild("twin").Tag = "deep in the first root";
            first.AddChild("twin").Tag = "second child of the first root";
            scene.AddRoot("second").AddChild("twin").Tag = "in the second root";
            scene.AddRoot("twin").Tag = "a later root";
            // Lookup is set after Add returns, which works because Start runs only later in the
            // load.
            scene.AddRoot("host").Add<Finder>().Lookup = lookup;
        });
        host.Load("T");
        return (host, host.Scene.Get("host").GetRequired<Finder>());
    }

    [Fact]
    public void FindsAViewBelowAHiddenParent()
    {
        var (host, finder) = Scene(() => MyUtil.FindIncludingInactive("inner"));
        using (host) Assert.Equal("under a hidden parent", finder.Found?.Tag);
    }

    [Fact]
    public void DuplicateNames_TheFirstInDepthFirstOrderWins()
    {
        var (host, finder) = Scene(() => MyUtil.FindIncludingInactive("twin"));
        using (host) Assert.Equal("deep in the first root", finder.Found?.Tag);
    }

    [Fact]
    public void FindInChildren_SearchesOnlyBelowTheGivenView()
    {
        // The view second holds one twin, so a search that strayed over the whole scene would
        // return the tag from the first root.
        var (host, finder) = Scene(() => MyUtil.FindInChildrenIncludingInactive(MyUtil.FindIncludingInactive("second")!, "twin"));
        using (host) Assert.Equal("in the second root", finder.Found?.Tag);
    }

    [Fact]
    public void AbsentNames_AndNoLoadedScene_GiveNothing()
    {
        var (host, finder) = Scene(() => MyUtil.FindIncludingInactive("nobody"));
        using (host)
        {
            Assert.Null(finder.Found);
            Assert.Null(MyUtil.FindIncludingInactive("first")); // outside a frame no scene is active on this thread
        }
    }
}
