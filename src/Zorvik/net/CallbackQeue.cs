using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Parsed replies waiting for their handler, and the table of one handler per operation name.</summary>
public class CallbackQeue
{
    bool _bUpdate;
    readonly Queue<JsonObject> _reciveList = new();
    readonly Dictionary<string, Action<JsonObject>> _dispathcers = new(StringComparer.Ordinal);

    /// <summary>The registered names.</summary>
    public IReadOnlyCollection<string> names => _dispathcers.Keys;

    public bool HasDispatch(string protocol) => _dispathcers.ContainsKey(protocol);

    /// <summary>A name takes one handler; a second one is a fault of the table.</summary>
    public void AddDispatch(string protocol, Action<JsonObject> handler)
    {
        if (!_dispathcers.TryAdd(protocol, handler))
            throw new InvalidOperationException("A reply handler is already registered for " + protocol);
    }

    public void AddRecieve(JsonObject data)
    {
        // A flag left set by a handler that raised must not hold back later replies.
        if (_reciveList.Count == 0) _bUpdate = false;
        _reciveList.Enqueue(data);
        Update();
    }

    public void Update()
    {
        // A run further up the stack takes what a handler queued.
        if (_bUpdate) return;
        _bUpdate = true;
        while (_reciveList.TryDequeue(out var data))
        {
            var name = data["packet_name"] is JsonValue v && v.TryGetValue(out string? n) ? n : "";
            if (_dispathcers.TryGetValue(name, out var handler)) handler(data);
            else Log.Warning("No reply handler for " + name);
        }
        _bUpdate = false;
    }
}
