/*
 * Checks the small rules behind the town: which card files count as present, what the cache reset
 * removes, how byte buffer slots are handed out, what two server messages contain, and how prices,
 * gold changes and remaining adventures are worked out. Most tests call one function and compare
 * its result. The file tests first lay out files with Put and versions in the save data, since
 * presence depends on both. ModelTest supplies the logged-in model they share.
 */
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The card-file name rule, the reset, the buffer slots and the town's two messages.</summary>
public class TownHubTests : ModelTest
{
    readonly Model _model;

    public TownHubTests() => _model = LoadLogin();

    static string ImagePath(string name) => Address.dataImgPath + UIComponent.HeroImageFolder + name;

    static void Put(string folder, string name)
    {
        Directory.CreateDirectory(Address.dataImgPath + folder);
        File.WriteAllBytes(Address.dataImgPath + folder + name, [1]);
    }

    // listed name, file on disk, recorded version, counts as present
    [Theory]
    [InlineData("cat.png", true, null, true)]
    [InlineData("cat.png", false, null, false)]
    [InlineData("cat.png?2", true, "2", true)]
    [InlineData("cat.png?2", true, "1", false)]
    [InlineData("cat.png?2", true, null, false)]
    [InlineData("cat.png?2", false, "2", false)]
    public void AFileIsPresentOnlyUnderItsBareNameAtTheListedVersion(string listed, bool onDisk, string? recorded, bool present)
    {
        if (onDisk) Put(UIComponent.HeroImageFolder, "cat.png");
        // The version is recorded under the bare name, whereas the listed name may carry one after
        // a question mark. Both have to agree for the file to count as present.
        if (recorded != null) _model.saveData.cachingData[UIComponent.HeroImageFolder + "cat.png"] = recorded;

        Assert.Equal(present, CardFiles.IsPresent(listed, UIComponent.HeroImageFolder));
        // Missing gives the opposite answer and returns the name as listed, version included, so
        // that it can still be used for the download.
        Assert.Equal(present ? [] : [listed], CardFiles.Missing([listed], UIComponent.HeroImageFolder, keepRepeats: true));
    }

    [Fact]
    public void MissingNamesKeepOrderAndRepeatsWhenAskedAndSkipUnsafeNamesWithALogLine()
    {
        Put(UIComponent.HeroImageFolder, "dog.png");
        // Of these, "dog.png" is on disk, two names contain a path separator, and two are empty or
        // null. That leaves "b.png" twice and "c.png?3", which has no file.
        string?[] names = ["b.png", "../x.png", "dog.png", "a/b.png", "b.png", "", null, "c.png?3"];

        Assert.Equal(["b.png", "b.png", "c.png?3"], CardFiles.Missing(names, UIComponent.HeroImageFolder, keepRepeats: true));
        // The manager's version drops the repeated "b.png" but keeps the order of first
        // appearance.
        Assert.Equal(["b.png", "c.png?3"], RevaRezoduzHeroManager.MissingFiles(names, UIComponent.HeroImageFolder));
        Assert.Contains(Logs, l => l.Message.Contains("../x.png", StringComparison.Ordinal) && l.Type == LogType.Warning);
        // The version stays in the request address, although the file is stored without it.
        Assert.Equal("http://cdn/image/cat.png?2", CardFiles.Address("http://cdn/image/", "cat.png?2"));
    }

    [Fact]
    public void TheResetForgetsTheMarkersAndEmptiesTheCardFoldersWithTheirVersions()
    {
        var save = _model.saveData;
        save.isRevarezoduzHeroCardDownload_Stage1 = true;
        save.revarezoduzHeroResourceVer = 7;
        save.cachingData[UIComponent.HeroImageFolder + "cat.png"] = "2";
        // Belongs to another folder, so the reset must leave this version in place.
        save.cachingData["words/cat.png"] = "5";
        save.Save();
        Put(UIComponent.HeroImageFolder, "cat.png");
        Put(UIComponent.HeroSoundFolder, "cat.ogg");
        Directory.CreateDirectory(Address.cacheImgPath + "revarezoduzHero");

        // Null is the result when the reset succeeds.
        Assert.Null(RevaRezoduzHeroManager.DeleteCardCache());

        // Read again so that the checks look at the save data in use after the reset and not at
        // the reference taken before it.
        save = VoBehaviour._saveData!;
        Assert.False(save.isRevarezoduzHeroCardDownload_Stage1);
        Assert.Equal(0, save.revarezoduzHeroResourceVer);
        Assert.False(Directory.Exists(Address.dataImgPath + UIComponent.HeroImageFolder));
        Assert.False(Directory.Exists(Address.dataImgPath + UIComponent.HeroSoundFolder));
        Assert.False(Directory.Exists(Address.cacheImgPath + "revarezoduzHero"));
        Assert.Null(UIComponent.RecordedVersion(UIComponent.HeroImageFolder + "cat.png"));
        Assert.Equal("5", UIComponent.RecordedVersion("words/cat.png"));
        Assert.False(CardFiles.IsPresent("cat.png", UIComponent.HeroImageFolder));
        Assert.False(File.Exists(ImagePath("cat.png")));
    }

