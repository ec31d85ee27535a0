/*
 * Builds the town hub directly on a canvas and checks what it does around loading: the frame rate,
 * the scene it is given, the corner buttons, the mascot's loading lines and the daily cards. Each
 * test builds its own hub after the constructor has logged in and closed any open alerts. Where a
 * change shows only after frames have passed, the test steps the host before it asserts.
 */
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>What the town does to the loop while it is loaded, and a hub handed the wrong scene.</summary>
public class TownEntryTests : ModelTest
{
    /// <summary>
    /// A valid scene controller of a type other than the one the hub expects, used to provoke the
    /// error.
    /// </summary>
    sealed class OtherScene : SceneBase
    {
        public override SceneType sceneType => SceneType.Lobby;
    }

    readonly Model _model;

    public TownEntryTests()
    {
        _model = LoadLogin();
        while (Alert.isOpened) Alert.instance.Close();
    }

    [Fact]
    public void ThirtyFramesWithoutVSyncHoldWhileTheTownIsLoadedAndLeavingGivesTheEarlierRateBack()
    {
        var time = Game.Time;
        (time.TargetFrameRate, time.VSync) = (60, true);
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        var scene = new GameObject("Scene").AddComponent<RevaRezoduzHero>();

        hub.Init(scene);
        Host.Step();
        Assert.Equal((30, false), (time.TargetFrameRate, time.VSync));

        // Destroying the hub stands for leaving the town. The step after it lets the destruction
        // take effect, and the rate and VSync set above must then be back.
        GameObject.Destroy(hub.GameObject);
        Host.Step();
        Assert.Equal((60, true), (time.TargetFrameRate, time.VSync));
    }

    [Fact]
    public void AnotherScenesControllerStopsTheHubWithAnError()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        hub.Init(new GameObject("Scene").AddComponent<OtherScene>());
        // A few frames give any remaining start-up work the chance to run, so the flags being
        // false shows that the hub really stopped.
        Host.RunFrames(3);

        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message == "RevaRezoduzHero is Null !!");
        Assert.False(hub.isInit);
        Assert.False(hub.isWK_Loading);
    }

    [Theory]
    [InlineData("KR", "bt_townSetting_0", "bt_townProfile_0")]
    [InlineData("EN", "bt_townSetting_1", "bt_townProfile_1")]
    [InlineData("JP", "bt_townSetting_1", "bt_townProfile_1")]
    public void TheCornerButtonsShowTheKoreanPicturesOnlyForAKoreanConnection(string locale, string setting, string profile)
    {
        // Must be set before Set_UI, which picks the pictures. Only KR gets the variant ending in
        // 0; JP shares the other one with EN.
        _model.connLocale = locale;
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        hub.Set_UI();

        Assert.Equal(setting, hub.btnSetting!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(profile, hub.myProfileBtn!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TheMascotsLoadingLinesTurnEveryTenAndEveryFiveSeconds()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        string Line(string format, int n) => Lt.text(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n));
        // Both routines start together, so one sampling loop can follow the two labels.
        hub.StartRoutine(hub.CLoadingTxt());
        hub.StartRoutine(hub.CLoadingTxt2());
        var seen = new List<(string, string)>();
        // Sampled just past each five-second mark.
        Host.RunSeconds(0.05f);
        for (int step = 1; step <= 14; step++)
        {
            Host.RunSeconds(UIRevaRezoduzHero.LoadingLine2Seconds);
            seen.Add((hub.zevuzLoadingTxt!.Text, hub.zevuzLoadingTxt2!.Text));
        }

        // The first line waits on its opening text, then runs 1 … 6, 0; the second alternates from 0.
        for (int step = 1; step <= 14; step++)
        {
            var first = step < 2 ? Line(UIRevaRezoduzHero.LoadingKey, 0) : Line(UIRevaRezoduzHero.LoadingKey, step / 2 % 7);
            Assert.Equal((first, Line(UIRevaRezoduzHero.Loading2Key, (step - 1) % 2)), seen[step - 1]);
        }
        // Guards the comparison above, which would prove nothing if different numbers gave the
        // same text.
        Assert.NotEqual(Line(UIRevaRezoduzHero.LoadingKey, 0), Line(UIRevaRezoduzHero.LoadingKey, 1));
    }

    [Fact]
    public void DailyCardsRedrawnByTheTownShowCardOneFaceDownInTheLeftoverResultViewsOfTwo()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        var cards = new[] { new NewRevaRezoduzCard { wordSeq = 1, word = "cat" }, new NewRevaRezoduzCard { wordSeq = 2, word = "dog" } };
        hub.dailyWordCardList = [.. cards];

        hub.Set_DailyWordCard();

        var result = hub.uiStageFlash.quest_1_Result_CardItemList;
        // Six result views share two cards. The first two take cards 1 and 2 face up, and the
        // other four fall back to card 1 with its front hidden.
        Assert.Equal([1, 2, 1, 1, 1, 1], result.Select(v => v.cardData!.wordSeq));
        Assert.Equal([true, true, false, false, false, false], result.Select(v => v.objFront!.ActiveSelf));
        Assert.Equal([1, 2], hub.dailyWordCardItem_PreviewList.Take(2).Select(v => v.cardData!.wordSeq));
        Assert.True(hub.dailyWordCardItem_PreviewList[0].objFront!.ActiveSelf);
    }
}
