namespace OnsetRime.ServerBench;

/// <summary>The load of the game: 70 % jewel reads, 20 % jewel writes, 10 % online list, over random accounts.</summary>
public static class MixedLoad
{
    /// <summary>Jewel reads alone, over random accounts.</summary>
    public static string[] Reads(int accounts, int count, int seed = 1)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ => $"user_get_jewels.php?id=bench-{random.Next(1, accounts + 1)}")];
    }

    public static string[] Paths(int accounts, int count, int seed = 1)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ =>
        {
            var account = $"bench-{random.Next(1, accounts + 1)}";
            return random.Next(100) switch
            {
                < 70 => $"user_get_jewels.php?id={account}",
                < 90 => $"user_update_jewels.php?user_id={account}&jewels={random.Next(0, 10_000)}",
                _ => "get_scores.php",
            };
        })];
    }
}
