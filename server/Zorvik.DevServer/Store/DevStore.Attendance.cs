namespace Zorvik.DevServer;

/// <summary>Today's attendance as the server counted it: the day of the round, its gold and the avatar's gold after.</summary>
public sealed record Attendance(int Day, int Gold, long Total, bool PaidNow);

/// <summary>One version-choice log as it came: the menu's scene code and "new" or "old".</summary>
public sealed record EventEntryRow(long? AvatarId, int EventSeq, string Etc1, string Etc2);

public sealed partial class DevStore
{
    /// <summary>
    /// The avatar's attendance on <paramref name="today"/>: the day's first call counts the next day of the round and
    /// pays <paramref name="goldOfDay"/> of it; a later call that day answers the same day and pays nothing.
    /// </summary>
    public Attendance Attend(long avatarId, string today, int roundLength, Func<int, int> goldOfDay)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            int count;
            string lastDay;
            using (var read = Command(transaction, "SELECT attend_count, attend_day FROM avatars WHERE avatar_id = $a", ("$a", avatarId)))
            using (var reader = read.ExecuteReader())
            {
                if (!reader.Read()) throw new InvalidOperationException($"No avatar {avatarId}");
                (count, lastDay) = (reader.GetInt32(0), reader.GetString(1));
            }
            if (lastDay == today) return new Attendance(count, goldOfDay(count), GoldOf(transaction, avatarId), false);
            var day = count % roundLength + 1;
            var gold = goldOfDay(day);
            Execute(transaction, "UPDATE avatars SET attend_count = $c, attend_day = $d, gold = gold + $g WHERE avatar_id = $a",
                ("$c", day), ("$d", today), ("$g", gold), ("$a", avatarId));
            var total = GoldOf(transaction, avatarId);
            transaction.Commit();
            return new Attendance(day, gold, total, true);
        }
    }

    public void RecordEventEntry(long userId, EventEntryRow entry) =>
        Execute("INSERT INTO event_entries (user_id, avatar_id, event_seq, etc1, etc2, created_at) VALUES ($user, $avatar, $seq, $etc1, $etc2, $now)",
            ("$user", userId), ("$avatar", (object?)entry.AvatarId ?? DBNull.Value), ("$seq", entry.EventSeq), ("$etc1", entry.Etc1),
            ("$etc2", entry.Etc2), ("$now", Now()));

    /// <summary>The account's version-choice logs, oldest first.</summary>
    public IReadOnlyList<EventEntryRow> EventEntries(long userId) => Rows(
        "SELECT avatar_id, event_seq, etc1, etc2 FROM event_entries WHERE user_id = $user ORDER BY entry_id",
        r => new EventEntryRow(r.IsDBNull(0) ? null : r.GetInt64(0), r.GetInt32(1), r.GetString(2), r.GetString(3)), ("$user", userId));
}
