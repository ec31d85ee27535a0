/*
 * Tests two lobby menus without a server: the rotating carousel and the older horizontal strip.
 * Carousel builds a ring of named pictures whose subclass notes which ones are brought forward or
 * entered, and AngleOf turns a drawn position back into degrees. The target angle is where the
 * ring should end up and the rotation amount is what is drawn; MenuUpdate moves the second towards
 * the first. Strip lays out real menu tiles, and its tests compare the tiles' left edges before
 * and after a change of state.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The carousel's angles, turn and snap, and the old strip's academy state, without a server.</summary>
public class LobbyCarouselTests : ModelTest
{
    /// <summary>A carousel that records what it is told, on a straight curve.</summary>
    sealed class Recording : UIRotationList
    {
        /// <summary>
        /// The names stand in call order. The overrides do not call their base, so entering a
        /// picture has no effect beyond the note.
        /// </summary>
        public readonly List<string> forwarded = new(), entered = new();
        public override void OnButtonClick(Image picture) => entered.Add(picture.GameObject.Name);
        public override void OnForwardMenu(Image picture) => forwarded.Add(picture.GameObject.Name);
        public override void UpdateMenuImage(Image picture, float amount) { }
    }

    Recording Carousel(int count)
    {
        var area = Theme.Fill(Theme.Canvas("Carousel"), "goCarousel");
        var carousel = area.GameObject.AddComponent<Recording>();
        carousel.circleCenter = Theme.Place(area, "circleCenter", Vector2.Zero, Vector2.Zero);
        // Pictures are named "p0", "p1" and so on, and the tests identify them by these names.
        // They all start at the same point; MenuUpdate spreads them around the centre.
        carousel.SetData(Enumerable.Range(0, count).Select(i => Theme.Image(Theme.Place(area, "p" + i, Vector2.Zero, new Vector2(50)), "im_white")).ToList());
        return carousel;
    }

    static float AngleOf(Image picture)
    {
        // Zero degrees is the front, at the bottom of the ring, and the angle grows towards the
        // right: (0, -200) gives 0, (200, 0) gives 90, and (-200, 0) gives -90, returned as 270.
        var p = ((RectTransform)picture.Transform).AnchoredPosition;
        var degrees = MathF.Atan2(p.X, -p.Y) * 180 / MathF.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    [Fact]
    public void SevenPicturesStandEvenlyWhileTheFocusStepsInWholeDegrees()
    {
        var carousel = Carousel(7);
        carousel.MenuUpdate(0);
        // The drawn places use the exact 360 / 7, about 51.43 degrees, while the focus below uses
        // the whole number 51.
        for (int i = 0; i < 7; i++) Assert.Equal(360f / 7 * i, AngleOf(carousel.menuList[i]), 0.01f);
        Assert.Equal(200, -((RectTransform)carousel.menuList[0].Transform).AnchoredPosition.Y, 0.01f);

        carousel.SetForwardMenu(carousel.menuList[3], false);
        // 360 - 3 × 51 = 207; with the exact step it would be about 205.7.
        Assert.Equal(207, carousel.TargetRotationAmount);
        Assert.Equal(["p3"], carousel.forwarded);
        // With true the drawn angle jumps to the target at once; with false only the target is
        // set.
        carousel.SetForwardMenu(carousel.menuList[3], true);
        Assert.Equal(207, carousel.rotationAmount);
    }

    [Fact]
    public void ANegativeTargetWrapsAndTheDrawnAngleTakesTheShortWay()
    {
        var carousel = Carousel(6);
        carousel.rotationAmount = 10;
        carousel.TargetRotationAmount = -30;
        Assert.Equal(330, carousel.TargetRotationAmount);
        // From 10 to 330 would be a turn of 320 degrees. Adding a full turn to the drawn angle
        // leaves only 40, from 370 down to 330.
        Assert.Equal(370, carousel.rotationAmount);
        carousel.MenuUpdate(0.05f);
        // An update of 0.05 seconds covers half of the remaining 40 degrees.
        Assert.Equal(350, carousel.rotationAmount, 0.001f);
        carousel.TargetRotationAmount = 400;
        Assert.Equal(40, carousel.TargetRotationAmount);
        // The same in the other direction: 350 to 40 would be 310 degrees, so the drawn angle
        // drops to -10 and has 50 to go.
        Assert.Equal(-10, carousel.rotationAmount, 0.001f);
    }

    [Theory]
    // pictures, target when the drag ends, the picture brought to the front (-1: no snap)
    [InlineData(6, 359f, 0)]
    [InlineData(6, 100f, 4)]
    [InlineData(6, 90f, 4)] // 1.5 steps round to 2: halves go to even
    [InlineData(6, 150f, 4)] // 2.5 steps round to 2, not 3
    [InlineData(6, 60.005f, -1)]
    [InlineData(6, 0f, -1)]
    [InlineData(20, 355f, 0)]
    [InlineData(19, 355f, 18)] // 20 steps of 18° would name the place before the first
    [InlineData(25, 359f, 24)]
    public void ADragSnapsToTheNearestPicture(int count, float target, int expected)
    {
        var carousel = Carousel(count);
        carousel.OnBeginDrag(new PointerEventData());
        Assert.True(carousel.isDrag);
        // Sets the angle the drag is supposed to have reached. With six pictures a step is 60
        // degrees: 100 rounds to 2 steps and brings up 6 - 2 = 4, while 359 rounds to 6, a full
        // turn, and so picture 0. At 60.005 the ring is close enough to a place that nothing
        // snaps.
        carousel.TargetRotationAmount = target;
        carousel.OnEndDrag(new PointerEventData());
        Assert.False(carousel.isDrag);
        // For 25 pictures the whole-degree step is 14, so 359 rounds to 26 steps. That is one more
        // than a full turn and gives picture 24.
        Assert.Equal(expected < 0 ? [] : ["p" + expected], carousel.forwarded);
    }

    [Fact]
    public void EveryDragOfALongListEndsOnAPictureOfTheList()
    {
        // For 19 pictures the whole-degree step of 18 does not fill the circle, so rounding can
        // reach a step beyond the list; the other counts divide 360 evenly.
        foreach (var count in new[] { 19, 20, 24, 30 })
        {
            var carousel = Carousel(count);
            for (float target = 0; target < 360; target += 0.5f)
            {
                // Overwrites the angle left by the previous snap, so each half degree is tried on
                // its own.
                carousel.TargetRotationAmount = target;
                carousel.OnEndDrag(new PointerEventData());
            }
            Assert.All(carousel.forwarded, name => Assert.InRange(int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture), 0, count - 1));
        }
    }

    [Fact]
    public void DragMovesTheTargetByATenthOfThePointerAndTheFrontIsDrawnLast()
    {
        var carousel = Carousel(4);
        carousel.OnDrag(new PointerEventData { Delta = new Vector2(-200, 40) });
        // Only the horizontal movement counts: -200 becomes -20, which wraps to 340, and the 40
        // upwards is ignored.
        Assert.Equal(340, carousel.TargetRotationAmount, 0.001f);

        carousel.SetForwardMenu(carousel.menuList[2], true);
        carousel.MenuUpdate(0.02f);
        // Later siblings are drawn over earlier ones, so the front picture has to be last in the
        // sorted list and hold the highest index of the four.
        Assert.Same(carousel.menuList[2].Transform, carousel.menuSortList[^1]);
        Assert.Equal(3, carousel.menuList[2].Transform.GetSiblingIndex());
        // Clicking a picture that is not in front only turns the ring to it. The front picture is
        // entered by a click, but not while a drag is under way.
        carousel.OnMenuClick(carousel.menuList[0]);
        Assert.Equal(0, carousel.TargetRotationAmount);
        Assert.Empty(carousel.entered);
        carousel.isDrag = true;
        carousel.OnMenuClick(carousel.menuList[2]);
        Assert.Empty(carousel.entered);
        carousel.isDrag = false;
        carousel.OnMenuClick(carousel.menuList[2]);
        Assert.Equal(["p2"], carousel.entered);
    }

    [Fact]
    public void AnEmptyOrClearedCarouselStaysIdle()
    {
        var carousel = Carousel(0);
        // Without pictures there is no step angle to divide by, so both calls have to return
        // without choosing one.
        carousel.MenuUpdate(0.1f);
        carousel.OnEndDrag(new PointerEventData());
        Assert.Empty(carousel.forwarded);

        var full = Carousel(3);
        var picture = full.menuList[1];
        full.Init();
        Assert.False(full.isEnabled);
        // The picture outlives the clearing, but its click must no longer reach the carousel.
        picture.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(full.forwarded);
        full.AddData(picture);
        picture.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Adding it again connects the click once. As the only picture it stands in front, so the
        // click enters it.
        Assert.Equal(["p1"], full.entered);
    }

    /// <summary>The strip with the given menus in order, a hidden one among them; the root canvas is 1280 wide.</summary>
    (UILobbyState State, List<UILobbyMenu> Menus, UILobbyMenu Hidden) Strip(params LobbyMenuType[] types)
    {
        var root = Theme.Canvas("Lobby");
        var strip = Theme.Place(root, "scvMenu", Vector2.Zero, new Vector2(800, 300));
        // Anchored and pivoted at the left, as are the tiles, so a tile's local X is the distance
        // of its left edge from the start of the row.
        var content = RectTransform.Create("Content", strip);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        // A tile of 210 plus this spacing gives the 229.75 between neighbours on which the
        // expected positions rest.
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (19.75f, false, false, false, false);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport) = (content, strip);
        UILobbyMenu Tile(LobbyMenuType type, bool hidden)
        {
            var rt = Theme.Place(content, "btn_" + type, Vector2.Zero, new Vector2(210));
            rt.Pivot = new Vector2(0, 0.5f);
            var menu = rt.GameObject.AddComponent<UILobbyMenu>();
            (menu.type, menu.isHide) = (type, hidden);
            return menu;
        }
        var menus = types.Select(t => Tile(t, false)).ToList();
        // Created after the others, so it takes the last place in the row.
        var hidden = Tile(LobbyMenuType.AvatarShop, true);
        var state = strip.GameObject.AddComponent<UILobbyState>();
        state.scvMenu = scroll;
        var show = Theme.Button(Theme.Place(strip, "btnShow", Vector2.Zero, new Vector2(200, 80)), "See all", Theme.Highlight);
        show.GameObject.SetActive(false);
        state.btnShow = show;
        // Gives the layout a frame to place the tiles, so that the positions read afterwards are
        // real ones.
        Host.Step();
        return (state, menus, hidden);
    }

    static float X(UILobbyMenu menu) => menu.Transform.LocalPosition.X;

    [Fact]
    public void TheAcademyStateShowsItsTwoMenusAndShowAllSlidesEveryoneBack()
    {
        var (state, menus, hidden) = Strip(LobbyMenuType.RevaRezoduz_Select, LobbyMenuType.Lorewell, LobbyMenuType.Video,
            LobbyMenuType.Grademint, LobbyMenuType.QuizShow);
        var hiddenAt = X(hidden);
        // The waiting places outside the view are checked as fixed numbers below, and these hold
        // for this canvas width.
        Assert.Equal(1280, ((RectTransform)state.Transform.Root).Width);
        var done = 0;
        state.SetStatus(UILobbyState.State.LangSchool, () => done++);
        Host.RunFrames(4);

        Assert.Equal(1, done);
        Assert.True(state.btnShow!.GameObject.ActiveSelf);
        Assert.False(state.scvMenu!.Enabled);
        Assert.All(menus, m => Assert.True(m.GameObject.ActiveSelf));
        // The three other menus stay active but wait to the right of the 800-wide strip, 275
        // apart. The two academy menus close up to the first two places.
        Assert.Equal([1205f, 1480f, 1755f], new[] { menus[0], menus[2], menus[4] }.Select(X));
        Assert.Equal([0f, 229.75f], new[] { menus[1], menus[3] }.Select(m => MathF.Round(X(m), 2)));
        // A menu without a row is neither hidden nor placed by the state; only the layout moves it.
        Assert.True(hidden.GameObject.ActiveSelf);

        // Set by hand because the handler is called directly and not through a click.
        UICButton.current = state.btnShow;
        state.OnButton_btnShowAll();
        Assert.False(state.btnShow.GameObject.ActiveSelf);
        Host.RunSeconds(1.2f);
        // After the slide every menu is back at its index times 229.75, up to 4 × 229.75 = 919.
        Assert.Equal([0f, 229.75f, 459.5f, 689.25f, 919f], menus.Select(m => MathF.Round(X(m), 2)));
        Assert.Equal(hiddenAt, X(hidden), 0.01f);
        Assert.True(state.scvMenu.Enabled);
        // The layout components have to be on again at the end, or the row would no longer arrange
        // itself.
        Assert.True(state.scvMenu.Content!.GameObject.GetComponent<HorizontalLayoutGroup>()!.Enabled);
        Assert.True(state.scvMenu.Content.GameObject.GetComponent<ContentSizeFitter>()!.Enabled);
    }

    [Fact]
    public void WithOnlyTheAcademyMenusNothingWaitsOutsideAndAnInactiveStripIgnoresTheChange()
    {
        var (state, menus, _) = Strip(LobbyMenuType.Grademint, LobbyMenuType.Lorewell);
        // This button leads to the same two-menu view. With no other menus in the strip there is
        // nothing to move out, and the two keep their places.
        state.OnButton_btnNone();
        Host.RunFrames(4);
        Assert.Equal([0f, 229.75f], menus.Select(m => MathF.Round(X(m), 2)));
        Assert.True(state.btnShow!.GameObject.ActiveSelf);

        var done = 0;
        state.GameObject.SetActive(false);
        // While the strip is inactive the change is dropped together with its callback, so done
        // stays 0 even after the strip is active again.
        state.SetStatus(UILobbyState.State.None, () => done++);
        state.GameObject.SetActive(true);
        // A change without a callback is accepted as well.
        state.SetStatus(UILobbyState.State.None, null);
        Assert.Equal(0, done);
    }
}
