using System.Runtime.CompilerServices;

namespace Zorvik.Core;

/// <summary>Makes one new object, for example for an object pool.</summary>
public delegate T Factory<out T>();

/// <summary>
/// Base of a class-enum: a class with a fixed list of rows that carry data. Each row knows the name it is
/// declared under and its ordinal; <see cref="Values"/> holds every row by ordinal in declaration order.
/// A class-enum declares its rows as static members and then, from its static constructor, calls
/// <see cref="Declare"/> with the same rows in declaration order.
/// </summary>
public abstract class NEnum<T> where T : NEnum<T>
{
    static readonly SortedDictionary<int, T> _values = new();

    /// <summary>Every row keyed by its ordinal; enumerates in declaration order.</summary>
    public static IReadOnlyDictionary<int, T> Values
    {
        get
        {
            // Reading the table must not see it before the class-enum declared its rows.
            RuntimeHelpers.RunClassConstructor(typeof(T).TypeHandle);
            return _values;
        }
    }

    public string name = "";
    public int enumVal;

    public override string ToString() => name;

    public static T ValueOf(int enm) =>
        Values.TryGetValue(enm, out var row)
            ? row
            : throw new ArgumentOutOfRangeException(nameof(enm), enm, typeof(T).Name + ".ValueOf unknown enum value. enm:" + enm);

    /// <summary>Names the rows, numbers them from 0 and fills <see cref="Values"/>, in that order.</summary>
    protected static void Declare(params (string name, T row)[] rows)
    {
        Enums.InitNames(rows);
        var list = rows.Select(r => r.row).ToList();
        Enums.InitOrdinals(list, 0);
        Enums.InitValues(list, _values, r => r.enumVal);
    }
}

/// <summary>Helpers that give class-enum rows their names, ordinals and tables.</summary>
public static class Enums
{
    public static void InitNames<T>(IEnumerable<(string name, T row)> rows) where T : NEnum<T>
    {
        foreach (var (name, row) in rows) row.name = name;
    }

    /// <summary>The rows, in the order given, get <paramref name="ordinal"/>, <paramref name="ordinal"/> + 1, ...</summary>
    public static void InitOrdinals<T>(IEnumerable<T> rows, int ordinal) where T : NEnum<T>
    {
        foreach (var row in rows) row.enumVal = ordinal++;
    }

    public static void InitValues<T>(IEnumerable<T> rows, List<T> list) => list.AddRange(rows);

    /// <summary>Adds every row under its key; a key seen twice fails, as two rows may not share one.</summary>
    public static void InitValues<K, T>(IEnumerable<T> rows, IDictionary<K, T> map, Func<T, K> key)
    {
        foreach (var row in rows) map.Add(key(row), row);
    }
}
