/*
 * Checks the state of the avatar-making screens up to the moment a request would go out: the year
 * strip, the interest cells, the character preview, the name rules and the birth-year popup. The
 * constructor loads the sign-in scene and fills the interest table by hand, so each test starts
 * from the same three interests. Both the creation screen and the birth-year popup use a YearStrip
 * of 75 cells, whose position is tested on its own through TargetX and again through the screens.
 * Tests run the host for half a second after opening or moving a strip, so that it has reached its
 * place before it is measured.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The avatar-making screens on their own, in March 2024, before anything is sent.</summary>
public class AvatarScreenTests : ModelTest
{
    readonly Model _model;
    readonly UILogin _ui;

    public AvatarScreenTests()
    {
        _model = LoadLogin();
        _ui = ((Login)SceneBase.curScene!).uiLogin;
        // An alert left open by loading would upset the name test, which reads Alert.isOpened.
        Alert.instance.Close();
        // The ids are out of order on purpose for the checks: the cells must come out as 5, 2, 9,
        // as loaded and not sorted. The mix of P and C types shows which cells get a caption.
        GD.favoriteTable.load(new JsonArray(
            Row(5, "Music", "P"), Row(2, "Space", "C"), Row(9, "Stories", "C")), GDFavorite.Load);
    }

    static JsonObject Row(int seq, string title, string type) =>
        new() { ["FAVORITE_SEQ"] = seq, ["TITLE"] = title, ["ICON_URL"] = "", ["F_TYPE"] = type };

    UIAvatarCreate OpenCreate()
    {
        var screen = AvatarScreens.AvatarCreate(_ui);
        screen.Open();
        Host.RunSeconds(0.5f);
        return screen;
    }

    [Fact]
    public void TheYearStripHoldsEveryYearAndCentresTheChosenOne()
    {
        var screen = OpenCreate();

        Assert.Equal(75, screen.uiYearItems.Count);
        Assert.Equal(("1950", "2024"), (screen.uiYearItems[0].year, screen.uiYearItems[^1].year));
        // Cell 65 is 2015, since the strip starts at 1950.
        Assert.Same(screen.uiYearItems[65], screen.curYearItem);
        Assert.Equal("2015", screen.curYearItem!.year);
        Assert.Equal(2015, screen.createPacket.year);
        Assert.Equal(-12700, screen.years.yearParent.AnchoredPosition.X, 3);
        Assert.False(screen.curYearItem.lbYear.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases fit 300 - 200 × index, held between -14200 and 0. Index 2 gives -100 and 65 gives
    /// -12700, while index 1 would give 100 and 73 would give -14300, so both stop at the limits.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, -100f)]
    [InlineData(65, -12700f)]
    [InlineData(73, -14200f)]
    [InlineData(74, -14200f)]
    public void TheStripsTargetFollowsTheCellsPlace(int index, float x) => Assert.Equal(x, YearStrip.TargetX(index, 75));

    /// <summary>
    /// The ends do not wrap round: previous on 1950 and next on 2024 leave the choice where it is.
    /// </summary>
    [Theory]
    [InlineData("1950", false, "1950")]
    [InlineData("2024", true, "2024")]
    [InlineData("2015", true, "2016")]
    public void PreviousAndNextStopAtTheEnds(string from, bool next, string expected)
    {
        var screen = OpenCreate();
        screen.years.Find(from)!.tglYear.IsOn = true;
        screen.OnButton_btnYear(next);
        Host.RunSeconds(0.5f);

        Assert.Equal(expected, screen.curYearItem!.year);
        Assert.Equal(YearStrip.TargetX(screen.uiYearItems.IndexOf(screen.curYearItem), 75), screen.years.yearParent.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// 1890 is a number but lies before the first cell, and 20x5 is no number. Both keep 2015
    /// chosen and leave the input open for another try.
    /// </summary>
    [Theory]
    [InlineData("1890", false)]
    [InlineData("20x5", false)]
    [InlineData("2010", true)]
    public void ATypedYearMustBeACellOfTheStrip(string typed, bool taken)
    {
        var screen = OpenCreate();
        screen.OnButton_btnInputYear();
        screen.years.inpYear.Text = typed;
        screen.OnButton_btnSelectYear();

        Assert.Equal(taken ? typed : "2015", screen.curYearItem!.year);
        Assert.Equal(!taken, screen.years.goInputYear.ActiveSelf);
    }

    [Fact]
    public void InterestsAreSentInTheOrderTheyWereSwitchedOnAndClosingClearsOnlyThem()
    {
        var screen = OpenCreate();
        Assert.Equal([5, 2, 9], screen.uiFavoriteItems.Select(c => c.index));
        // The P interest shows no caption, while the C ones show their titles.
        Assert.Equal(["", "Space", "Stories"], screen.uiFavoriteItems.Select(c => c.lbName.Text));
        Assert.EndsWith("&year=2015&sex=M&favor_list=%5B%5D", screen.createPacket.Serialize());

        Cell(screen, 5).tglFavorite.IsOn = true;
        Cell(screen, 2).tglFavorite.IsOn = true;
        Cell(screen, 5).tglFavorite.IsOn = false;
        screen.years.Find("2012")!.tglYear.IsOn = true;
        screen.tglGirl.IsOn = true;
        Assert.EndsWith("&year=2012&sex=F&favor_list=%5B2%5D", screen.createPacket.Serialize());

        // Closing empties the interest list but keeps the year and sex. The counts of 75 and 3
        // after reopening show that no second set of cells is added to the first.
        screen.Close();
        screen.Open();
        Host.RunSeconds(0.5f);
        Assert.Equal(75, screen.uiYearItems.Count);
        Assert.Equal(3, screen.uiFavoriteItems.Count);
        Assert.Empty(screen.createPacket.favoriteList);
        Assert.Equal((2012, "F"), (screen.createPacket.year, screen.createPacket.sex));
    }

    /// <summary>
    /// Single throws when the interest is missing or has two cells, so a duplicate fails the test
    /// here.
    /// </summary>
    static UIFavoriteItem Cell(UIAvatarCreate screen, int seq) => screen.uiFavoriteItems.Single(c => c.index == seq);

    [Fact]
    public void AChosenCharacterSetsSexTypeAndPreviewsAndStandsOut()
    {
        var popup = AvatarScreens.UpdateAvatar(_ui);
        popup.Open();
        // The confirm button stays disabled until a character is picked.
        Assert.False(popup.checkBtn.Interactable);
        // Nothing picked yet: the preview's layers have no picture and must draw nothing, not a white square.
        Assert.All(new[] { popup.imgSelectAvatar, popup.imgSelectClothes, popup.imgAvatar, popup.imgClothes }, i => Assert.False(i.Enabled));

        popup.OnButton_btnAvatar(3);
        Assert.All(new[] { popup.imgSelectAvatar, popup.imgSelectClothes }, i => Assert.True(i.Enabled && i.Sprite != null));

        // Button 3 is sex F with type 2, and the avatar sprite name is built to match, with f2 in
        // it.
        Assert.Equal((SexType.F, 2), (popup.sex, popup.charType));
        Assert.Equal(("k_avatar_f2_01", "k_shop_con_f_c_000"), (popup.avatarSpriteName, popup.clothesSpriteName));
        Assert.True(popup.checkBtn.Interactable);
        var chosen = (RectTransform)popup.avatarSelectBtns[3].Transform;
        Assert.Equal(40, chosen.AnchoredPosition.Y, 3);
        Assert.Equal(10, chosen.LocalEulerAngles.Z, 2);
        // The chosen button takes normalStateColor and the other three take selectedStateColor.
        // Only the chosen one is raised by 40 and tilted by 10 degrees.
        Assert.Equal(UIUpdateAvatar.normalStateColor, ((Image)popup.avatarSelectBtns[3].TargetGraphic!).Color);
        Assert.All(popup.avatarSelectBtns.Take(3), b =>
        {
            Assert.Equal(UIUpdateAvatar.selectedStateColor, ((Image)b.TargetGraphic!).Color);
            Assert.Equal(0, ((RectTransform)b.Transform).AnchoredPosition.Y);
        });
    }

    [Theory]
    [InlineData("KR", 1)]
    [InlineData("EN", 0)]
    public void TheGreetingPlaysOncePerPopupAndOnlyInKorea(string country, int plays)
    {
        // The country is set before the popup is made, so its first opening already sees it.
        _model.connLocale = country;
        var popup = AvatarScreens.UpdateAvatar(_ui);
        popup.Open();
        popup.OnButton_btnCheck();
        popup.Open();

        // Playing the clip is observed through its log line. The popup was opened twice, yet KR
        // must give one line and EN none.
        Assert.Equal(plays, Logs.Count(l => l.Message == "Playing : " + UIUpdateAvatar.GreetingClip));
    }

    /// <summary>
    /// A null refusal means the name is accepted, an empty one means it is turned down without an
    /// alert, and any other is the text key of the alert. Nine characters pass and ten do not;
    /// Hangul and an inner space are allowed, while ! and &amp; are not.
    /// </summary>
    [Theory]
    [InlineData("abcdefghi", null)]
    [InlineData("가나 a1", null)]
    [InlineData("abcdefghij", "NICK_LENGTH_OVER")]
    [InlineData("ab!", "SPECIALWORK_IMPOSSIBLE")]
    [InlineData("a&b", "SPECIALWORK_IMPOSSIBLE")]
    [InlineData("   ", "")]
    public void TheNameIsCheckedBeforeAnythingIsSent(string typed, string? refusal)
    {
        var popup = AvatarScreens.UpdateAvatar(_ui);
        popup.Open();
        // Goes straight to the name page, since the check does not need an avatar to have been
        // created first.
        popup.ToggleNameSelectionScreen(true);
        popup.inpNick.Text = typed;

        popup.OnButton_btnNick();

        var passed = refusal == null;
        Assert.Equal(passed, popup.isSending);
        // Only an accepted name is stored in nick, and the page is left as sending starts.
        Assert.Equal(passed ? typed : "", popup.nick);
        Assert.Equal(refusal is { Length: > 0 }, Alert.isOpened);
        if (refusal is { Length: > 0 })
            Assert.Equal((Lt.text("TITLE_ALERT"), Lt.text(refusal)), (Alert.instance.title, Alert.instance.text));
        Assert.Equal(!passed, popup.goNick.ActiveSelf);
    }

    [Fact]
    public void TheNamePopupRefusesTheBackKeyUntilItsWorkIsDone()
    {
        var popup = AvatarScreens.UpdateAvatar(_ui);
        popup.Open();
        // ClosePopup reports true even though the popup stays open, so the result alone does not
        // mean that something closed.
        Assert.True(UIPopup.ClosePopup());
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBirthYearPopupBuildsItsYearsOnceAndStartsEachOpeningAt2015()
    {
        var popup = UIUpdateAvatarBirth.Create(_ui.Transform);
        popup.Open();
        Host.RunSeconds(0.5f);
        popup.years.Find("2011")!.tglYear.IsOn = true;
        // Kept to show that each opening makes a new request object, so the 2011 chosen here
        // cannot carry over into the next one.
        var first = popup.updateBirth;
        popup.Close();
        popup.Open();
        Host.RunSeconds(0.5f);

        Assert.Equal(75, popup.uiYearItems.Count);
        // Counting the children as well as the list catches old cells left under the strip after a
        // rebuild.
        Assert.Equal(75, popup.years.yearParent.ChildCount);
        Assert.NotSame(first, popup.updateBirth);
        Assert.Equal(("2015", 2015), (popup.curYearItem!.year, popup.updateBirth.birthYear));
        Assert.Equal(-12700, popup.years.yearParent.AnchoredPosition.X, 3);
    }
}
