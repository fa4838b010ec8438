/*
 * Serves a child's learning record over HTTP: one upload and three reads, all limited to the
 * account of the request's session. MapLearning binds the routes to handlers that share the
 * AccountAccess and LearningStore it resolved once. Each handler settles the account first, then
 * checks the ids, and only then calls the store. RecordLines parses the uploaded rows and writes
 * the rows of the answers. Totals are the one read that continues over several requests, with a
 * cursor that TryCursor turns back into a row.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Sessions;

namespace OnsetRime.Server.Learning;

/// <summary>
/// The learning record of an account's children, for the session's own account only (there is no token-less
/// form: no client before sessions knew these endpoints). An upload is a form POST, the reads are GETs; every
/// answer is the record's text form (<see cref="RecordLines"/>), ending in "end" or, where a page is full,
/// "more" and where the next page starts.
/// </summary>
public static class LearningEndpoints
{
    /// <summary>The largest upload body: a day of 200 attempts is about 10 KiB.</summary>
    public const int MaxBody = 64 * 1024;

    /// <summary>The last line of a complete answer, so that an empty record never reads like a failed exchange.</summary>
    private const string End = "end\n";

    public static IEndpointRouteBuilder MapLearning(this IEndpointRouteBuilder app)
    {
        var access = app.ServiceProvider.GetRequiredService<AccountAccess>();
        var store = app.ServiceProvider.GetRequiredService<LearningStore>();
        app.MapPost("/record_put.php", c => Put(c, access, store));
        app.MapGet("/record_get_totals.php", c => GetTotals(c, access, store));
        app.MapGet("/record_get_days.php", c => GetDays(c, access, store));
        app.MapGet("/record_get_schedule.php", c => GetSchedule(c, access, store));
        return app;
    }

    /// <summary>
    /// Checks run from cheap to costly: session, declared length, content type, then the body
    /// itself. Each failed check writes its own answer and returns, so the store is reached only
    /// with valid ids and a fully parsed batch.
    /// </summary>
    private static async Task Put(HttpContext context, AccountAccess access, LearningStore store)
    {
        if (await access.SessionAccountAsync(context) is not { } account)
        {
            await AccountAccess.RefuseAsync(context.Response);
            return;
        }
        // ContentLength is null when the client declares no length, and the comparison is then
        // false. Such a body passes here and is held to the limit while it is read.
        if (context.Request.ContentLength > MaxBody)
        {
            await Answers.WriteAsync(context.Response, "too large", StatusCodes.Status413PayloadTooLarge);
            return;
        }
        if (!context.Request.HasFormContentType)
        {
            await Answers.WriteAsync(context.Response, "not a form", StatusCodes.Status400BadRequest);
            return;
        }
        // The server's limit can be changed only until reading of the body begins, after which the
        // feature is read-only. This must therefore stay ahead of ReadFormAsync.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = MaxBody;
        IFormCollection form;
        try
        {
            // Passing a form limit raises InvalidDataException, and passing the server's body
            // limit raises BadHttpRequestException; both become the 413 below. Other exceptions,
            // such as a cancelled request, go on to the caller.
            form = await context.Request.ReadFormAsync(new FormOptions { ValueLengthLimit = MaxBody, ValueCountLimit = 16 }, context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            await Answers.WriteAsync(context.Response, "too large", StatusCodes.Status413PayloadTooLarge);
            return;
        }
        // A missing field reads as an empty string, which IsId refuses.
        var (profile, device) = (form["profile"].ToString(), form["device"].ToString());
        if (!RecordLines.IsId(profile) || !RecordLines.IsId(device))
        {
            await Answers.WriteAsync(context.Response, "bad id", StatusCodes.Status400BadRequest);
            return;
        }
        // One bad row refuses the whole upload, so nothing of it is stored. Missing or empty rows
        // parse to an empty batch, which is answered as a success.
        if (RecordLines.TryRead(form["rows"].ToString(), out var error) is not { } batch)
        {
            // The comparison relies on the exact text that RecordLines.TryRead sets above MaxRows
            // lines; change both together, or an oversized batch is answered with 400 instead of
            // 413.
            var status = error == "too many rows" ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest;
            await Answers.WriteAsync(context.Response, error ?? "bad rows", status);
            return;
        }
        await store.PutAsync(account, profile, device, batch, context.RequestAborted);
        await Answers.WriteAsync(context.Response, Answers.Success);
    }

    private static async Task GetTotals(HttpContext context, AccountAccess access, LearningStore store)
    {
        if (await Reader(context, access, needsDevice: true) is not { } who)
            return;
        // The cursor is parsed only after Reader has accepted the session and ids; a missing one
        // means the first page.
        if (!TryCursor(context.Request.Get("after"), out var after))
        {
            await Answers.WriteAsync(context.Response, "bad cursor", StatusCodes.Status400BadRequest);
            return;
        }
        var (rows, next) = await store.TotalsAsync(who.Account, who.Profile, who.Device, after, context.RequestAborted);
        var text = new StringBuilder();
        foreach (var row in rows)
            RecordLines.Write(text, row);
        // The cursor names the last row written, not the first of the next page, because the
        // store's query takes only keys greater than it. Day 738000, an empty onset, rime "ang"
        // and outcome 1 give "more 738000..ang.1".
        if (next is { } n)
            text.Append(CultureInfo.InvariantCulture, $"more {n.Day}.{n.Onset}.{n.Rime}.{n.Outcome}\n");
        else
            text.Append(End);
        await Answers.WriteAsync(context.Response, text.ToString());
    }

    private static async Task GetDays(HttpContext context, AccountAccess access, LearningStore store)
    {
        if (await Reader(context, access, needsDevice: true) is not { } who)
            return;
        var text = new StringBuilder();
        foreach (var row in await store.MinutesAsync(who.Account, who.Profile, who.Device, context.RequestAborted))
            RecordLines.Write(text, row);
        await Answers.WriteAsync(context.Response, text.Append(End).ToString());
    }

    private static async Task GetSchedule(HttpContext context, AccountAccess access, LearningStore store)
    {
        // The schedule is stored per pair with no device in its key, so no device id is asked for.
        if (await Reader(context, access, needsDevice: false) is not { } who)
            return;
        var text = new StringBuilder();
        foreach (var row in await store.PairsAsync(who.Account, who.Profile, context.RequestAborted))
            RecordLines.Write(text, row);
        await Answers.WriteAsync(context.Response, text.Append(End).ToString());
    }

    /// <summary>The session's account and the ids a read names; null once the refusal is written.</summary>
    private static async Task<(long Account, string Profile, string Device)?> Reader(HttpContext context, AccountAccess access, bool needsDevice)
    {
        if (await access.SessionAccountAsync(context) is not { } account)
        {
            await AccountAccess.RefuseAsync(context.Response);
            return null;
        }
        var (profile, device) = (context.Request.Get("profile"), context.Request.Get("device"));
        if (!RecordLines.IsId(profile) || (needsDevice && !RecordLines.IsId(device)))
        {
            await Answers.WriteAsync(context.Response, "bad id", StatusCodes.Status400BadRequest);
            return null;
        }
        // With needsDevice false the device is passed on unchecked, so a caller that uses it must
        // ask for the check.
        return (account, profile, device);
    }

    /// <summary>"day.onset.rime.outcome" of the last row read; none starts at the beginning.</summary>
    private static bool TryCursor(string text, out RecordTotal after)
    {
        // Day 0 lies below the earliest day an upload may carry, so this start row sorts before
        // every uploaded row.
        after = new RecordTotal(0, "", "", 0, 0);
        if (text.Length == 0)
            return true;
        // The cursor is rewritten as a totals line so that it passes the same checks as an upload:
        // "738000..ang.1" becomes "t 738000 - ang 1 0". The count 0 only fills the last field. Any
        // number of parts other than four gives an empty line, which parses to no rows and so
        // fails the match below.
        var line = text.Split('.') is [var day, var onset, var rime, var outcome] ? $"t {day} {(onset.Length == 0 ? "-" : onset)} {rime} {outcome} 0" : "";
        if (RecordLines.TryRead(line, out _) is not { Totals: [var row] })
            return false;
        after = row;
        return true;
    }
}
