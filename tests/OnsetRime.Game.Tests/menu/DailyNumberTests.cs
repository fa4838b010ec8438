/*
 * Opens the menu at chosen local times and checks the daily challenge number it stores, shows and
 * logs, including when the year turns while the menu is open.
 */
namespace OnsetRime.Game.Tests.Menu;

public class DailyNumberTests
{
    // year, month, day, daily number
    [Theory]
    [InlineData(2023, 1, 1, 1)]
    [InlineData(2023, 3, 1, 60)]
    [InlineData(2023, 12, 31, 365)]
    [InlineData(2024, 1, 1, 0)]
    [InlineData(2024, 2, 29, 59)]
    [InlineData(2024, 3, 1, 60)]
    [InlineData(2024, 12, 31, 365)]
    [InlineData(2025, 4, 9, 99)]
    public void GetDate_NumbersTheDayInLocalTime(int year, int month, int day, int number)
    {
        var prefs = MenuStory.Returning();
        var now = new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Local);

        using var host = MenuStory.Open(prefs, now);

        var text = number.ToString();
        Assert.Equal(text, prefs.GetString("daily_game"));
        Assert.Equal(text, prefs.GetString("daily_game_score_num"));
        Assert.Equal($"Daily Challenge (#{text})", host.Text("daily_page_title"));
        // The number is 365 less the days left: 29 February 2024 is day 60 of 366, so 306 are left
        // and the number is 59. A leap year therefore starts at 0, and both kinds of year end at
        // 365.
        var leftInYear = (DateTime.IsLeapYear(year) ? 366 : 365) - now.DayOfYear;
        Assert.Equal([$"daysLeft: {leftInYear}", $"daysLeft: {number}"],
            host.Log.DebugLines.Where(l => l.StartsWith("daysLeft: ", StringComparison.Ordinal)).Take(2));
    }

    [Fact]
    public void DailyPage_ReadsTheClockAgainWhenItOpens()
    {
        var prefs = MenuStory.Returning(proMode: 1, loggedIn: 1);
        using var host = MenuStory.Open(prefs, new DateTime(2023, 12, 31, 23, 59, 50, DateTimeKind.Local));
        Assert.Equal("365", prefs.GetString("daily_game"));

        // The clock passes midnight with the menu already open, so the number stored at opening is
        // out of date until the page is opened.
        host.Clock.LocalNow = new DateTime(2024, 1, 1, 0, 0, 5, DateTimeKind.Local);
        host.Tap("daily_solo_button");

        Assert.Equal("0", prefs.GetString("daily_game"));
        Assert.Equal("Daily Challenge (#0)", host.Text("daily_page_title"));
    }
}
