using System.Globalization;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>
    /// Counts back from 31 December (always 365) rather than up from 1 January, which is why leap
    /// years start at 0 and a date from March on keeps its number from year to year.
    /// </summary>
    public static int DailyNumberOf(DateTime localDate, Action<string>? log = null)
    {
        var lastDay = new DateTime(localDate.Year, 12, 31).DayOfYear;
        var left = lastDay - localDate.DayOfYear;
        log?.Invoke("daysLeft: " + left.ToString(CultureInfo.InvariantCulture));
        var number = 365 - left;
        log?.Invoke("daysLeft: " + number.ToString(CultureInfo.InvariantCulture));
        return number;
    }

    public void GetDate()
    {
        DailyNumber = DailyNumberOf(Time.LocalNow, Log.Debug);
        views.dailyPage.Title.Text = MenuTexts.DailyTitle(curLang, DailyNumber);
        var text = DailyNumber.ToString(CultureInfo.InvariantCulture);
        Prefs.Set(Keys.DailyGame, text);
        Prefs.Set(Keys.DailyGameScoreNum, text);
    }

    /// <summary>The second home button: the daily page in hard mode, a practice game in easy mode.</summary>
    public void DailySoloPressed()
    {
        if (!proMode)
        {
            StartPracticeGame();
            return;
        }
        Pages.Show(views.dailyPage.panel);
        Prefs.Set(Keys.Practice, 0);
        GetDate();
    }

    /// <summary>The play button of the daily page.</summary>
    public void StartDailyGame()
    {
        Prefs.Set(Keys.DailyGameMode, 1);
        Prefs.Set(Keys.DailyGameScore, 1);
        Engine.LoadScene(SceneNames.Game);
    }
}
