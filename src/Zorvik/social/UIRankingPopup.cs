using System.Numerics;
using Zorvik.Library;

namespace Zorvik.Social;

/// <summary>The weekly reading ranking: this and last week's boards by reading time, a plain row per reader.</summary>
public class UIRankingPopup : UIPopup
{
    public SC_LWRankList? nowRanking, pastRanking;
    public Label? lbNow, lbPast;

    public void SetData(SC_LWRankList? now, SC_LWRankList? past)
    {
        (nowRanking, pastRanking) = (now, past);
        if (lbNow != null) lbNow.Text = Rows(now);
        if (lbPast != null) lbPast.Text = Rows(past);
    }

    /// <summary>Lines a week's card has room for, besides the learner's own.</summary>
    public const int ShownRows = 10;

    /// <summary>
    /// Rank, nickname and reading time a line for the first <see cref="ShownRows"/>, then the learner's own row when it
    /// is further down; an empty week says so.
    /// </summary>
    public static string Rows(SC_LWRankList? ranking)
    {
        if (ranking is not { rankList.Count: > 0 }) return Lt.text("RANK_EMPTY");
        var shown = ranking.rankList.Take(ShownRows).ToList();
        if (ranking.rankList.Skip(ShownRows).FirstOrDefault(r => r.isMine) is { } mine) shown.Add(mine);
        return string.Join("\n", shown.Select(r => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.  {1}  {2}", r.ranking, r.strName, Utils.SecToHMS(r.score))));
    }

    public static UIRankingPopup Build(RectTransform parent)
    {
        var (popup, window) = UILWMoreBook.DimmedWindow<UIRankingPopup>(parent, new Vector2(0, -20), new Vector2(900, 500));
        popup.lbNow = Week(window, "goNow", -220, "LB_THIS_WEEK");
        popup.lbPast = Week(window, "goPast", 220, "LB_LAST_WEEK");
        return popup;
    }

    static Label Week(RectTransform window, string name, float x, string titleKey)
    {
        var card = Theme.Place(window, name, new Vector2(x, -20), new Vector2(400, 400));
        Theme.Panel(card, PanelKind.Card, Theme.Cream);
        var title = Theme.Label(Theme.Place(card, "lbTitle", new Vector2(0, 166), new Vector2(360, 44)), Lt.text(titleKey), Theme.HeadingSize, Theme.Navy, bold: true);
        title.GameObject.AddComponent<LTLabel>().key = titleKey;
        var rows = Theme.Label(Theme.Place(card, "lbRows", new Vector2(0, -20), new Vector2(360, 320)), "", Theme.BodySize, Theme.Navy, TextAnchor.UpperLeft);
        // Nicknames are the learners' own text: shown as typed, never read as markup.
        rows.RichText = false;
        return rows;
    }
}
