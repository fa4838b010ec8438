using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Tests;

public sealed class EngineLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, View> _views = [];

    public EngineLookupTests()
    {
        // menu                     (root 0)
        //   panel        hidden
        //     item       #under-hidden   tag "cell"
        //       deep     #deep-in-menu
        //       gate     #gate-deep
        //   item         #item-second    tag "cell"
        //   dup          #dup-parent
        //     dup        #dup-child
        //   off          hidden          tag "cell"
        // other                    (root 1)
        //   deep         #deep-shallow
        //   menu         #menu-nested
        // gate          #gate-root (root 2)
        _host.Engine.Register("Lookup", scene =>
        {
            var menu = Keep("menu", scene.AddRoot("menu"));
            var panel = Keep("panel", menu.AddChild("panel"));
            panel.SetActive(false);
            var underHidden = Keep("under-hidden", panel.AddChild("item", tag: "cell"));
            Keep("deep-in-menu", underHidden.AddChild("deep"));
            Keep("gate-deep", underHidden.AddChild("gate"));
            Keep("item-second", menu.AddChild("item", tag: "cell"));
            var dup = Keep("dup-parent", menu.AddChild("dup"));
            Keep("dup-child", dup.AddChild("dup"));
            Keep("off", menu.AddChild("off", tag: "cell")).SetActive(false);
            var other = Keep("other", scene.AddRoot("other"));
            Keep("deep-shallow", other.AddChild("deep"));
            Keep("menu-nested", other.AddChild("menu"));
            Keep("gate-root", scene.AddRoot("gate"));
        });
        _host.Engine.Register("Empty", _ => { });
        _host.Load("Lookup");
    }

    public void Dispose() => _host.Dispose();

    private View Keep(string id, View view)
    {
        _views[id] = view;
        return view;
    }

    // name sought, the view that must be found first
    [Theory]
    [InlineData("item", "under-hidden")]    // below a hidden parent, before a later shown sibling
    [InlineData("deep", "deep-in-menu")]    // depth-first: a deep view of root 0 beats a shallow one of root 1
    [InlineData("gate", "gate-deep")]       // a whole root's subtree is searched before the next root
    [InlineData("menu", "menu")]            // a root before a later view of the same name
    [InlineData("dup", "dup-parent")]       // each view before its own children
    [InlineData("off", "off")]              // hidden views are found
    [InlineData("panel", "panel")]
    public void Find_DuplicateOrHiddenNames_ReturnsFirstInDepthFirstOrder(string name, string expected)
    {
        var found = _host.Scene.Find(name);

        Assert.Same(_views[expected], found);
    }

    [Fact]
    public void FindInChildren_SearchesOnlyBelowTheView_DepthFirst()
    {
        Assert.Same(_views["dup-child"], _views["dup-parent"].FindInChildren("dup"));
        Assert.Same(_views["deep-in-menu"], _views["menu"].FindInChildren("deep"));
        Assert.Same(_views["deep-shallow"], _views["other"].FindInChildren("deep"));
        Assert.Same(_views["gate-deep"], _views["panel"].FindInChildren("gate"));
        Assert.Null(_views["other"].FindInChildren("other"));
        Assert.Null(_views["other"].FindInChildren("gate"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("Item")] // names are case-sensitive
    public void Find_AbsentName_ReturnsNullAndGetThrows(string name)
    {
        Assert.Null(_host.Scene.Find(name));
        Assert.Null(_views["menu"].FindInChildren(name));
        // The required lookups of the scene and of a view fail alike, naming what was asked for.
        var fromScene = Assert.Throws<MissingViewException>(() => _host.Scene.Get(name));
        var fromView = Assert.Throws<MissingViewException>(() => _views["menu"].GetInChildren(name));
        Assert.Equal(name, fromScene.ViewName);
        Assert.Equal(name, fromView.ViewName);
        Assert.Equal(fromScene.Message, fromView.Message);
    }

    [Fact]
    public void Find_InEmptyScene_ReturnsNull()
    {
        _host.Load("Empty");

        Assert.Null(_host.Scene.Find("menu"));
    }

    [Fact]
    public void FindAllWithTag_ReturnsHiddenToo_InDepthFirstOrder()
    {
        var cells = _host.Scene.FindAllWithTag("cell");

        Assert.Equal([_views["under-hidden"], _views["item-second"], _views["off"]], cells);
        Assert.Same(_views["under-hidden"], _host.Scene.FindWithTag("cell"));
        Assert.Empty(_host.Scene.FindAllWithTag("nothing"));
        Assert.Null(_host.Scene.FindWithTag("nothing"));
    }

    [Fact]
    public void Find_SeesViewsAddedAndMovedAfterLoad()
    {
        var late = _views["other"].AddChild("late");
        _views["menu"].Add(_views["deep-shallow"]); // moved: now the last child of root 0

        Assert.Same(late, _host.Scene.Find("late"));
        Assert.Same(_views["menu"], _views["deep-shallow"].Parent);
        Assert.Same(_views["deep-in-menu"], _host.Scene.Find("deep"));
        Assert.Null(_views["other"].FindInChildren("deep"));
    }
}
