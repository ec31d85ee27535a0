using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Makes one row from one JSON object; none makes nothing.</summary>
public delegate T? DLoad<T, K>(JsonObject json) where T : GDRow<K> where K : notnull;

/// <summary>A keyed table of game-data rows; the first row of a key wins.</summary>
public class DTable<K, T> where T : GDRow<K> where K : notnull
{
    readonly Dictionary<K, T> _values = new();

    public void load(JsonObject node, DLoad<T, K> fnLoad)
    {
        var row = fnLoad(node);
        if (row != null) Add(row, () => node.ToJsonString());
    }

    /// <summary>A row read elsewhere; <paramref name="describe"/> names it in the warning when its key is taken.</summary>
    public void Add(T row, Func<string> describe)
    {
        if (!_values.TryAdd(row.key, row))
            Log.Warning(string.Format("<color=#ff0000>aleady has a key. key:{0}, node: {1}</color>", row.key, describe()));
    }

    /// <summary>Each object of the array in order; other elements are not rows.</summary>
    public void load(JsonArray arr, DLoad<T, K> fnLoad)
    {
        foreach (var node in arr)
            if (node is JsonObject o) load(o, fnLoad);
    }

    /// <summary>The row, or none with a warning.</summary>
    public T? Get(K key)
    {
        if (_values.TryGetValue(key, out var row)) return row;
        Log.Warning("not found xml. xType:" + typeof(T).Name + ", key:" + key);
        return null;
    }

    /// <summary>The row; an absent key throws.</summary>
    public T this[K key] => _values[key];

    public IReadOnlyCollection<T> values => _values.Values;
    public IReadOnlyCollection<K> keys => _values.Keys;
    public int Count => _values.Count;

    public void clear() => _values.Clear();
}

/// <summary>Base of every game-data row, with getters that add a missing member as "" before reading it.</summary>
public abstract class GDRow<K> where K : notnull
{
    public delegate T XJsonConvert<T>(JsonObject json);

    public abstract K key { get; }

    public static void CheckAttribute(JsonObject json, string key)
    {
        if (json.ContainsKey(key)) return;
        json[key] = "";
        Log.Info(string.Format("attrName is Null !!  attrName: {0}", key));
    }

    public static string GetStr(JsonObject json, string key)
    {
        CheckAttribute(json, key);
        return json.GetString(key);
    }

    public static int GetInt(JsonObject json, string key)
    {
        CheckAttribute(json, key);
        return json.GetInt(key);
    }

    public static float GetFloat(JsonObject json, string key)
    {
        CheckAttribute(json, key);
        return json.GetFloat(key);
    }

    /// <summary>True exactly for "Y".</summary>
    public static bool GetBool(JsonObject json, string key)
    {
        CheckAttribute(json, key);
        return json.GetString(key) == "Y";
    }

    /// <summary>The value whose name, or number in digits, is the member's text (a number member counts too); else the first value.</summary>
    public static T GetEnum<T>(JsonObject json, string key) where T : struct, Enum
    {
        CheckAttribute(json, key);
        if (json[key] is JsonValue v && v.TryGetValue(out string? text))
        {
            if (JsonGet.ParseName<T>(text, numbers: true) is { } value) return value;
            Log.Info("Enum Parse Error: " + text);
            return default;
        }
        return json.GetEnum<T>(key);
    }

    public static List<T> GetList<T>(JsonObject json, string key, XJsonConvert<T> fnConvert)
    {
        CheckAttribute(json, key);
        var list = new List<T>();
        foreach (var node in json.GetArray(key))
            if (node is JsonObject o) list.Add(fnConvert(o));
        return list;
    }
}
