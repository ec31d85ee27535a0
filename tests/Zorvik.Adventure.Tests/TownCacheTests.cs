/*
 * Runs the town's card-file download and its extra-adventure purchase against a development
 * server, then compares the server's request counters with the hub's state and the files on disk.
 * The constructor points the content address at that server, empties the extra file lists and
 * builds the hub. Tests grant cards on the server with Grant, place files with Put and run the
 * routine through Play, or step it with RunUntil when something must change midway. The manager is
 * reached through a shared instance, so its lists and open stage are set anew before each test.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The entry's card-file download and the extra-adventure purchase against the development server.</summary>
public class TownCacheTests : AdventureServerTest
{
    const string Collection = "Revarezoduz/GetUserWordCardCollection";
    const string Buy = "Revarezoduz/AdditionalGame/";
    readonly RevaRezoduzHeroManager _service;
    readonly UIRevaRezoduzHero _hub;

    public TownCacheTests(DevServerFixture fixture) : base(fixture)
    {
        var root = DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/";
        // Makes the hub fetch its pictures and sounds from the development server, where each
        // request can be counted.
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = root }));
        _service = RevaRezoduzHeroManager.Instance;
        // Empty extra lists mean that only the granted cards bring files, unless a test adds
        // extras itself.
        _service.additionImgList = [];
        _service.additionSndList = [];
        _service.mOpenStage = 1;
        _hub = BuildServedHub();
        // Comes last so that requests made while the hub was being built are left out of the
        // counts.
        Server.Counters.Reset();
    }

    long Avatar => _guest.AvatarIds[0];
    AdventurePlan Plan => Server.AdventurePlan;

    /// <summary>
    /// Runs the routine to its end, then closes each alert it left open so that later steps do not
    /// meet one.
    /// </summary>
    void Play(IEnumerator routine)
    {
        RunToEnd(_hub, routine);
        while (Alert.isOpened) Alert.instance.Close();
    }

    int Fetched(string kind, string name) => Server.Counters.Count("revarezoduzHero/" + kind + "/" + name);
    /// <summary>
    /// Counts requests by prefix, so a file fetched twice counts twice.
    /// </summary>
    int FetchedAll(string kind) => Server.Counters.Order.Count(r => r.StartsWith("revarezoduzHero/" + kind + "/", StringComparison.Ordinal));

    /// <summary>
    /// One byte is enough, as the download looks at whether the file exists and at its recorded
    /// version.
    /// </summary>
    static void Put(string folder, string name)
    {
        Directory.CreateDirectory(Address.dataImgPath + folder);
        File.WriteAllBytes(Address.dataImgPath + folder + name, [1]);
    }

    PlanWord[] Grant(int chapter, int count)
    {
        var words = Plan.Chapter(chapter)!.Words.Take(count).ToArray();
        // Take returns fewer words without complaint when the chapter is too small, which would
        // make the later counts meaningless.
        Assert.Equal(count, words.Length);
        Server.Store.GrantCards(Avatar, chapter, words);
        return words.Select(Plan.Word).ToArray();
    }

    // cards held, their pictures already on disk, their sounds already on disk, unloads during the download
    [Theory]
    [InlineData(2, true, true, 1)]
    [InlineData(2, true, false, 1)]
    [InlineData(1, false, true, 2)]
    [InlineData(30, false, true, 2)]
    [InlineData(31, false, true, 3)]
    [InlineData(61, false, true, 4)]
    public void MissingPicturesShowTheWaitingGameAndUnloadAfterEveryThirtiethAndAtTheEnd(int cards, bool picturesThere, bool soundsThere, int unloads)
    {
        foreach (var word in Grant(1, cards))
        {
            if (picturesThere) Put(UIComponent.HeroImageFolder, word.Image);
            if (soundsThere) Put(UIComponent.HeroSoundFolder, word.Audio);
        }
        var resources = Game.Require().Resources;
        // The counter runs on from earlier work, so only the difference is compared.
        int before = resources.UnloadCount;

        Play(_hub.CDownloadCardList());

        int pictures = picturesThere ? 0 : cards;
        Assert.Equal(pictures, _hub._notImgCount);
        Assert.Equal(pictures, FetchedAll("image"));
        Assert.Equal(soundsThere ? 0 : cards, FetchedAll("mp3"));
        // The expected numbers equal one unload for each started group of thirty fetched pictures,
        // plus one at the end. So 0 pictures give 1, 30 give 2, 31 give 3 and 61 give 4, while
        // fetched sounds add none.
        Assert.Equal(unloads, resources.UnloadCount - before);
        // Only fetched pictures keep the learner waiting, so only they bring the game.
        Assert.Equal(pictures > 0, _hub.unscrambleGame!.ActiveSelf);
        // The progress bar appears in every row, including those where no picture has to be
        // fetched.
        Assert.True(_hub.objProgressBar!.ActiveSelf);
    }

    [Fact]
    public void AFailedChapterEndsTheListYetItsEarlierFilesAndTheExtrasListedOnceAreFetched()
    {
        var first = Grant(1, 2);
        Grant(2, 1);
        var third = Grant(3, 1);
        _service.mOpenStage = 3;
        _service.additionImgList = ["hero_01.png"];
        var run = _hub.StartRoutine(_hub.CDownloadCardList());
        // Chapter 1 is asked; its answer is handled no sooner than the next frame, so chapter 2 meets the fault.
        Assert.True(RunUntil(() => Server.Counters.Count(Collection) == 1));
        // Set only after the first request has been counted, so chapter 1 is still answered
        // normally and chapter 2 gets the error.
        Server.Faults.Set(Collection, new Fault { ResultCode = 1001 });
        Assert.True(RunUntil(() => run.IsDone));
        while (Alert.isOpened) Alert.instance.Close();

        // Two requests with chapter 2 as the last one show that chapter 3 was not asked for after
        // the failure.
        Assert.Equal(2, Server.Counters.Count(Collection));
        Assert.Equal("chapter=2", Server.Counters[Collection].LastBody);
        // The extra picture is added once per answered chapter. Only chapter 1 was answered, so it
        // is listed once beside that chapter's two pictures.
        Assert.Equal(new[] { first[0].Image, first[1].Image, "hero_01.png" }.Order(), _hub._cardImgList.Order());
        Assert.All(first, w => Assert.Equal(1, Fetched("image", w.Image)));
        Assert.Equal(1, Fetched("image", "hero_01.png"));
        Assert.Equal(0, Fetched("image", third[0].Image));
    }

    [Fact]
    public void AnExtraPictureOfEveryChapterIsListedThreeTimesAndFetchedOnce()
    {
        Grant(1, 1);
        Grant(2, 1);
        Grant(3, 1);
        _service.mOpenStage = 3;
        _service.additionImgList = ["hero_01.png"];

        Play(_hub.CDownloadCardList());

        Assert.Equal(3, Server.Counters.Count(Collection));
        Assert.Equal(3, _hub._cardImgList.Count(n => n == "hero_01.png"));
        Assert.Equal(1, Fetched("image", "hero_01.png"));
        // Three card pictures and one extra. The three listings of the extra collapse into a
        // single request.
        Assert.Equal(4, FetchedAll("image"));
    }

    // version recorded for the picture on disk (null: no file), fetched
    [Theory]
    [InlineData("2", false)]
    [InlineData("1", true)]
    [InlineData(null, true)]
    public void AVersionedNameIsFetchedOnlyWhenItsRecordedVersionDiffersAndIsSavedUnderItsBareName(string? recorded, bool fetched)
    {
        const string key = UIComponent.HeroImageFolder + "hero_01.png";
        if (recorded != null)
        {
            Put(UIComponent.HeroImageFolder, "hero_01.png");
            // The version is kept under the folder and bare name, without the "?2" that the listed
            // name carries.
            Model.saveData.cachingData[key] = recorded;
        }
        _service.additionImgList = ["hero_01.png?2"];

        Play(_hub.CDownloadCardList());

        Assert.Equal(fetched ? 1 : 0, Fetched("image", "hero_01.png"));
        // Whether fetched or already there, the file ends up under the bare name with version 2
        // recorded, so a second run would find it present.
        Assert.True(File.Exists(Address.dataImgPath + key));
        Assert.False(File.Exists(Address.dataImgPath + key + "?2"));
        Assert.Equal("2", UIComponent.RecordedVersion(key));
    }

    [Fact]
    public void APurchaseIsMadeOnceAtTheDaysPriceAndARefusedOneKeepsThePopupUsableAndTheGold()
    {
        // The fraction shows that the price is cut and not rounded: 100.9 is charged as 100.
        _service.mAdventureGoldAmountList = [100.9f, 200f];
        // Loads the gold before the baseline is read. This is also the first GetUserGold request,
        // so the count of 2 awaited below is the refresh that follows the purchase.
        Play(_service.CoGetUserGold());
        Play(_service.CoGetUserDailyClearStageCount());
        int gold = _hub.userGold;
        Assert.True(gold >= 100);
        var popup = _hub.mpBuyAdventurePopup!;
        _hub.OnButton_AddtionalAdventure_Pop();
        Host.Step();
        Assert.True(popup.GameObject.ActiveSelf);

        // Two taps at once buy one adventure, at the first price cut to whole gold.
        _hub.OnButton_Buy_AdventureCount();
        _hub.OnButton_Buy_AdventureCount();
        Assert.True(RunUntil(() => _hub.todayAdventure_PayCount == 1 && Server.Counters.Count("Revarezoduz/GetUserGold") == 2));
        // Leaves time for a second purchase request to reach the server, so that the count of one
        // means the second tap was really ignored.
        Host.RunSeconds(0.5f);
        Assert.Equal(1, Server.Counters.Count(Buy));
        Assert.EndsWith("&amount=100", Server.Counters[Buy].LastBody);
        Assert.Equal("- 100", _hub.lbGetGold[0].Text);
        Assert.Equal(gold - 100, _hub.userGold);
        Assert.Equal((gold - 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), _hub.lbGold!.Text);
        Assert.True(RunUntil(() => !popup.GameObject.ActiveSelf));

        // The server's gold runs short behind the learner's back: the later price is refused and nothing moves.
        Server.Store.TakeReward(Avatar, "drain", -(int)Server.Store.AdventureGold(Avatar) + 50);
        // The server now holds 50 gold while the hub still shows the old amount. One adventure is
        // already bought, so the price asked is the second one, 200.
        _hub.OnButton_AddtionalAdventure_Pop();
        Host.Step();
        _hub.OnButton_Buy_AdventureCount();
        Assert.True(RunUntil(() => Server.Counters.Count(Buy) == 2));
        Host.RunSeconds(0.5f);
        Assert.EndsWith("&amount=200", Server.Counters[Buy].LastBody);
        Assert.True(popup.GameObject.ActiveSelf);
        // A refusal changes neither the hub's gold nor its bought count, and the popup stays open
        // for another try.
        Assert.Equal(gold - 100, _hub.userGold);
        Assert.Equal(1, _hub.todayAdventure_PayCount);
        Assert.Equal(1, Server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).AdventuresBoughtToday);

        // Still usable, and neither an error alert nor a price the server does not charge moves anything.
        Server.Faults.Set(Buy, new Fault { ResultCode = 1001 });
        _hub.OnButton_Buy_AdventureCount();
        Assert.True(RunUntil(() => Server.Counters.Count(Buy) == 3 && Alert.isOpened));
        Alert.instance.Close();
        // The alert's close animation ends the wait.
        Host.RunSeconds(1);
        Server.Faults.ClearAll();
        // The server still charges its own price. The 50 gold left would cover the 20 sent here,
        // so the refusal comes from the wrong amount and not from the balance.
        _service.mAdventureGoldAmountList = [10f, 20f];
        _hub.OnButton_Buy_AdventureCount();
        Assert.True(RunUntil(() => Server.Counters.Count(Buy) == 4));
        Host.RunSeconds(0.5f);
        Assert.EndsWith("&amount=20", Server.Counters[Buy].LastBody);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(gold - 100, _hub.userGold);
        Assert.Equal(50, Server.Store.AdventureGold(Avatar));
        Assert.Equal(1, Server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).AdventuresBoughtToday);
    }
}
