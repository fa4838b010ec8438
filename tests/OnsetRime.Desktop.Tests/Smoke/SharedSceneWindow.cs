namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The one scene window of the test process, on a square virtual screen, turned to the orientation each test
/// asks for: sprites remember the textures of the first renderer that drew them, so a process draws with one.
/// Closed once the window collection has run (<see cref="Closer"/>). Null without Xvfb (the window tests then skip).
/// </summary>
public static class SharedSceneWindow
{
    private static readonly Lock Gate = new();
    private static VirtualScreen? _screen;
    private static SceneWindow? _window;

    public static SceneWindow? For(bool portrait)
    {
        lock (Gate)
        {
            if (_window is null)
            {
                if (!VirtualScreen.OnPath("Xvfb")) return null;
                _screen = new VirtualScreen(1280, 1280);
                _window = new SceneWindow(_screen);
            }
            var (w, h) = portrait ? (720, 1280) : (1280, 720);
            if (_window.Width != w) _window.Resize(w, h);
            return _window;
        }
    }

    /// <summary>The window collection's fixture: closes the window and its screen after the collection's last test.</summary>
    public sealed class Closer : IDisposable
    {
        public void Dispose() => Close();
    }

    private static void Close()
    {
        lock (Gate)
        {
            _window?.Dispose();
            _screen?.Dispose();
            _window = null;
            _screen = null;
        }
    }
}
