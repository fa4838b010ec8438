namespace OnsetRime.Game.State;

/// <summary>
/// The typed preference keys. Scenes hold no references to one another, so this list is the whole
/// of what they pass between them. Each key carries the one type every writer uses for it.
/// </summary>
public static class Keys
{
    // Mode of the coming game
    public static readonly PrefKey ProMode = Int("proMode");
    public static readonly PrefKey Practice = Int("practice");
    public static readonly PrefKey DailyGameMode = Int("daily_game_mode");
    public static readonly PrefKey DailyGameScore = Int("daily_game_score");
    public static readonly PrefKey OneGamePreview = Int("oneGamePreview");
    /// <summary>1: the coming game is a learn-mode round, dealt from the child's schedule, untimed.</summary>
    public static readonly PrefKey LearnMode = Int("learn_mode");
    /// <summary>The words of the last learn-mode round, "b+at c+at h+ip", for its end picture.</summary>
    public static readonly PrefKey LearnRoundWords = Text("learn_round_words");

    // Settings
    public static readonly PrefKey Volume = Int("volume");
    public static readonly PrefKey Lang = Int("lang");
    public static readonly PrefKey FirstRun = Int("firstrun");
    public static readonly PrefKey NumGames = Int("numGames");
    public static readonly PrefKey Theme = Int("theme");
    public static readonly PrefKey CurTheme = Int("cur_theme");
    public static readonly PrefKey CurSound = Int("cur_sound");
    /// <summary>1 or absent: unsuitable words are kept out of play; 0: the full word list.</summary>
    public static readonly PrefKey ChildSafe = Int("child_safe");
    /// <summary>1 or absent: tiles and made words are read aloud; 0: only the theme's sounds.</summary>
    public static readonly PrefKey Voice = Int("voice");
    /// <summary>1: calm play, a game without clock, countdown or penalty, ended by the child; absent or 0: off.</summary>
    public static readonly PrefKey CalmPlay = Int("calm_play");
    /// <summary>1 or absent: the theme card may be shown; 0: never.</summary>
    public static readonly PrefKey ThemeCardAfterGame = Int("theme_card_after_game");

    // Account
    public static readonly PrefKey LoggedIn = Int("logged_in");
    public static readonly PrefKey UserId = Text("user_id");
    public static readonly PrefKey Username = Text("username");
    public static readonly PrefKey FbId = Text("fb_id");
    public static readonly PrefKey TempId = Text("temp_id");
    /// <summary>The game server's session of the signed-in account; sent as a bearer token, never logged.</summary>
    public static readonly PrefKey SessionToken = Text("session_token");

    // Counts, kept as decimal text
    public static readonly PrefKey Jewels = Text("jewels");
    public static readonly PrefKey Trophies = Text("trophies");
    public static readonly PrefKey CurTrophies = Text("curTrophies");
    public static readonly PrefKey NumJewels = Int("numJewels");

    // Themes owned: "true" or "false"
    public static readonly PrefKey[] ThemeOwned = [Text("theme_1"), Text("theme_2"), Text("theme_3"), Text("theme_4"), Text("theme_5")];
    public static readonly PrefKey HasThemes = Text("has_themes");

    // Result of the last game
    public static readonly PrefKey TempScore = Text("temp_score");
    public static readonly PrefKey TempScoreInt = Int("temp_score_int");
    public static readonly PrefKey WordsMade = Text("words_made");
    public static readonly PrefKey Exit = Int("exit");

    // Daily challenge
    public static readonly PrefKey DailyGame = Text("daily_game");
    public static readonly PrefKey DailyGameScoreNum = Text("daily_game_score_num");

    // Local high-score table
    public static PrefKey HighScoreScore(int rank) => Int($"HighScore{rank}score");
    public static PrefKey HighScoreName(int rank) => Text($"HighScore{rank}name");
    public static readonly PrefKey HighScores = Text("high_scores");

    /// <summary>
    /// The jewel or trophy total this device last read from the server for one account ("jewels_base_…",
    /// "trophies_base_…"): updates send it, so the server adds only what this device earned.
    /// </summary>
    public static PrefKey ServerBase(PrefKey count, string account) =>
        Text($"{count.Name}_base_{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(account)))[..16]}");

    /// <summary>The ownership key of theme 1 (Bamboo) to 5 (Techno).</summary>
    public static PrefKey ThemeOwnedKey(int theme) => ThemeOwned[theme - 1];

    private static PrefKey Int(string name) => new(name, PrefType.Integer);
    private static PrefKey Text(string name) => new(name, PrefType.Text);
}
