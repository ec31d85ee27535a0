/*
 * Keeps an avatar's adventure gold and records: its balance, extra adventures bought, rewards
 * taken, first entries, cards gained on a day and usage logs. The balance is the sum of two stored
 * numbers, and purchases and rewards here change only gold_earned, so the real balance has to be
 * read through GoldOf. Public methods take the _gate lock, and those that write do so in a
 * transaction. Leaving before Commit disposes that transaction and rolls back what was done in it,
 * so a refused purchase or a repeated reward leaves nothing behind.
 */
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

public enum AdventurePurchase { Bought, NotEnoughGold, LimitReached }

public sealed partial class DevStore
{
    /// <summary>The avatar's gold and what the adventure paid it.</summary>
    public long AdventureGold(long avatarId)
    {
        lock (_gate)
            return GoldOf(null, avatarId);
    }

    /// <summary>The avatar's one gold balance: its own and what the adventure paid or took.</summary>
    private long GoldOf(SqliteTransaction? transaction, long avatarId)
    {
        // No lock is taken here, so the caller holds _gate and passes its open transaction if it
        // has one. gold_earned drops below zero once spending passes earnings: gold 500 with
        // gold_earned -120 gives 380. A missing progress row counts as 0.
        using var command = Command(transaction, """
            SELECT (SELECT gold FROM avatars WHERE avatar_id = $a)
                 + COALESCE((SELECT gold_earned FROM adventure_progress WHERE avatar_id = $a), 0)
            """, ("$a", avatarId));
        // For an unknown avatar the first subquery is NULL, which makes the whole sum NULL; that
        // is not a long, so the balance reads 0.
        return command.ExecuteScalar() is long gold ? gold : 0;
    }

    /// <summary>One extra adventure of <paramref name="day"/> for <paramref name="price"/> gold, checked and paid in one transaction.</summary>
    public AdventurePurchase BuyAdventure(long avatarId, string day, int price, int maxADay)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            EnsureDay(transaction, avatarId, day);
            // The day's limit is tested before the gold, so an avatar that fails both gets
            // LimitReached. With maxADay 3, a stored 2 still passes and becomes 3, and the next
            // call is refused.
            using (var count = Command(transaction, "SELECT adventures_bought FROM adventure_days WHERE avatar_id = $a AND day = $d", ("$a", avatarId), ("$d", day)))
                if (Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) >= maxADay) return AdventurePurchase.LimitReached;
            if (GoldOf(transaction, avatarId) < price) return AdventurePurchase.NotEnoughGold;
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned - $g WHERE avatar_id = $a", ("$g", price), ("$a", avatarId));
            Execute(transaction, "UPDATE adventure_days SET adventures_bought = adventures_bought + 1 WHERE avatar_id = $a AND day = $d", ("$a", avatarId), ("$d", day));
            transaction.Commit();
            return AdventurePurchase.Bought;
        }
    }

    /// <summary>Takes a reward once: pays its gold and records it; false when it was taken before.</summary>
    public bool TakeReward(long avatarId, string reward, int gold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            // The insert doubles as the check: a reward already recorded is ignored and changes
            // zero rows, so the gold below is paid only along with a new record.
            if (Execute(transaction, "INSERT OR IGNORE INTO adventure_rewards (avatar_id, reward, taken_at) VALUES ($a, $r, $t)",
                    ("$a", avatarId), ("$r", reward), ("$t", Now())) == 0)
                return false;
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned + $g WHERE avatar_id = $a",
                ("$g", gold), ("$a", avatarId));
            transaction.Commit();
            return true;
        }
    }

    /// <summary>Records a first entry of the kind; true when this was the first time for the avatar.</summary>
    public bool FirstEnter(long avatarId, string logType)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // One changed row means a new record; an ignored duplicate gives 0 and keeps the first
            // created_at.
            var first = Execute(transaction,
                "INSERT OR IGNORE INTO adventure_first_enters (avatar_id, log_type, created_at) VALUES ($a, $l, $t)",
                ("$a", avatarId), ("$l", logType), ("$t", Now())) == 1;
            transaction.Commit();
            return first;
        }
    }

    /// <summary>Cards of the chapter the avatar gained on <paramref name="day"/>.</summary>
    public int AdventureCardsGained(long avatarId, int chapter, string day)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT COUNT(*) FROM adventure_cards WHERE avatar_id = $a AND chapter = $c AND gained_day = $d",
                ("$a", avatarId), ("$c", chapter), ("$d", day));
            return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A plain insert, so repeats of a log type add further rows, unlike in FirstEnter.
    /// </summary>
    public void SaveLog(long avatarId, string logType)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, "INSERT INTO adventure_logs (avatar_id, log_type, created_at) VALUES ($a, $l, $t)",
                ("$a", avatarId), ("$l", logType), ("$t", Now()));
            transaction.Commit();
        }
    }

    /// <summary>The usage logs of the avatar, oldest first.</summary>
    public IReadOnlyList<string> AdventureLogs(long avatarId)
    {
        lock (_gate)
        {
            // Sorting by log_id rather than created_at keeps entries with equal times in a fixed
            // order.
            using var command = Command(null, "SELECT log_type FROM adventure_logs WHERE avatar_id = $a ORDER BY log_id", ("$a", avatarId));
            using var reader = command.ExecuteReader();
            var list = new List<string>();
            while (reader.Read()) list.Add(reader.GetString(0));
            return list;
        }
    }
}
