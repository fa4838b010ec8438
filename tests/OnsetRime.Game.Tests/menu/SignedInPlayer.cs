using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Online;

namespace OnsetRime.Game.Tests.Menu;

/// <summary>
/// The account keys that the menu itself writes when a newcomer signs up, verifies and is signed in against
/// the real server, captured once per test run. Tests that start "as a signed-in player" begin from these,
/// never from keys written by hand.
/// </summary>
internal static class SignedInPlayer
{
    public const string Email = "returning.player@example.org";

    private static readonly Lazy<Task<IReadOnlyDictionary<string, object>>> Snapshot = new(CaptureAsync);

    /// <summary>Copies the signed-in keys into the store.</summary>
    public static void SignIn(PreferenceStore prefs)
    {
        foreach (var (key, value) in Snapshot.Value.GetAwaiter().GetResult())
        {
            if (value is int i) prefs.SetInt(key, i);
            else prefs.SetString(key, (string)value);
        }
    }

    private static async Task<IReadOnlyDictionary<string, object>> CaptureAsync()
    {
        await using var story = (await MenuOnlineStory.StartAsync()).Open();
        await story.SignUpAndVerifyAsync(Email, "returning player's password");
        var keys = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in new[] { Keys.LoggedIn, Keys.UserId, Keys.Username })
            keys[key.Name] = story.Prefs.IsInt(key.Name) ? story.Prefs.GetInt(key.Name) : story.Prefs.GetString(key.Name);
        Assert.Equal(1, keys[Keys.LoggedIn.Name]);
        return keys;
    }
}
