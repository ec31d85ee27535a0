namespace Zorvik.DevServer;

/// <summary>An avatar's two-player runner rating: points, the section they count from, and the current win streak.</summary>
public sealed record RunnerPoints(int Point, int Section, int WinStreak)
{
    /// <summary>What an avatar starts with: no points in section 1, the bronze tier.</summary>
    public static readonly RunnerPoints Start = new(0, 1, 0);
}

public sealed partial class DevStore
{
    public RunnerPoints RunnerPointsOf(long avatarId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT point, section, win_streak FROM runner_points WHERE avatar_id = $a", ("$a", avatarId));
            using var reader = command.ExecuteReader();
            return reader.Read() ? new RunnerPoints(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)) : RunnerPoints.Start;
        }
    }

    /// <summary>A test control (and the sample data): sets the avatar's rating.</summary>
    public void SetRunnerPoints(long avatarId, RunnerPoints points)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, "INSERT OR REPLACE INTO runner_points (avatar_id, point, section, win_streak) VALUES ($a, $p, $s, $w)",
                ("$a", avatarId), ("$p", points.Point), ("$s", points.Section), ("$w", points.WinStreak));
            transaction.Commit();
        }
    }
}
