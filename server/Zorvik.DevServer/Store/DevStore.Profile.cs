using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An avatar's two-player runner rating: points, the section they count from, and the current win streak.</summary>
public sealed record RunnerPoints(int Point, int Section, int WinStreak)
{
    /// <summary>What an avatar starts with: no points in section 1, the bronze tier.</summary>
    public static readonly RunnerPoints Start = new(0, 1, 0);

    public const int WinPoints = 3, LossPoints = -1;

    /// <summary>
    /// The rating rule, the same the devices count with: the winner gains 3 and the loser loses 1, both by the
    /// sections' gap more when the loser stood higher; the winner's streak grows, the loser's ends. Sections stay.
    /// </summary>
    public static (RunnerPoints Winner, RunnerPoints Loser) AfterRace(RunnerPoints winner, RunnerPoints loser)
    {
        var gap = Math.Max(0, loser.Section - winner.Section);
        return (winner with { Point = winner.Point + WinPoints + gap, WinStreak = winner.WinStreak + 1 },
            loser with { Point = loser.Point + LossPoints - gap, WinStreak = 0 });
    }
}

public sealed partial class DevStore
{
    public RunnerPoints RunnerPointsOf(long avatarId)
    {
        lock (_gate)
            return ReadPoints(null, avatarId);
    }

    /// <summary>A test control (and the sample data): sets the avatar's rating.</summary>
    public void SetRunnerPoints(long avatarId, RunnerPoints points)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            WritePoints(transaction, avatarId, points);
            transaction.Commit();
        }
    }

    private RunnerPoints ReadPoints(SqliteTransaction? transaction, long avatarId)
    {
        using var command = Command(transaction, "SELECT point, section, win_streak FROM runner_points WHERE avatar_id = $a", ("$a", avatarId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new RunnerPoints(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)) : RunnerPoints.Start;
    }

    private void WritePoints(SqliteTransaction transaction, long avatarId, RunnerPoints points) =>
        Execute(transaction, "INSERT OR REPLACE INTO runner_points (avatar_id, point, section, win_streak) VALUES ($a, $p, $s, $w)",
            ("$a", avatarId), ("$p", points.Point), ("$s", points.Section), ("$w", points.WinStreak));
}
