namespace Zorvik.DevServer;

/// <summary>One usage log as it came: its type and its four values.</summary>
public sealed record UsageLogRow(long Type, string Value1, string Value2, string Value3, string Value4);

public sealed partial class DevStore
{
    /// <summary>Keeps a usage log of the account.</summary>
    public void AddUsageLog(long userId, UsageLogRow log) =>
        Execute("INSERT INTO usage_logs (user_id, log_type, value1, value2, value3, value4, created_at) VALUES ($user, $type, $v1, $v2, $v3, $v4, $now)",
            ("$user", userId), ("$type", log.Type), ("$v1", log.Value1), ("$v2", log.Value2), ("$v3", log.Value3), ("$v4", log.Value4),
            ("$now", Now()));

    /// <summary>The account's usage logs in the order they arrived.</summary>
    public IReadOnlyList<UsageLogRow> UsageLogs(long userId) => Rows(
        "SELECT log_type, value1, value2, value3, value4 FROM usage_logs WHERE user_id = $user ORDER BY log_id",
        r => new UsageLogRow(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)), ("$user", userId));
}
