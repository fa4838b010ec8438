using System.Globalization;

namespace OnsetRime.Game.Online;

/// <summary>
/// What of a child's record is on the server, kept in a small file beside the record: this device's id (its
/// totals are kept apart from other devices' under it), the account it was sent to, the first day not yet known
/// to be sent in full, and the latest schedule change sent. Replaced whole on every save, so a kill leaves the
/// old file or the new.
/// </summary>
public sealed class RecordSyncState
{
    public const string FileName = "record-sync.txt";
    private const string Header = "onsetrime-record-sync 2";

    private RecordSyncState(string path, string device, string account, int sentDay, long sentStamp)
    {
        Path = path;
        Device = device;
        Account = account;
        SentDay = sentDay;
        SentStamp = sentStamp;
    }

    public string Path { get; }
    public string Device { get; }
    public string Account { get; private set; }
    public int SentDay { get; private set; }
    public long SentStamp { get; private set; }

    /// <summary>
    /// The state in <paramref name="path"/>; a missing file starts with a new device id and everything to send.
    /// An unreadable one also gets a new id, but its days up to <paramref name="today"/> may be on the server under
    /// the old id: they are never sent again, so they count once (a part of today may be missing).
    /// </summary>
    public static RecordSyncState Load(string path, int today)
    {
        try
        {
            if (File.Exists(path) && File.ReadAllLines(path) is [Header, var device, var account, var day, var stamp]
                && device.StartsWith("device ", StringComparison.Ordinal) && device.Length > 7
                && account.StartsWith("account ", StringComparison.Ordinal)
                && day.StartsWith("day ", StringComparison.Ordinal) && int.TryParse(day.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var sentDay)
                && stamp.StartsWith("stamp ", StringComparison.Ordinal) && long.TryParse(stamp.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var sentStamp))
                return new RecordSyncState(path, device[7..], account[8..], sentDay, sentStamp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // unreadable: start afresh below
        }
        var fresh = new RecordSyncState(path, Guid.NewGuid().ToString("N"), "", File.Exists(path) ? today + 1 : 0, 0);
        fresh.Save();
        return fresh;
    }

    /// <summary>
    /// Sends go to <paramref name="account"/> from now on. Another account than the last has none of this
    /// child's record yet: everything is sent to it again (under the same device id, which only names this
    /// device within one account).
    /// </summary>
    public void SendingTo(string account)
    {
        if (account == Account) return;
        if (Account.Length > 0) (SentDay, SentStamp) = (0, 0);
        Account = account;
        Save();
    }

    /// <summary>Everything before <paramref name="day"/> and every schedule change up to <paramref name="stamp"/> is on the server.</summary>
    public void Sent(int day, long stamp)
    {
        SentDay = Math.Max(SentDay, day);
        SentStamp = Math.Max(SentStamp, stamp);
        Save();
    }

    private void Save()
    {
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var temp = Path + ".new";
            File.WriteAllText(temp, string.Create(CultureInfo.InvariantCulture, $"{Header}\ndevice {Device}\naccount {Account}\nday {SentDay}\nstamp {SentStamp}\n"));
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // not kept: the days are sent again next time, which the server counts once
        }
    }
}
