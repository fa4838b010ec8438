using System.Globalization;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Game.State;

/// <summary>Typed access through the key catalogue, so each key is read and written with its own type.</summary>
public static class PrefsExtensions
{
    public static int Get(this PreferenceStore prefs, PrefKey key) => Expect(key, PrefType.Integer) ? prefs.GetInt(key.Name) : 0;

    public static string GetText(this PreferenceStore prefs, PrefKey key) => Expect(key, PrefType.Text) ? prefs.GetString(key.Name) : "";

    public static void Set(this PreferenceStore prefs, PrefKey key, int value)
    {
        if (Expect(key, PrefType.Integer)) prefs.SetInt(key.Name, value);
    }

    public static void Set(this PreferenceStore prefs, PrefKey key, string value)
    {
        if (Expect(key, PrefType.Text)) prefs.SetString(key.Name, value);
    }

    public static bool Has(this PreferenceStore prefs, PrefKey key) => prefs.HasKey(key.Name);

    /// <summary>A switch that is on unless its key holds 0.</summary>
    public static bool SwitchOn(this PreferenceStore prefs, PrefKey key) => !prefs.Has(key) || prefs.Get(key) != 0;

    public static void Delete(this PreferenceStore prefs, PrefKey key) => prefs.DeleteKey(key.Name);

    /// <summary>
    /// Reads a count kept as decimal text. A text that is not a 32-bit decimal number reads as 0
    /// and is reported, so a damaged value never stops a game from ending or a purchase from counting.
    /// </summary>
    public static int GetCount(this PreferenceStore prefs, PrefKey key, Logger? log = null)
    {
        var text = prefs.GetText(key);
        if (TryParseCount(text, out var value)) return value;
        if (text.Length > 0) log?.Error($"Preference \"{key.Name}\" holds \"{text}\", which is not a number; counting from 0");
        return 0;
    }

    public static void SetCount(this PreferenceStore prefs, PrefKey key, int value) =>
        prefs.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool TryParseCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool Expect(PrefKey key, PrefType type) =>
        key.Type == type ? true : throw new InvalidOperationException($"Key \"{key.Name}\" holds {key.Type}, not {type}");
}
