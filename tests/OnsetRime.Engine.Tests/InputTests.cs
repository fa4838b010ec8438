/*
 * Drives pointer and keyboard input through a headless host and checks which button or text field
 * reacts. Load registers and loads a scene built by the test, and AddButton makes every button
 * write its name to the shared click list, so order and number of clicks can be compared.
 * PointerTap, Type and Press are the short way in. Tests that must change something between press
 * and release call Down and Up themselves, with a frame after each so that the engine handles them
 * separately.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is relative to the parent. The button's name doubles as the entry its click
    /// adds to the list.
    /// </summary>
    private Button AddButton(View parent, string name, float x, float y, float w, float h)
    {
        var view = parent.AddChild(name, x, y, w, h);
        var button = view.Add<Button>();
        button.OnClick(() => _clicks.Add(name));
        return button;
    }

    private void Load(Action<Scene> build)
    {
        _host.Engine.Register("Input", build);
        _host.Load("Input");
    }

    // state of the button laid over "under", who gets a tap in the overlap
    [Theory]
    [InlineData("interactable", "over")]
    [InlineData("not-interactable", "")]  // swallows the tap
    [InlineData("hidden", "under")]
    [InlineData("parent-hidden", "under")]
    [InlineData("disabled", "under")]     // a disabled button takes no pointer at all
    [InlineData("blocker", "")]           // a plain view that blocks the pointer
    public void PointerTap_InOverlap_HitsTopmostEnabledInteractableButton(string overState, string expected)
    {
        Load(s =>
        {
            // "under" covers x 100 to 300 and y 100 to 200, "over" x 150 to 350 and y 120 to 220,
            // so the tap at (200, 150) lies in both.
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            AddButton(root, "under", 100, 100, 200, 100);
            var holder = root.AddChild("holder");
            var over = AddButton(holder, "over", 150, 120, 200, 100);
            switch (overState)
            {
                case "not-interactable": over.Interactable = false; break;
                case "hidden": over.View.SetActive(false); break;
                case "parent-hidden": holder.SetActive(false); break;
                case "disabled": over.Enabled = false; break;
                // The button is disabled as well, so that only the view's own blocking can stop
                // the tap from reaching "under".
                case "blocker": over.Enabled = false; over.View.BlocksPointer = true; break;
            }
        });

        _host.PointerTap(200, 150);

        Assert.Equal(expected, string.Join(",", _clicks));
    }

    [Fact]
    public void PointerTap_ChildButtonSitsOverItsParent()
    {
        Load(s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            var parent = AddButton(root, "parent", 100, 100, 400, 300);
            AddButton(parent.View, "child", 50, 50, 100, 100); // scene rect 150..250
        });

        // The first point lies in both buttons and goes to the child alone. The second lies only
        // in the parent, and the third misses both.
        _host.PointerTap(200, 200);
        _host.PointerTap(400, 350);
        _host.PointerTap(600, 600);

        Assert.Equal(["child", "parent"], _clicks);
    }

    [Fact]
    public void PointerTap_LaterSiblingWinsOnlyWhereItCovers()
    {
        Load(s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            AddButton(root, "first", 0, 0, 200, 200);
            AddButton(root, "second", 100, 0, 200, 200);
        });

        // The buttons overlap from x 100 to 200. The taps fall on the first alone, on the overlap,
        // and on the second alone.
        _host.PointerTap(50, 50);
        _host.PointerTap(150, 50);
        _host.PointerTap(250, 50);

        Assert.Equal(["first", "second", "second"], _clicks);
    }

    [Fact]
    public void Press_ReleasedOffTheButton_DoesNotClick()
    {
        Load(s => AddButton(s.AddRoot("canvas", 0, 0, 1280, 720), "b", 0, 0, 100, 100));
        var button = _host.View("b").GetRequired<Button>();

        _host.Engine.Input.Down(50, 50);
        // The frame lets the button take the press before the release arrives, so Pressed can be
        // read in between.
        _host.Frame();
        var pressed = button.Pressed;
        _host.Engine.Input.Up(500, 500);
        _host.Frame();

        Assert.True(pressed);
        Assert.False(button.Pressed);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Press_OnAButtonCoveredOrRemovedBeforeRelease_DoesNotClick()
    {
        Load(s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            AddButton(root, "covered", 0, 0, 100, 100);
            AddButton(root, "removed", 200, 0, 100, 100);
        });

        _host.Engine.Input.Down(50, 50);
        _host.Frame();
        // The curtain is added after the press and covers the same rectangle, so the release at
        // the same point no longer reaches the button.
        _host.View("canvas").AddChild("curtain", 0, 0, 100, 100).BlocksPointer = true;
        _host.Engine.Input.Up(50, 50);
        _host.Frame();
        _host.Engine.Input.Down(250, 50);
        _host.Frame();
        // Here the pressed button itself is gone by the time of the release, which must neither
        // click nor fail.
        _host.Scene.Destroy(_host.View("removed"));
        _host.Engine.Input.Up(250, 50);
        _host.Frame();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void InputField_FocusTypingBackspaceAndEnter()
    {
        InputField field = null!;
        Load(s =>
        {
            var root = s.AddRoot("canvas", 0, 0, 1280, 720);
            field = root.AddChild("name", 100, 100, 300, 50).Add<InputField>();
            AddButton(root, "ok", 100, 300, 100, 50);
        });
        var submitted = new List<string>();
        field.Submitted += submitted.Add;

        // Nothing has the focus yet, so this text must not turn up in the field later.
        _host.Type("ignored");
        _host.PointerTap(150, 120);
        _host.Type("Zoë");
        _host.Type("k");
        // Takes away the "k" again, so Enter submits "Zoë".
        _host.Press(Key.Backspace);
        _host.Press(Key.Enter);

        Assert.True(field.Focused);
        Assert.Same(field, _host.Scene.FocusedField);
        Assert.Equal("Zoë", field.Text);
        Assert.Equal(["Zoë"], submitted);
        Assert.False(_host.Engine.Input.WasPressed(Key.Enter)); // the field consumed it

        // A tap on the button takes the focus from the field. The "x" is then lost, and Enter is
        // no longer consumed but stays visible to the rest of the engine.
        _host.PointerTap(150, 320);
        _host.Type("x");
        _host.Press(Key.Enter);

        Assert.False(field.Focused);
        Assert.Equal("Zoë", field.Text);
        Assert.Single(submitted);
        Assert.True(_host.Engine.Input.WasPressed(Key.Enter));
        Assert.Equal(["ok"], _clicks);
    }

    [Fact]
    public void InputField_DestroyedWhileFocused_LosesTheFocus()
    {
        InputField field = null!;
        Load(s => field = s.AddRoot("canvas", 0, 0, 1280, 720).AddChild("panel").AddChild("name", 0, 0, 300, 50).Add<InputField>());
        _host.PointerTap(10, 10);

        // The field goes with its parent, so the focus must also be dropped when an ancestor is
        // destroyed.
        _host.Scene.Destroy(_host.View("panel"));
        _host.Type("ab");

        Assert.Null(_host.Scene.FocusedField);
        Assert.False(field.Focused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void InputField_HiddenOrNotInteractable_TakesNoText()
    {
        InputField field = null!;
        Load(s => field = s.AddRoot("canvas", 0, 0, 1280, 720).AddChild("name", 0, 0, 300, 50).Add<InputField>());
        _host.PointerTap(10, 10);

        _host.Type("ab");
        field.Interactable = false;
        _host.Type("cd");
        _host.Press(Key.Backspace);
        // Interactable is restored before the view is hidden, so that the last text is refused for
        // being hidden alone.
        field.Interactable = true;
        field.View.SetActive(false);
        _host.Type("ef");

        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void InputField_BackspaceRemovesAWholeSurrogatePair_AndLimitHolds()
    {
        InputField field = null!;
        Load(s => field = s.AddRoot("canvas", 0, 0, 1280, 720).AddChild("name", 0, 0, 300, 50).Add<InputField>());
        field.CharacterLimit = 4;
        _host.PointerTap(10, 10);

        // The limit counts UTF-16 units: "a" is 1, the emoji 2 and "b" 1, which makes 4, so "cdef"
        // is left out.
        _host.Type("a😀bcdef");
        var limited = field.Text;
        _host.Press(Key.Backspace);
        // The first Backspace removed "b"; this one removes both halves of the emoji, leaving "a".
        _host.Press(Key.Backspace);

        field.CharacterLimit = 2;
        _host.Type("😀"); // would not fit whole, so none of it goes in

        Assert.Equal("a😀b", limited);
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void InputField_AtTheLimit_RefusesFurtherCharactersAndCountsEachRefusal()
    {
        InputField field = null!;
        Load(s => field = s.AddRoot("canvas", 0, 0, 1280, 720).AddChild("name", 0, 0, 300, 50).Add<InputField>());
        field.CharacterLimit = 3;
        _host.PointerTap(10, 10);

        _host.Type("ab");
        Assert.Equal((false, 0), (field.AtLimit, field.Refused));
        _host.Type("c");
        Assert.Equal((true, 0), (field.AtLimit, field.Refused));
        // Three characters are refused in two Type calls, and the count rises by 2: once for each
        // call, not for each character.
        _host.Type("d");
        _host.Type("ef");

        Assert.Equal("abc", field.Text);
        Assert.Equal(2, field.Refused);
        // Removing one character leaves 2 of 3, so the field is below its limit again.
        _host.Press(Key.Backspace);
        Assert.False(field.AtLimit);

        // Text set by code is kept whole, however long; typing still cannot add to it.
        field.Text = "abcdef";
        // The six characters stay and the refusal is still counted, from 2 to 3. AtLimit is true
        // at 3 of 3 but false here at 6 of 3.
        _host.Type("g");
        Assert.Equal(("abcdef", 3), (field.Text, field.Refused));
        Assert.False(field.AtLimit); // no "6/3" beside a stored text
    }
}
