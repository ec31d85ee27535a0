using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>The rankings dashboard's records: one word-kingdom ranking as the server sends it and its rows.</summary>
public static partial class LeaderBoard
{
    /// <summary>
    /// One ranking's period and rows. Keys are matched to the field names without regard to case; an absent key
    /// leaves 0 or empty and a key without a field is ignored.
    /// </summary>
    public class LeaderBoardRankingData
    {
        /// <summary>The period's first day, shown as sent.</summary>
        public string start_date = "";
        /// <summary>The period's last day, shown as sent.</summary>
        public string end_date = "";
        /// <summary>Best first.</summary>
        public List<LeaderBoardRanking> ranking_list = new();

        public static LeaderBoardRankingData Read(JsonObject? json)
        {
            var keys = Keys(json);
            return new LeaderBoardRankingData
            {
                start_date = Text(keys, nameof(start_date)),
                end_date = Text(keys, nameof(end_date)),
                ranking_list = keys.GetArray(nameof(ranking_list)).OfType<JsonObject>().Select(LeaderBoardRanking.Read).ToList(),
            };
        }
    }

    /// <summary>One dashboard row; which counts are filled depends on the ranking.</summary>
    public class LeaderBoardRanking
    {
        /// <summary>Pressing the row opens this avatar's profile.</summary>
        public int avatar_No;
        public int ranking;
        /// <summary>Plays, theme songs, cards or likes, by ranking.</summary>
        public int score;
        /// <summary>The name of a <see cref="SexType"/>.</summary>
        public string sex = "";
        /// <summary>Stage ranking: the furthest stage reached and its map.</summary>
        public string stage = "";
        public string map_name = "";
        /// <summary>Costume ranking: characters and costumes owned.</summary>
        public int char_cnt;
        public int costume_cnt;
        public int item_hair_current;
        public int item_shirts_current;
        public int item_accessory_current;
        public int sex_type;
        public string nickName = "";
        public int item_bg;
        /// <summary>A linked Kakao account's picture; carried, not shown.</summary>
        public string kakaoProfile = "";

        /// <summary>The row's look to draw; a "sex" that is absent or names no sex draws as <see cref="SexType.M"/>.</summary>
        public AvatarDecoInfo avatarData => new(item_bg, sex_type, item_hair_current, item_shirts_current, item_accessory_current, RankingUser.SexNamed(sex));

        public static LeaderBoardRanking Read(JsonObject json)
        {
            var keys = Keys(json);
            return new LeaderBoardRanking
            {
                avatar_No = Number(keys, nameof(avatar_No)),
                ranking = Number(keys, nameof(ranking)),
                score = Number(keys, nameof(score)),
                sex = Text(keys, nameof(sex)),
                stage = Text(keys, nameof(stage)),
                map_name = Text(keys, nameof(map_name)),
                char_cnt = Number(keys, nameof(char_cnt)),
                costume_cnt = Number(keys, nameof(costume_cnt)),
                item_hair_current = Number(keys, nameof(item_hair_current)),
                item_shirts_current = Number(keys, nameof(item_shirts_current)),
                item_accessory_current = Number(keys, nameof(item_accessory_current)),
                sex_type = Number(keys, nameof(sex_type)),
                nickName = Text(keys, nameof(nickName)),
                item_bg = Number(keys, nameof(item_bg)),
                kakaoProfile = Text(keys, nameof(kakaoProfile)),
            };
        }
    }

    /// <summary>The dashboard's ranking popup; the dashboard itself builds the rest.</summary>
    public partial class LeaderBoardRankingPopup
    {
        /// <summary>The card grade of the card ranking, sent by its name; the dashboard asks for ALL and SUN.</summary>
        public enum CardType
        {
            ALL = 0,
            BRONZE = 1,
            SILVER = 2,
            GOLD = 3,
            YELLOW_STAR = 4,
            GREEN_STAR = 5,
            SKY_STAR = 6,
            PURPLE_STAR = 7,
            RED_STAR = 8,
            MOON = 9,
            SUN = 10,
        }
    }

    /// <summary>The members under lower-case names, so fields match keys without regard to case; of two that differ only in case the first wins.</summary>
    static JsonObject Keys(JsonObject? json)
    {
        var keys = new JsonObject();
        foreach (var (key, value) in json ?? [])
            keys.TryAdd(key.ToLowerInvariant(), value?.DeepClone());
        return keys;
    }

    static int Number(JsonObject keys, string name) => keys.GetInt(name.ToLowerInvariant());

    static string Text(JsonObject keys, string name) => keys.GetString(name.ToLowerInvariant());
}
