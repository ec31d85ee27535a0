/*
 * Grants the Kakao link reward in one pass: check the account's link, check for an earlier grant,
 * merge the items into the avatar's inventory, then record the grant. The inventory is a JSON
 * array of item numbers in one text column, so it is read, extended and written back whole. The
 * _gate lock and the single transaction keep items and record together, and either refusal returns
 * before anything is written.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>How a Kakao reward request went: given, given before, or the account has no Kakao link.</summary>
public enum KakaoRewardOutcome { Given, GivenBefore, NotLinked }

public sealed partial class DevStore
{
    /// <summary>
    /// Once per Kakao-linked account: <paramref name="items"/> join the avatar's inventory, and the account is marked,
    /// checked and written in one transaction.
    /// </summary>
    public KakaoRewardOutcome GiveKakaoReward(long userId, long avatarId, string kind, IReadOnlyList<int> items)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var find = Command(transaction, "SELECT platform_type, kakao_auid FROM accounts WHERE user_id = $user AND quit_at IS NULL", ("$user", userId)))
            using (var reader = find.ExecuteReader())
                if (!reader.Read() || reader.GetInt64(0) != PlatformType.Kakao || reader.GetString(1).Length == 0) return KakaoRewardOutcome.NotLinked;
            // Counted by account, not by avatar or kind, so a second avatar of the same account
            // gets GivenBefore.
            using (var given = Command(transaction, "SELECT COUNT(*) FROM kakao_rewards WHERE user_id = $user", ("$user", userId)))
                if ((long)given.ExecuteScalar()! > 0) return KakaoRewardOutcome.GivenBefore;
            string text;
            using (var inventory = Command(transaction, "SELECT inventory FROM avatars WHERE avatar_id = $avatar AND user_id = $user", ("$avatar", avatarId), ("$user", userId)))
                text = inventory.ExecuteScalar() as string ?? "[]";
            var owned = JsonNode.Parse(text) as JsonArray ?? [];
            // Items already owned are skipped: [3,7] offered 7 and 9 becomes [3,7,9]. A null entry
            // is read as 0 for this comparison.
            var have = owned.Select(n => n?.GetValue<int>() ?? 0).ToHashSet();
            foreach (var item in items.Where(i => !have.Contains(i))) owned.Add(item);
            Execute(transaction, "UPDATE avatars SET inventory = $inventory WHERE avatar_id = $avatar", ("$inventory", owned.ToJsonString()), ("$avatar", avatarId));
            Execute(transaction, "INSERT INTO kakao_rewards (user_id, avatar_id, kind, created_at) VALUES ($user, $avatar, $kind, $now)",
                ("$user", userId), ("$avatar", avatarId), ("$kind", kind), ("$now", Now()));
            transaction.Commit();
            return KakaoRewardOutcome.Given;
        }
    }
}
