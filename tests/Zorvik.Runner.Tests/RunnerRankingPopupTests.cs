using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The rankings popup filled from lists in hand: tier icons, the time left, rows kept between openings, the row records.</summary>
public class RunnerRankingPopupTests : ModelTest
{
    readonly RunnerGameRanking _popup;

    // The Korean texts are checked in the shipped language file.
    public RunnerRankingPopupTests()
    {
        UseShippedTexts();
        _popup = RunnerGameRanking.Build(Theme.Canvas("Ranking"), null!);
    }

    static JsonObject Player(int rank, string name, int score = 0, int classes = 0, string sex = "F") => new()
    {
        ["avatarNo"] = 100 + rank, ["ranking"] = rank, ["score"] = score, ["classes"] = classes, ["win"] = 3, ["loss"] = 1, ["rating"] = 75.0,
        ["sex"] = sex, ["itemHairCurrent"] = 106, ["itemShirtsCurrent"] = 115, ["itemAccessoryCurrent"] = 124, ["sexType"] = 1,
        ["nickName"] = name, ["itemBg"] = 3, ["kakaoProfile"] = "",
    };

    static JsonObject List(string endDate, params JsonObject[] rows) => new()
    {
        ["start_date"] = "", ["end_date"] = endDate, ["ranking_list"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()),
        ["my_ranking"] = new JsonArray(Player(0, "Me")),
    };

    static GameObject Row(RectTransform content, int i) => content.Transform.GetChild(i).GameObject;

    // points, base class; the tier icon shown on a two-player row, or none
    [Theory]
    [InlineData(449, 1, 4)]
    [InlineData(450, 1, 4)]
    [InlineData(1199, 1, 16)]
    [InlineData(1200, 1, 16)]
    [InlineData(199, 0, null)]
    [InlineData(249, 0, null)]
    [InlineData(1400, 14, 33)]
    [InlineData(5000, 14, 33)]
    public void ATwoPlayerRowShowsTheTierOfTheProfileCardsRuleAndNoneOutsideTheIcons(int points, int classes, int? icon)
    {
        _popup.rankingCompeteData = RankingCompeteData.Read(List("", Player(1, "Dami", points, classes)));

        _popup.SetRanking(true, false);

        var tier = Row(_popup.weekContent!, 0).Transform.GetChild(7).GameObject;
        Assert.Equal(icon != null, tier.ActiveSelf);
        if (icon != null) Assert.Equal(RunnerManager.TierIcon(icon.Value), tier.GetComponent<Image>()!.Sprite!.Name);
    }

    // time from now to the week's end in seconds (none: a date that does not parse); the remaining-time and period labels
    [Theory]
    [InlineData(86350, "23:59:10", "남은 기간 : 0일 23시간")]
    [InlineData(-60, "00:00:00", "남은 기간 : 0일 0시간")]
    [InlineData(2 * 86400 + 5 * 3600, "2일 남음", "남은 기간 : 2일 5시간")]
    [InlineData(null, "00:00:00", "")]
    public void TheScoreListTellsTheTimeLeftUntilTheWeeksEndInKoreaTime(int? secondsLeft, string remain, string period)
    {
        var end = secondsLeft is { } s
            ? Clock.GetUtcNow().AddSeconds(s).ToOffset(TimeSpan.FromHours(9)).ToString(RunnerGameRanking.DateForm, CultureInfo.InvariantCulture)
            : "next Monday";
        _popup.rankingData = RankingData.Read(List(end, Player(1, "Dami", 48200)));

        _popup.SetRanking(false, false);

        Assert.Equal((remain, period), (_popup.lbRemainTime!.Text, _popup.lbPeriod!.Text));
        // The list draws whatever the date says.
        Assert.Equal("Dami", Row(_popup.weekContent!, 0).Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text);
        Assert.False(_popup.tabButtons[0].ActiveSelf);
        Assert.Equal("랭킹", _popup.tabLabels[1].Text);
    }

    // the own row's rank this week; whether the saved top-five flag is set
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(0, false)]
    public void AnOwnBestScoreAmongTheFirstFiveSetsTheSavedTopFiveFlag(int rank, bool topFive)
    {
        var save = LoadLogin().saveData;
        save.isTopFiveRanking = false;
        var popup = RunnerGameRanking.Build(Theme.Canvas("Ranking"), null!);
        var list = List("", Player(1, "Dami", 48200));
        list["my_ranking"] = new JsonArray(Player(rank, "Me", 100));
        popup.rankingData = RankingData.Read(list);

        popup.SetRanking(false, false);

        Assert.Equal(topFive, save.isTopFiveRanking);
        Assert.Equal(rank.ToString(CultureInfo.InvariantCulture), popup.weekMyRow!.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void EveryOpeningRefillsTheSameRowsAndHidesTheOnesLeftOver()
    {
        _popup.rankingData = RankingData.Read(List("", Player(1, "Dami", 300), Player(2, "Toby", 200), Player(7, "Max", 100)));
        _popup.SetRanking(false, false);
        _popup.ClosePopup();
        _popup.rankingData = RankingData.Read(List("", Player(1, "Toby", 500), Player(2, "Ella", 400)));

        _popup.SetRanking(false, false);

        var content = _popup.weekContent!;
        Assert.Equal(3, content.Transform.ChildCount);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => Row(content, i).ActiveSelf));
        Assert.Equal(["Toby", "Ella"], _popup.scoreRows.OrderBy(r => r.Value).Select(r => r.Key.Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text));
        // Medals for the first three ranks only; other ranks keep the number without a badge.
        var icon = Row(content, 0).Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.Equal(("ic_rankMedal_1", true), (icon.Sprite!.Name, icon.Enabled));
    }

    // the "sex" text sent; the look drawn
    [Theory]
    [InlineData("M", SexType.M)]
    [InlineData("F", SexType.F)]
    [InlineData("A", SexType.A)]
    [InlineData("X", SexType.A)]
    [InlineData("", SexType.A)]
    public void ARowsLookComesFromItsKeysAndAnUnknownSexDrawsAsA(string sex, SexType drawn)
    {
        var data = RankingData.Read(List("", Player(3, "Seoyun", 41800, sex: sex)));

        var look = data.ranking_list[0].avatarData;

        Assert.Equal((3, 1, 106, 115, 124, drawn), (look.bg, look.charType, look.hair, look.clothes, look.acc, look.sex));
        // A list without a key leaves it empty.
        Assert.Empty(RankingCompeteTotalRankData.Read(new JsonObject()).ranking_list);
        Assert.Equal(0, new RunnerCompeteTotalRankingList(new JsonObject { ["nickName"] = "Woo" }).classes);
    }
}