    [Fact]
    public void BufferSlotsReuseTheFirstEmptyOneAndOutliveAnotherCopy()
    {
        var pool = WKCachedManager.Instance;
        Assert.Equal(0, pool.GetCachedByteNum());
        // Filling slot 0 moves the answer to slot 1.
        pool.mCachedByte[0].dataByte = [1];
        Assert.Equal(1, pool.GetCachedByteNum());
        pool.mCachedByte[1].dataByte = [2];
        // An array of length zero makes the slot free again, so slot 0 is offered before any later
        // one.
        pool.mCachedByte[0].dataByte = [];
        Assert.Equal(0, pool.GetCachedByteNum());

        var copy = new GameObject("copy").AddComponent<WKCachedManager>();
        Host.Step();
        // The later copy removes itself by the next step, and the first instance keeps its slots.
        Assert.True(copy.IsDestroyed);
        Assert.Same(pool, WKCachedManager.Instance);
    }

    [Fact]
    public void TheTownsMessagesCarryTheChapterAloneAndTheWholeAmountOnAnEmptyPathId()
    {
        // The whole body is compared, so any further field in this message would fail the test.
        Assert.Equal("chapter=2", new CS_GetHaveCardList { chapter = 2 }.Serialize());
        var buy = new CS_AdditionalGame { amount = 300 };
        Assert.EndsWith("&amount=300", buy.Serialize());
        // The address ends in a slash because the path id after it is empty.
        Assert.EndsWith("Revarezoduz/AdditionalGame/", GSConn.RequestUrl(buy));
    }

    // bought, cleared, left, buy buttons shown, review of type 7
    [Theory]
    [InlineData(0, 0, 3, false, false)]
    [InlineData(1, 4, 0, true, false)]
    [InlineData(2, 5, 0, false, false)]
    [InlineData(0, 3, 0, true, true)]
    public void AdventuresLeftAreThreePlusBoughtLessClearedWithBuyButtonsWhileNothingIsLeft(int bought, int cleared, int left, bool buy, bool review)
    {
        // Left is 3 + bought - cleared: 3 + 1 - 4 = 0 shows the buy buttons. 3 + 2 - 5 = 0 does
        // not, because two adventures have already been bought.
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("hub"), () => { });
        hub.todayAdventure_PayCount = bought;
        hub.todayAdventureCount = cleared;

        hub.Set_TodayAdventureCount();

        Assert.Equal(Lt.text(UIRevaRezoduzHero.TodayCountKey) + " : " + left, hub.lbAdventureLeft!.Text);
        Assert.All(hub.mpAdventureCount_PlusBtns, b => Assert.Equal(buy, b.ActiveSelf));
        Assert.All(hub.mpAdventureCount_InfoObjs, i => Assert.Equal(!buy, i.ActiveSelf));
        // The review appears only in the row with exactly three cleared and none bought. Inactive
        // children are searched too.
        Assert.Equal(review, hub.uiMain!.GetComponentsInChildren<Review>(true).Any());
    }

    /// <summary>
    /// The number already bought is the index into the day's prices, held at the last element:
    /// index 2 of two prices gives 300.9, cut to 300. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100.5f, 300.9f }, 0, 100)]
    [InlineData(new float[] { 100.5f, 300.9f }, 1, 300)]
    [InlineData(new float[] { 100.5f, 300.9f }, 2, 300)]
    [InlineData(new float[] { }, 0, 0)]
    public void ThePriceIsTheDaysFirstOrLaterElementAsAWholeNumber(float[] prices, int bought, int price) =>
        Assert.Equal(price, UIAdditionalAdventurePop.Price(prices, bought));

    /// <summary>
    /// The sign is set apart from the amount by a space, so -300 becomes "- 300", and a gain
    /// carries an explicit plus.
    /// </summary>
    [Theory]
    [InlineData(-300, "- 300")]
    [InlineData(100, "+ 100")]
    public void AGoldChangeShowsItsSignAndAmount(int gold, string text) => Assert.Equal(text, UIRevaRezoduzHero.GainText(gold));
}
