namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The one scene window of the test process, on a square virtual screen, turned to the orientation each test
/// asks for: sprites remember the textures of the first renderer that drew them, so a process draws with one.
/// It stays open to the end of the process: raylib cannot load textures again once its window has closed, and
/// the font tests after the window tests load some. Its screen ends with the process (its last client). Null
/// without Xvfb (the window tests then skip).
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
                _screen = new VirtualScreen(1280, 1280, endWithLastClient: true);
                _window = new SceneWindow(_screen);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
            }
            var (w, h) = portrait ? (720, 1280) : (1280, 720);
            if (_window.Width != w) _window.Resize(w, h);
            return _window;
        }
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
