using System.Globalization;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>One row of the rankings dashboard: rank, avatar picture, nickname and the ranking's result text; pressing it opens the profile.</summary>
public class LeaderBoardCell : ObjPoolItem
{
    public const string TemplatePath = "Prefabs/LeaderBoardCell";
    public const float Width = 1040, Height = 84;
    public static readonly Prefab Template = new(TemplatePath, Build);

    public LeaderBoard.LeaderBoardRanking? _rankingdata;
    public RunnerRankingList? _runnerRankingList;
    public RunnerCompeteRankingList? _runnerCompeteRankingList;
    public Label? rank;
    public Label? nickname;
    public Label? score;
    public UIAvatar? _uiAvatar;
    /// <summary>The medal behind the first three ranks, the plain badge behind the others.</summary>
    public Image? imgRank;

    public void SetData(LeaderBoard.LeaderBoardRanking row, string resultScore)
    {
        _rankingdata = row;
        Show(row.ranking, row.nickName, resultScore, row.avatarData);
    }

    public void SetData(RunnerRankingList row, string resultScore)
    {
        _runnerRankingList = row;
        Show(row.ranking, row.nickName, resultScore, row.avatarData);
    }

    public void SetData(RunnerCompeteRankingList row, string resultScore)
    {
        _runnerCompeteRankingList = row;
        Show(row.ranking, row.nickName, resultScore, row.avatarData);
    }

    void Show(int ranking, string name, string resultScore, AvatarDecoInfo look)
    {
        if (rank != null) rank.Text = ranking.ToString(CultureInfo.InvariantCulture);
        if (nickname != null) nickname.Text = name;
        if (score != null) score.Text = resultScore;
        if (imgRank != null) imgRank.Sprite = RunnerGameRanking.RankAtlas.Sprite(ranking is >= 1 and <= 3 ? "ic_rankMedal_" + ranking : "ic_rankBadge");
        _uiAvatar?.SetData(look);
    }

    // The runner rankings' plate and medals: the rank on its badge, the avatar, the nickname, and the result text on the right.
    static GameObject Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(LeaderBoardCell), parent);
        rt.SizeDelta = new Vector2(Width, Height);
        RunnerGameRanking.RankAtlas.SlicedImage(rt, "im_rankRow").RaycastTarget = true;
        var cell = rt.GameObject.AddComponent<LeaderBoardCell>();
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);

        var badge = Theme.Place(rt, "imgRank", new Vector2(60, 0), new Vector2(68, 68), new Vector2(0, 0.5f));
        cell.imgRank = RunnerGameRanking.RankAtlas.Image(badge, "ic_rankBadge");
        cell.rank = Theme.Label(Theme.Place(badge, "lbRank", new Vector2(0, -2), new Vector2(68, 44)), "", Theme.BodySize, Theme.Navy, bold: true);
        cell._uiAvatar = UIAvatar.Build<UIAvatar>(rt, "uiAvatar", new Vector2(-390, 0), 72, withBackground: true);
        cell.nickname = Theme.Label(Theme.Place(rt, "lbNickname", new Vector2(-170, 0), new Vector2(340, 56)), "", Theme.BodySize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        // Nicknames are the learners' own text: shown as typed, never read as markup.
        cell.nickname.RichText = false;
        cell.score = Theme.Label(Theme.Place(rt, "lbScore", new Vector2(-236, 0), new Vector2(420, 56), new Vector2(1, 0.5f)), "",
            Theme.HeadingSize - 6, UILeaderBoard.ScoreColor, TextAnchor.MiddleRight, bold: true);
        cell.score.RichText = false;
        return rt.GameObject;
    }
}
