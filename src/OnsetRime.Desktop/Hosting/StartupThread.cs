using System.Runtime.ExceptionServices;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// Start-up work on a thread of its own while the main thread opens the window; the main thread joins it
/// before the first frame. A failure is thrown again from <see cref="Join"/>, on the main thread.
/// </summary>
internal sealed class StartupThread<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _failure;

    private StartupThread(string name, Func<T> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = name, IsBackground = true };
    }

    public static StartupThread<T> Start(string name, Func<T> work)
    {
        var started = new StartupThread<T>(name, work);
        started._thread.Start();
        return started;
    }

    public T Join()
    {
        _thread.Join();
        _failure?.Throw();
        return _result!;
    }
}
