namespace Zorvik.DevServer;

public sealed partial class DevStore
{
    /// <summary>Records the avatar's clear of a word-rush unit; a unit cleared before stays as it was (false).</summary>
    public bool RecordRushClear(long avatarId, int courseId, int unitOrder)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using var insert = Command(transaction, """
                INSERT INTO rush_clears (avatar_id, course_id, unit_order, created_at) VALUES ($a, $c, $u, $t)
                ON CONFLICT (avatar_id, course_id, unit_order) DO NOTHING
                """, ("$a", avatarId), ("$c", courseId), ("$u", unitOrder), ("$t", Now()));
            var first = insert.ExecuteNonQuery() == 1;
            transaction.Commit();
            return first;
        }
    }

    /// <summary>The order numbers of the word-rush units of a course the avatar cleared.</summary>
    public IReadOnlySet<int> RushClears(long avatarId, int courseId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT unit_order FROM rush_clears WHERE avatar_id = $a AND course_id = $c", ("$a", avatarId), ("$c", courseId));
            using var reader = command.ExecuteReader();
            var orders = new HashSet<int>();
            while (reader.Read()) orders.Add(reader.GetInt32(0));
            return orders;
        }
    }

    /// <summary>
    /// Pays <paramref name="gold"/> for the avatar's latest clear not yet rewarded and marks it, in one transaction;
    /// without one nothing is paid (null). The gold after it otherwise.
    /// </summary>
    public long? PayRushClear(long avatarId, int gold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using var latest = Command(transaction, "SELECT clear_id FROM rush_clears WHERE avatar_id = $a AND rewarded = 0 ORDER BY clear_id DESC LIMIT 1",
                ("$a", avatarId));
            if (latest.ExecuteScalar() is not long clear) return null;
            Execute(transaction, "UPDATE rush_clears SET rewarded = 1 WHERE clear_id = $i", ("$i", clear));
            Execute(transaction, "UPDATE avatars SET gold = gold + $g WHERE avatar_id = $a", ("$g", gold), ("$a", avatarId));
            var after = GoldOf(transaction, avatarId);
            transaction.Commit();
            return after;
        }
    }
}
