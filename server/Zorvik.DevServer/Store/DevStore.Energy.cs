using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An avatar's energy: how many it holds and, below full, when the next one comes back.</summary>
public sealed record RunnerEnergy(int Count, DateTimeOffset? NextRefill);

public enum EnergyPurchase { Bought, NotEnoughGold }

public sealed partial class DevStore
{
    /// <summary>Energy a new avatar holds, and the count the refill climbs back to and never passes.</summary>
    public const int FullEnergy = 6;

    /// <summary>The avatar's energy now, refills counted in.</summary>
    public RunnerEnergy Energy(long avatarId, TimeSpan refill)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var (count, from) = SettleEnergy(transaction, avatarId, refill);
            transaction.Commit();
            return new RunnerEnergy(count, count < FullEnergy ? from + refill : null);
        }
    }

    /// <summary>Takes one energy for a run; false when none is left. Leaving full starts the refill clock.</summary>
    public bool SpendEnergy(long avatarId, TimeSpan refill)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var (count, from) = SettleEnergy(transaction, avatarId, refill);
            if (count <= 0) return false;
            var clock = count >= FullEnergy ? _clock.GetUtcNow() : from;
            WriteEnergy(transaction, avatarId, count - 1, clock);
            transaction.Commit();
            return true;
        }
    }

    /// <summary>One energy for <paramref name="price"/> gold, checked and paid in one transaction; a purchase may pass full.</summary>
    public EnergyPurchase BuyEnergy(long avatarId, int price, TimeSpan refill)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            if (GoldOf(transaction, avatarId) < price) return EnergyPurchase.NotEnoughGold;
            var (count, from) = SettleEnergy(transaction, avatarId, refill);
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned - $g WHERE avatar_id = $a", ("$g", price), ("$a", avatarId));
            WriteEnergy(transaction, avatarId, count + 1, from);
            transaction.Commit();
            return EnergyPurchase.Bought;
        }
    }

    /// <summary>A test control: the count, and when the refill clock started (the next comes one refill later).</summary>
    public void SetEnergy(long avatarId, int count, DateTimeOffset refillFrom)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            WriteEnergy(transaction, avatarId, count, refillFrom);
            transaction.Commit();
        }
    }

    // Below full, every whole refill since the clock started gives one back, up to full; the clock keeps what is left over.
    private (int Count, DateTimeOffset From) SettleEnergy(SqliteTransaction transaction, long avatarId, TimeSpan refill)
    {
        var now = _clock.GetUtcNow();
        Execute(transaction, "INSERT OR IGNORE INTO runner_energy (avatar_id, count, refill_from) VALUES ($a, $n, $t)",
            ("$a", avatarId), ("$n", FullEnergy), ("$t", Stamp(now)));
        int count;
        DateTimeOffset from;
        using (var command = Command(transaction, "SELECT count, refill_from FROM runner_energy WHERE avatar_id = $a", ("$a", avatarId)))
        using (var reader = command.ExecuteReader())
        {
            reader.Read();
            (count, from) = (reader.GetInt32(0), Time(reader.GetString(1)));
        }
        if (count >= FullEnergy || refill <= TimeSpan.Zero || now < from) return (count, from);
        var back = (int)Math.Min(FullEnergy - count, (now - from).Ticks / refill.Ticks);
        if (back == 0) return (count, from);
        (count, from) = (count + back, from + refill * back);
        WriteEnergy(transaction, avatarId, count, from);
        return (count, from);
    }

    private void WriteEnergy(SqliteTransaction transaction, long avatarId, int count, DateTimeOffset refillFrom) =>
        Execute(transaction, "INSERT OR REPLACE INTO runner_energy (avatar_id, count, refill_from) VALUES ($a, $n, $t)",
            ("$a", avatarId), ("$n", count), ("$t", Stamp(refillFrom)));
}
