using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;

// Usage: PrefsBurst <preferences file>
// Writes "a" = n and "b" = n (and some bulk) then saves, forever, with n counting up from the
// stored value. Prints "ready <n>" once the first save is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsBurst <preferences file>");
    return 2;
}

using var log = new Logger { WriteToConsole = true };
var store = PreferenceStore.Open(args[0], log);
var n = store.GetInt("a");
var bulk = new string('x', 2000);
var first = true;
while (true)
{
    n++;
    store.SetInt("a", n);
    for (var i = 0; i < 20; i++) store.SetString($"bulk{i}", $"{n}:{bulk}");
    store.SetString("text", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.SetInt("b", n);
    if (!store.Save()) return 1;
    if (first)
    {
        Console.WriteLine($"ready {n}");
        Console.Out.Flush();
        first = false;
    }
}
