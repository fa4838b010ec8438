namespace OnsetRime.Server.Learning;

/// <summary>An upload's rows, read and checked: daily totals, minutes per day and schedule pairs.</summary>
public sealed record RecordBatch(IReadOnlyList<RecordTotal> Totals, IReadOnlyList<RecordMinutes> Minutes, IReadOnlyList<SchedulePair> Pairs)
{
    public int Count => Totals.Count + Minutes.Count + Pairs.Count;
}
