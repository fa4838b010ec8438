using System.Globalization;
using System.Net;
using OnsetRime.ConnectionBench;

// Usage: dotnet run -c Release --project bench/ConnectionBench [-- --connections 50000 --holders 3 --smoke --uncapped]
// Floods the game server (default connection settings) with idle connections from child processes and measures
// how it copes: refused connections, answers to a player already connected, memory, and how soon a new player
// gets in again. --uncapped runs the server without the connection cap, to show what the cap prevents.
if (args.Length > 0 && args[0] == "--hold")
    return await IdleHolder.RunAsync(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), IPAddress.Parse(args[3]));

var smoke = args.Contains("--smoke");
var options = new FloodOptions(
    Connections: ArgValue("--connections", smoke ? 600 : 50_000),
    Holders: ArgValue("--holders", smoke ? 2 : 3),
    MaxConnections: smoke ? 200 : null,
    KeepAlive: smoke ? TimeSpan.FromSeconds(2) : null,
    Uncapped: args.Contains("--uncapped"));
var result = await IdleFlood.RunAsync(options, Console.Out);
return result.Survived ? 0 : 1;

int ArgValue(string name, int fallback)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
