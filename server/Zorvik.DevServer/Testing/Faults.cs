using System.Collections.Concurrent;

namespace Zorvik.DevServer;

/// <summary>What a faulted row does: wait first, then drop the connection, answer an HTTP status, or force a result.</summary>
public sealed record Fault
{
    public TimeSpan Delay { get; init; }

    /// <summary>Answer this HTTP status with an empty body instead of running the row.</summary>
    public int? HttpStatus { get; init; }

    /// <summary>Abort the connection without an answer.</summary>
    public bool DropConnection { get; init; }

    /// <summary>Answer the envelope with this code and <see cref="ResultMessage"/> instead of running the row.</summary>
    public int? ResultCode { get; init; }

    public string ResultMessage { get; init; } = "";
}

/// <summary>Faults by row: the path below the server root, as the client's protocol table names it ("NQConfig/zorvik_info").</summary>
public sealed class FaultTable
{
    private readonly ConcurrentDictionary<string, Fault> _faults = new(StringComparer.Ordinal);

    public void Set(string row, Fault fault) => _faults[row] = fault;

    public void Clear(string row) => _faults.TryRemove(row, out _);

    public void ClearAll() => _faults.Clear();

    public Fault? Get(string row) => _faults.GetValueOrDefault(row);
}

/// <summary>
/// How often a row was hit, and its last request; the query is as it arrived, still percent-encoded, without "?",
/// and so is the path of <see cref="LastTarget"/>.
/// </summary>
public sealed record RowHits(int Count, string LastBody, IReadOnlyDictionary<string, string> LastHeaders, string LastQuery = "",
    string LastMethod = "", string LastTarget = "");

public sealed class RequestCounters
{
    private readonly ConcurrentDictionary<string, RowHits> _rows = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Row, string Body)> _order = new();

    /// <summary>Every row hit since the last reset, in arrival order.</summary>
    public IReadOnlyList<string> Order => _order.Select(hit => hit.Row).ToArray();

    /// <summary>Every hit since the last reset with its body, in arrival order.</summary>
    public IReadOnlyList<(string Row, string Body)> Sent => _order.ToArray();

    /// <summary>The hits of a row; a row never hit has a count of 0.</summary>
    public RowHits this[string row] => _rows.GetValueOrDefault(row) ?? new RowHits(0, "", new Dictionary<string, string>());

    public int Count(string row) => this[row].Count;

    public IReadOnlyCollection<string> Rows => _rows.Keys.ToArray();

    public void Reset()
    {
        _rows.Clear();
        _order.Clear();
    }

    internal void Record(string row, string body, IReadOnlyDictionary<string, string> headers, string query = "", string method = "", string target = "")
    {
        _order.Enqueue((row, body));
        _rows.AddOrUpdate(row, _ => new RowHits(1, body, headers, query, method, target),
            (_, hits) => new RowHits(hits.Count + 1, body, headers, query, method, target));
    }
}
