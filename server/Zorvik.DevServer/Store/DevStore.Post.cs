using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>A gift the server puts into an avatar's post box: gold (amount) or an avatar item (item id), once per reason.</summary>
public sealed record GiftOffer(string Reason, int Type, int Value, string TitleKo, string TitleEn, string DescKo, string DescEn, int OrderNum)
{
    public const int Gold = 0, Item = 1;
}

/// <summary>A claimed gift: the avatar's gold after it and the avatar items it granted (none for gold).</summary>
public sealed record GiftClaim(int TotalGold, IReadOnlyList<int> Items);

/// <summary>An unclaimed gift in a post box.</summary>
public sealed record GiftRow(long GiftId, int Type, int Value, string TitleKo, string TitleEn, string DescKo, string DescEn, int OrderNum);

public sealed partial class DevStore
{
    /// <summary>Puts <paramref name="gift"/> into the avatar's post box unless one of its reason is already there.</summary>
    public void OfferGift(long avatarId, GiftOffer gift)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            InsertGift(transaction, avatarId, gift);
            transaction.Commit();
        }
    }

    /// <summary>The avatar's unclaimed gifts, in the server's order.</summary>
    public IReadOnlyList<GiftRow> Gifts(long avatarId)
    {
        lock (_gate)
        {
            using var command = Command(null,
                "SELECT gift_id, type, value, title_ko, title_en, desc_ko, desc_en, order_num FROM gifts " +
                "WHERE avatar_id = $avatar AND claimed_at IS NULL ORDER BY order_num, gift_id", ("$avatar", avatarId));
            using var reader = command.ExecuteReader();
            var gifts = new List<GiftRow>();
            while (reader.Read())
                gifts.Add(new GiftRow(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), reader.GetString(4),
                    reader.GetString(5), reader.GetString(6), reader.GetInt32(7)));
            return gifts;
        }
    }

    /// <summary>
    /// Claims one gift of <paramref name="avatarId"/>'s post box, once: marks it, then pays gold into the avatar's
    /// gold or the item into its inventory, in one transaction. Another avatar's gift, a claimed one or an unknown
    /// id claims nothing.
    /// </summary>
    public GiftClaim? ClaimGift(long avatarId, long giftId)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            int type, value;
            using (var find = Command(transaction, "SELECT type, value FROM gifts WHERE gift_id = $gift AND avatar_id = $avatar AND claimed_at IS NULL",
                ("$gift", giftId), ("$avatar", avatarId)))
            using (var reader = find.ExecuteReader())
            {
                if (!reader.Read()) return null;
                (type, value) = (reader.GetInt32(0), reader.GetInt32(1));
            }
            Execute(transaction, "UPDATE gifts SET claimed_at = $now WHERE gift_id = $gift", ("$now", Now()), ("$gift", giftId));
            var items = new List<int>();
            switch (type)
            {
                case GiftOffer.Gold:
                    Execute(transaction, "UPDATE avatars SET gold = gold + $value WHERE avatar_id = $avatar", ("$value", value), ("$avatar", avatarId));
                    break;
                case GiftOffer.Item:
                    var owned = OwnedItems(transaction, avatarId);
                    if (!owned.Contains(value))
                    {
                        owned.Add(value);
                        Execute(transaction, "UPDATE avatars SET inventory = $inventory WHERE avatar_id = $avatar",
                            ("$inventory", new JsonArray(owned.Select(i => (JsonNode)i).ToArray()).ToJsonString()), ("$avatar", avatarId));
                    }
                    items.Add(value);
                    break;
            }
            int gold;
            using (var total = Command(transaction, "SELECT gold FROM avatars WHERE avatar_id = $avatar", ("$avatar", avatarId)))
                gold = Convert.ToInt32(total.ExecuteScalar() ?? 0, System.Globalization.CultureInfo.InvariantCulture);
            transaction.Commit();
            return new GiftClaim(gold, items);
        }
    }

    private List<int> OwnedItems(SqliteTransaction transaction, long avatarId)
    {
        using var find = Command(transaction, "SELECT inventory FROM avatars WHERE avatar_id = $avatar", ("$avatar", avatarId));
        var owned = JsonNode.Parse(find.ExecuteScalar() as string ?? "[]") as JsonArray ?? [];
        return owned.Select(n => n?.GetValue<int>() ?? 0).ToList();
    }

    /// <summary>
    /// The referral reward of the account's sign-up into <paramref name="avatarId"/>'s post box, once: only when the
    /// sign-up recorded a referral whose reward was not given yet.
    /// </summary>
    public bool PayReferral(long userId, long avatarId, GiftOffer gift)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var mark = Command(transaction, "UPDATE referrals SET paid_at = $now WHERE user_id = $user AND paid_at IS NULL",
                ("$now", Now()), ("$user", userId)))
                if (mark.ExecuteNonQuery() == 0) return false;
            InsertGift(transaction, avatarId, gift);
            transaction.Commit();
            return true;
        }
    }

    /// <summary>The Kakao link gift into the post box, once: an account whose sync state is "F" gets it and becomes "O".</summary>
    public bool PayKakaoLink(long userId, long avatarId, GiftOffer gift)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var mark = Command(transaction, "UPDATE accounts SET kakao_sync = 'O' WHERE user_id = $user AND kakao_sync = 'F'", ("$user", userId)))
                if (mark.ExecuteNonQuery() == 0) return false;
            InsertGift(transaction, avatarId, gift);
            transaction.Commit();
            return true;
        }
    }

    private void InsertGift(SqliteTransaction transaction, long avatarId, GiftOffer gift)
    {
        using var insert = Command(transaction,
            "INSERT OR IGNORE INTO gifts (avatar_id, reason, type, value, title_ko, title_en, desc_ko, desc_en, order_num, created_at) " +
            "VALUES ($avatar, $reason, $type, $value, $tko, $ten, $dko, $den, $order, $now)",
            ("$avatar", avatarId), ("$reason", gift.Reason), ("$type", gift.Type), ("$value", gift.Value), ("$tko", gift.TitleKo),
            ("$ten", gift.TitleEn), ("$dko", gift.DescKo), ("$den", gift.DescEn), ("$order", gift.OrderNum), ("$now", Now()));
        insert.ExecuteNonQuery();
    }
}
