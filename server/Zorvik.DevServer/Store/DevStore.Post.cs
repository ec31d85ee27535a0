using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>A gift the server puts into an avatar's post box: gold (amount) or an avatar item (item id), once per reason.</summary>
public sealed record GiftOffer(string Reason, int Type, int Value, string TitleKo, string TitleEn, string DescKo, string DescEn, int OrderNum)
{
    public const int Gold = 0, Item = 1;
}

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
