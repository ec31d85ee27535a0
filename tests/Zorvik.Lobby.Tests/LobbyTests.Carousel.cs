/*
 * Checks which lobby layout an account gets and how each one behaves. InCountry wraps the tests
 * that need a country, setting it on server and client before the sign-in, because the layout
 * depends on it. Picture and Tap then reach a menu by its type and press it, and the carousel's
 * front picture is read as the last entry of its sorted list. The rule for the default front menu
 * is also tested alone, without a lobby.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The lobby's two layouts: the carousel in Korea for accounts without an academy, the old strip elsewhere.</summary>
public partial class LobbyTests
{
    /// <summary>Runs <paramref name="test"/> with the server's constants and the server and client in <paramref name="country"/>, then back in "EN".</summary>
    void InCountry(string country, Action test)
    {
        RunToEnd(Model, Zorvik.Net.AssetManager.Instance.LoadConstance());
        Server.Settings.Country = country;
        // Server and client are given the same country, so the two sides agree when the test signs
        // in.
        Model.connLocale = country;
        try { test(); }
        finally { Server.Settings.Country = "EN"; }
    }

    /// <summary>
    /// Throws when the lobby came up in the old layout, so a test fails with a plain reason.
    /// </summary>
    UILobbyRotationMenu Carousel => Lobby.uiLobby.uiRotationMenu ?? throw new InvalidOperationException("no carousel");

    Image Picture(LobbyMenuType type) => Lobby.uiLobby.uiLobbyMenuList.First(m => m.type == type).imgMenu!;

    /// <summary>
    /// Fires the picture's own click event, which covers the wiring as well as the menu's reaction.
    /// </summary>
    void Tap(Image picture) => picture.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    [Theory]
    [InlineData("KR", 0, true)]
    [InlineData("EN", 0, false)]
    [InlineData("KR", 100, false)]
    public void KoreaGivesAccountsWithoutAnAcademyTheCarousel(string country, int academy, bool carousel) => InCountry(country, () =>
    {
        EnterAsGuest(academy: academy);
        var ui = Lobby.uiLobby;
        // The carousel needs both conditions: KR with academy 0 gets it, while EN with 0 and KR
        // with 100 get the strip.
        Assert.Equal(carousel, ui.newLobby);
        Assert.Equal(carousel, ui.uiRotationMenu != null);
        // Exactly one of the two layout objects exists, so code must check for null before using
        // either.
        Assert.Equal(!carousel, ui.uiLobbyState != null);
        Assert.NotNull(ui.topbar);
        Assert.NotNull(ui.goDefBanner);
        if (!carousel) Assert.True(ui.uiLobbyState!.scvMenu!.Horizontal);
    });

    [Fact]
    public void TheCarouselStartsOnWordKingdomWithVururorDescribingIt() => InCountry("KR", () =>
    {
        EnterAsGuest();
        Host.RunSeconds(0.5f);
        var names = Carousel.menuList.Select(p => p.GameObject.Name).ToList();
        Assert.Equal(12, names.Count);
        Assert.Equal(["MAIN_MENU_REVAREZODUZ_HERO", "MAIN_MENU_REVAREZODUZ_SELECT"], names.Take(2));
        Assert.Equal("MAIN_MENU_AIMONTY", names[^1]);
        // The server lists no row for the mascot conversation; it shows by its default.
        var talk = Lobby.uiLobby.uiLobbyMenuList[^1];
        Assert.True(talk.isHide && talk.GameObject.ActiveSelf);

        var front = Picture(LobbyMenuType.RevaRezoduz_Select);
        // The front picture is last in the sorted list and also last among its siblings; the two
        // orders have to agree.
        Assert.Same(front.Transform, Carousel.menuSortList[^1]);
        Assert.Equal(front.Transform.Parent!.ChildCount - 1, front.Transform.GetSiblingIndex());
        // At the front the first child is fully transparent and the second is shown; further back
        // this reverses, as the direct UpdateMenuImage call below shows.
        Assert.Equal(0, front.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color.A, 0.01f);
        Assert.True(front.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(front.Transform.LocalScale.X > Picture(LobbyMenuType.Labjoy).Transform.LocalScale.X);
        Assert.Equal(Lt.text("MAIN_MENU_REVAREZODUZ_SELECT"), Lobby.uiLobby.uiVururor!.bubbleText!.Text);
        // Guards the check above: if the key had no translation, both sides could be the bare key
        // and still match.
        Assert.NotEqual("MAIN_MENU_REVAREZODUZ_SELECT", Lt.text("MAIN_MENU_REVAREZODUZ_SELECT"));

        Carousel.UpdateMenuImage(front, 0.3f);
        Assert.False(front.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(0.35f, front.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color.A, 0.001f);
    });

    [Fact]
    public void TheFirstTapTurnsAPictureToTheFrontAndTheSecondEntersIt() => InCountry("KR", () =>
    {
        EnterAsGuest();
        Model.curAvatar!.birthYear = 2016;
        // Registered before any tap, so that entering the video menu has a scene to load.
        RegisterStub(SceneType.Video);
        var video = Picture(LobbyMenuType.Video);
        Tap(video);
        // The description changes on the tap itself, before the picture has turned to the front.
        Assert.Equal(Lt.text("MAIN_MENU_VIDEO"), Lobby.uiLobby.uiVururor!.bubbleText!.Text);
        Host.RunSeconds(1);
        Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
        Assert.Same(video.Transform, Carousel.menuSortList[^1]);

        // The mascot conversation's scene is not built: it says so and the lobby stays.
        var talk = Picture(LobbyMenuType.AiVized);
        Tap(talk);
        // The turn must finish first: only a tap on the picture already in front enters its menu.
        Host.RunSeconds(1);
        Tap(talk);
        Assert.True(Alert.isOpened);
        Assert.Equal(Lt.text("COMING_SOON"), Alert.instance.text);
        Assert.False(SceneLoader.instance.bLoading);

        // The conversation picture now holds the front, so the video picture needs its two taps
        // again, one to turn and one to enter.
        Tap(video);
        Host.RunSeconds(1);
        Tap(video);
        Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));
        Assert.Equal(SceneType.Video, SceneBase.curScene!.sceneType);
        Assert.Equal(LobbyMenuType.Video, Model.lastMenuType);
    });

    /// <summary>
    /// The remembered menu is not always honoured: Sproutkit left last by a CALDRUNE avatar gives
    /// Lorewell, and Halltime without a partner falls back to RevaRezoduz_Select.
    /// </summary>
    [Theory]
    // the menu the learner left last, the avatar's academy and partner, the menu turned to the front
    [InlineData(LobbyMenuType.Lorewell, AcademyType.NONE, PellorType.None, LobbyMenuType.Lorewell)]
    [InlineData(LobbyMenuType.Sproutkit, AcademyType.CALDRUNE, PellorType.None, LobbyMenuType.Lorewell)]
    [InlineData(LobbyMenuType.None, AcademyType.NONE, PellorType.None, LobbyMenuType.RevaRezoduz_Select)]
    [InlineData(LobbyMenuType.Halltime, AcademyType.NONE, PellorType.None, LobbyMenuType.RevaRezoduz_Select)]
    public void TheFrontMenuIsTheLastOneLeftElseTheAcademysOwn(LobbyMenuType last, AcademyType academy, PellorType partner, LobbyMenuType front) =>
        InCountry("KR", () =>
        {
            EnterAsGuest();
            var avatar = Model.curAvatar!;
            (avatar.academyType, avatar.pellorType, Model.lastMenuType) = (academy, partner, last);
            // Entry has already chosen a front menu, so the carousel is set up again with the
            // changed avatar.
            Lobby.uiLobby.SetCarousel(avatar);
            // The carousel is placed on its target at once, without turning there.
            Assert.Equal(Carousel.TargetRotationAmount, Carousel.rotationAmount);
            // Updates the sorted list by hand, with no time passing, before it is read.
            Carousel.MenuUpdate(0);
            Assert.Same(Picture(front).Transform, Carousel.menuSortList[^1]);
        });

    /// <summary>
    /// The partner outranks the academy: QIM alone gives Lorewell, but QIM with Halltime gives
    /// Halltime.
    /// </summary>
    [Theory]
    [InlineData(AcademyType.SPROUT, PellorType.None, LobbyMenuType.Sproutkit)]
    [InlineData(AcademyType.QIM, PellorType.None, LobbyMenuType.Lorewell)]
    [InlineData(AcademyType.QIM, PellorType.Halltime, LobbyMenuType.Halltime)]
    [InlineData(AcademyType.NONE, PellorType.Halltime, LobbyMenuType.Halltime)]
    [InlineData(AcademyType.NONE, PellorType.None, LobbyMenuType.RevaRezoduz_Select)]
    public void TheAcademyRuleNamesTheDefaultFrontMenu(AcademyType academy, PellorType partner, LobbyMenuType expected) =>
        Assert.Equal(expected, UILobby.FrontMenuOf(new Avatar { academyType = academy, pellorType = partner }));

    [Fact]
    public void AnAcademyAvatarStartsTheOldStripOnItsTwoMenusAndCanSeeAll() => InCountry("KR", () =>
    {
        EnterAsGuest(academy: 100);
        var ui = Lobby.uiLobby;
        Assert.True(ui.btnLangSchool!.ActiveSelf);
        Assert.True(RunUntil(() => ui.uiLobbyState!.btnShow!.GameObject.ActiveSelf, 60));
        // Until everything is shown, the default menus outside the three named types wait at x
        // 1205 or beyond.
        Assert.All(ui.uiDefaultMenu.Where(m => m.type is not (LobbyMenuType.Lorewell or LobbyMenuType.Grademint or LobbyMenuType.RevaRezoduz_Hero)),
            m => Assert.True(m.Transform.LocalPosition.X >= 1205));
        // Calling the handler directly skips the click, so the current button is set by hand
        // first.
        UICButton.current = ui.uiLobbyState!.btnShow;
        ui.uiLobbyState.OnButton_btnShowAll();
        // Leaves the menus time to slide into place before their positions are read.
        Host.RunSeconds(2);
        Assert.True(ui.uiLobbyState.scvMenu!.Enabled);
        // Without the first default menu, the rest in sibling order must stand at 0, one spacing,
        // two spacings and so on. Both sides are rounded to two decimals to absorb float error.
        Assert.Equal(Enumerable.Range(0, LobbyLayout.GridMenus.Length).Select(i => MathF.Round(i * UILobbyState.MenuSpacing, 2)),
            ui.uiDefaultMenu.Skip(1).Select(m => m.Transform).OrderBy(t => t.GetSiblingIndex()).Select(t => MathF.Round(t.LocalPosition.X, 2)));
    });
}
