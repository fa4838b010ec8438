/*
 * Checks how learning rows are uploaded, merged, refused and read back over HTTP, on both storage
 * kinds. An upload is a batch of text lines: "t" rows count attempts per day, pair and outcome,
 * "m" rows give a day's minutes, and "p" rows hold a pair's schedule. Tests send batches with Put
 * or PutOk, then read as a chosen device, since totals and minutes leave out what the reading
 * device sent itself. Answers finish with "end", or with "more" and a cursor when another page
 * follows.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Learning;

/// <summary>A child's record and schedule kept on the server for the session's own account, merged across devices.</summary>
public abstract class LearningRecordTests(StorageKind storage) : ServerTest(storage)
{
    private const int Day = 739_253; // 2025-01-01

    /// <summary>
    /// Posts a form, unlike the GET requests of ServerTest, so it builds its own message. A null
    /// token sends no Authorization header, and the caller disposes the response.
    /// </summary>
    private async Task<HttpResponseMessage> Put(string? token, string rows, string profile = "main", string device = "phone")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "record_put.php")
        {
            Content = new FormUrlEncodedContent([new("profile", profile), new("device", device), new("rows", rows)]),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    /// <summary>
    /// Checks the answer so that a refused batch fails here and not later as a puzzling empty read.
    /// </summary>
    private async Task PutOk(string token, string rows, string device = "phone")
    {
        using var response = await Put(token, rows, device: device);
        Assert.Equal("success", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The device is the reader, whose own rows are left out; naming one that has uploaded nothing
    /// shows the full sum. An empty "after" starts at the first page, otherwise it is the cursor of
    /// the page before.
    /// </summary>
    private Task<string> Totals(string token, string device, string after = "") =>
        GetWith(token, "record_get_totals.php", ("profile", "main"), ("device", device), ("after", after));

    [SkippableTheory]
    [InlineData("record_get_totals.php?profile=main&device=x")]
    [InlineData("record_get_days.php?profile=main&device=x")]
    [InlineData("record_get_schedule.php?profile=main")]
    public async Task Reads_WithoutALiveSession_Answer401(string path)
    {
        var token = await SignInFacebookAsync("1001");
        // Rows of all three kinds are stored first, so each of the three reads would have
        // something to show if it let the caller in.
        await PutOk(token, $"t {Day} b at 0 3\nm {Day} 4\np b at 2 {Day + 3} {Day} 100\n");
        await GetWith(token, "session_end.php");

        // The three cases are no token, a token whose session has ended, and a well-formed one of
        // 43 characters that was never granted.
        foreach (var sent in new[] { null, token, "A" + new string('b', 42) })
        {
            using var response = await Http.SendAsync(new HttpRequestMessage(HttpMethod.Get, path) { Headers = { Authorization = sent is null ? null : new("Bearer", sent) } });
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            Assert.Equal("", await response.Content.ReadAsStringAsync());
        }
    }

    [SkippableFact]
    public async Task Uploads_WithoutALiveSession_Answer401_AndEachAccountSeesOnlyItsOwn()
    {
        var mine = await SignInFacebookAsync("1001");
        var other = await SignInFacebookAsync("2002");
        using (var refused = await Put(null, $"t {Day} b at 0 3\n"))
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        await PutOk(mine, $"t {Day} b at 0 3\np b at 2 {Day + 3} {Day} 100\n");

        // Both accounts use the profile "main", so an empty answer shows that records are kept
        // apart by account and not just by profile name.
        Assert.Equal("end\n", await Totals(other, "tablet"));
        Assert.Equal("end\n", await GetWith(other, "record_get_schedule.php", ("profile", "main")));
        Assert.Equal($"t {Day} b at 0 3\nend\n", await Totals(mine, "tablet"));
    }

    [SkippableFact]
    public async Task Resending_ADaysTotals_CountsNothingTwice_AndAStaleResendLowersNothing()
    {
        var token = await SignInFacebookAsync("1001");
        await PutOk(token, $"t {Day} b at 0 3\nt {Day} - at 1 1\nm {Day} 4\n");
        await PutOk(token, $"t {Day} b at 0 3\nt {Day} - at 1 1\nm {Day} 4\n");
        await PutOk(token, $"t {Day} b at 0 5\nm {Day} 6\n");   // the day went on
        await PutOk(token, $"t {Day} b at 0 3\nm {Day} 4\n");   // an old request arriving late

        // The highest count received for a row stays: 3, 3, 5, 3 gives 5, and the minutes 4, 4, 6,
        // 4 give 6. The "-" row was missing from the later batches and is still kept, so a batch
        // updates the rows it names and removes none.
        Assert.Equal($"t {Day} - at 1 1\nt {Day} b at 0 5\nend\n", await Totals(token, "tablet"));
        Assert.Equal($"m {Day} 6\nend\n", await GetWith(token, "record_get_days.php", ("profile", "main"), ("device", "tablet")));
    }

    [SkippableFact]
    public async Task TwoDevices_AddUp_AndEachReadsTheOthersOnly()
    {
        var token = await SignInFacebookAsync("1001");
        await PutOk(token, $"t {Day} b at 0 3\nt {Day + 1} c at 1 2\nm {Day} 10\n", device: "phone");
        await PutOk(token, $"t {Day} b at 0 4\nm {Day} 5\n", device: "tablet");

        // The laptop has sent nothing, so it sees 3 + 4 = 7 for the shared row.
        Assert.Equal($"t {Day} b at 0 7\nt {Day + 1} c at 1 2\nend\n", await Totals(token, "laptop"));
        // The phone gets just the tablet's 4; its own 3 and its "c at" row are left out.
        Assert.Equal($"t {Day} b at 0 4\nend\n", await Totals(token, "phone"));
        Assert.Equal($"m {Day} 15\nend\n", await GetWith(token, "record_get_days.php", ("profile", "main"), ("device", "laptop")));
        // Another child of the same account has a record of its own.
        Assert.Equal("end\n", await GetWith(token, "record_get_totals.php", ("profile", "second"), ("device", "laptop")));
    }

    [SkippableFact]
    public async Task SchedulePairs_TheLaterStampWins_PerPair()
    {
        var token = await SignInFacebookAsync("1001");
        await PutOk(token, $"p b at 2 {Day + 3} {Day} 200\np c og 1 {Day + 1} {Day} 200\n", device: "phone");
        // The tablet changed b-at later, and sends an older view of c-og and an equal stamp's other version.
        await PutOk(token, $"p b at 3 {Day + 7} {Day + 3} 300\np c og 4 {Day + 9} {Day} 100\n", device: "tablet");
        await PutOk(token, $"p b at 1 {Day + 4} {Day + 3} 300\n", device: "laptop");

        // The last number of a row settles these cases. For "b at", 300 replaces 200, and the
        // laptop's equal 300 changes nothing. For "c og", the tablet's 100 arrives later but loses
        // to 200. Unlike totals, schedule rows are replaced whole and never summed.
        Assert.Equal($"p b at 3 {Day + 7} {Day + 3} 300\np c og 1 {Day + 1} {Day} 200\nend\n",
            await GetWith(token, "record_get_schedule.php", ("profile", "main")));
    }

    [SkippableTheory]
    [InlineData("t 739253 b at 0", 1)]                 // a field short
    [InlineData("t 739253 b at 0 3\nt 739253 B at 0 3", 2)] // capitals are not the game's letters
    [InlineData("t 12 b at 0 3", 1)]                   // no clock of this century
    [InlineData("m 739253 1441", 1)]                   // more minutes than a day has
    [InlineData("p b at 2 739256 739253 -5", 1)]
    [InlineData("x 1 2", 1)]
    public async Task ABadRow_RefusesTheWholeBatch(string rows, int badRow)
    {
        // The number given with each case counts from 1 within its own rows. The good row put in
        // front shifts it by one, so the capital "B" in the second line is reported as "bad row
        // 3".
        var token = await SignInFacebookAsync("1001");
        using var response = await Put(token, $"t {Day} c og 0 9\n" + rows);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal($"bad row {badRow + 1}", await response.Content.ReadAsStringAsync()); // after the good first row
        // The valid first row must be missing too: a batch is stored whole or not at all.
        Assert.Equal("end\n", await Totals(token, "tablet"));
    }

    [SkippableFact]
    public async Task OversizeUploads_AreRefusedClearly_AndStoreNothing()
    {
        var token = await SignInFacebookAsync("1001");
        // Many short rows, roughly 20 KB in all, so this batch is refused for its number of rows
        // and not for its size.
        var rows = string.Concat(Enumerable.Range(0, 1001).Select(i => $"t {Day + i % 30} b at {i % 4} {i}\n"));
        using (var tooMany = await Put(token, rows))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooMany.StatusCode);
            Assert.Equal("too many rows", await tooMany.Content.ReadAsStringAsync());
        }
        // The opposite case: a single row, but 70,000 line breaks that form encoding turns into
        // three bytes each, so size alone refuses it.
        using (var tooLarge = await Put(token, $"t {Day} b at 0 1\n" + new string('\n', 70_000)))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
            Assert.Equal("too large", await tooLarge.Content.ReadAsStringAsync());
        }
        Assert.Equal("end\n", await Totals(token, "tablet"));
    }

    [SkippableFact]
    public async Task AYearOfDays_ComesBackInPages_EveryRowOnce()
    {
        var token = await SignInFacebookAsync("1001");
        // 30 days of 200 attempts over 100 pairs in two outcomes: 6,000 rows, each day's upload one batch.
        var sent = new List<string>();
        for (var d = 0; d < 30; d++)
        {
            var day = new StringBuilder();
            for (var p = 0; p < 100; p++)
                foreach (var outcome in (int[])[0, 1])
                {
                    // Gives 100 different pairs: p = 0 to 25 become "a" to "z", then a second
                    // letter is added, so 26 is "ab" and 99 is "vd". The count 1 + d differs from
                    // day to day, so a row returned with another day's count would not match.
                    var line = $"t {Day + d} {(char)('a' + p % 26)}{(p < 26 ? "" : (char)('a' + p / 26))} at {outcome} {1 + d}\n";
                    day.Append(line);
                }
            day.Append($"m {Day + d} 12\n");
            await PutOk(token, day.ToString());
            // The "m" row travels in the same batch but is not kept here, because the totals
            // answer returns "t" rows only.
            sent.AddRange(day.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l[0] == 't'));
        }

        var read = new List<string>();
        var after = "";
        // The limit keeps a cursor that never moves on from looping forever; stopping early would
        // leave rows missing and fail the comparison below.
        for (var page = 0; page < 10; page++)
        {
            var lines = (await Totals(token, "tablet", after)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Each page stays under 65,536 bytes. The 6,000 rows take at least 17 characters each,
            // over 100,000 in all, so the answer has to span more than one page.
            Assert.True(Encoding.UTF8.GetByteCount(string.Join('\n', lines)) < 64 * 1024);
            read.AddRange(lines.Where(l => l[0] == 't'));
            Assert.True(lines[^1] is "end" || lines[^1].StartsWith("more ", StringComparison.Ordinal));
            // The pattern matches a line starting with "more " and takes the rest as the cursor;
            // "end" does not match and stops the loop.
            if (lines[^1] is not ['m', 'o', 'r', 'e', ' ', .. var cursor])
                break;
            after = cursor;
        }
        // Both sides are sorted because the server's order need not be the order of sending; a
        // lost, changed or repeated row makes them differ.
        Assert.Equal(sent.Order(StringComparer.Ordinal), read.Order(StringComparer.Ordinal));
        Assert.Equal(read.Count, read.Distinct().Count());
    }
}

public sealed class SqliteLearningRecordTests() : LearningRecordTests(StorageKind.Sqlite);

public sealed class PostgresLearningRecordTests() : LearningRecordTests(StorageKind.Postgres);
