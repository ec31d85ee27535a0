using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// A test's answer for a path, so any row can be sent before the server knows it. With only <see cref="Headers"/>
/// the row runs as usual and the headers are added to its reply.
/// </summary>
public sealed record CannedReply
{
    /// <summary>Envelope code; null answers the success code of the server that was reached.</summary>
    public int? ResultCode { get; init; }

    public string Message { get; init; } = Reply.SuccessMessage;

    /// <summary>The reply's own members, inside "result".</summary>
    public JsonObject? Members { get; init; }

    /// <summary>Sent as it is, as plain text, in place of the envelope.</summary>
    public string? RawBody { get; init; }

    /// <summary>Extra reply headers, such as "Set-Cookie".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>False when the reply only adds headers to what the row answers.</summary>
    public bool Answers => ResultCode is not null || Members is not null || RawBody is not null;
}

/// <summary>Canned replies by path below the server root, as the client's protocol table writes it.</summary>
public sealed class CannedReplies
{
    private readonly ConcurrentDictionary<string, CannedReply> _replies = new(StringComparer.Ordinal);

    public void Set(string row, CannedReply reply) => _replies[row] = reply;

    public void Clear(string row) => _replies.TryRemove(row, out _);

    public void ClearAll() => _replies.Clear();

    public CannedReply? Get(string row) => _replies.GetValueOrDefault(row);
}
