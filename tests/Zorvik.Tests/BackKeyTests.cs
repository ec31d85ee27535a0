/*
 * Checks the Escape key in the lobby and the popup list it works on. A press does nothing while
 * the overlay is up; otherwise it closes the newest open popup, and only with none open does it
 * reach the scene, which shows a toast first and quits on a quick second press. The open popups
 * and the overlay count are shared static state, which UIPopup.ClosePopup and Overlay.refCount let
 * the tests read directly.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

public class BackKeyTests : SceneTest
{
    const string QuitToast = "[ APP_QUIT ]";

    public BackKeyTests() => SwitchAndWait(SceneType.Lobby);

    /// <summary>
    /// A press 0.5 seconds after the toast quits without a new toast; after 1.5 seconds the first
    /// press has lapsed, so the second only shows another toast.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 1)]
    [InlineData(1.5f, false, 2)]
    public void ASecondPressQuitsOnlyWithinASecondOfTheToast(float later, bool quits, int toasts)
    {
        Press(Key.Escape);
        Assert.Equal((1, false), (Toasts(QuitToast), Game.QuitRequested));
        Host.RunSeconds(later);
        Press(Key.Escape);
        Assert.Equal((toasts, quits), (Toasts(QuitToast), Game.QuitRequested));
    }

    [Fact]
    public void TheKeyDoesNothingWhileTheOverlayIsUp()
    {
        var popup = MakePopup("A");
        popup.Open();
        Overlay.Show(false);
        // Without the overlay, the first press would close the popup and the second would show the
        // toast.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.True(popup.activeSelf);
        Assert.Equal((0, false), (Toasts(QuitToast), Game.QuitRequested));
    }

    [Fact]
    public void ThePopupsCloseLatestFirstBeforeTheSceneSeesTheKey()
    {
        var a = MakePopup("A");
        var b = MakePopup("B");
        a.Open();
        b.Open();
        Press(Key.Escape);
        Assert.Equal((true, false), (a.activeSelf, b.activeSelf));
        Press(Key.Escape);
        Assert.Equal((false, false), (a.activeSelf, b.activeSelf));
        // False means that no popup was left to close.
        Assert.False(UIPopup.ClosePopup());
        Assert.Equal(0, Toasts(QuitToast));
    }
}

public class PopupTests : SceneTest
{
    [Theory]
    [InlineData(UIPopup.PopupAnimType.Scale)]
    [InlineData(UIPopup.PopupAnimType.Position)]
    public void AnAnimatedCloseHoldsTheOverlayForAQuarterSecond(UIPopup.PopupAnimType anim)
    {
        var popup = MakePopup("A", anim);
        popup.Open();
        popup.Close();
        // A closing popup is still visible and still holds the overlay, but has already left the
        // list, so ClosePopup finds nothing.
        Assert.Equal((true, 1), (popup.activeSelf, Overlay.refCount));
        Assert.False(UIPopup.ClosePopup());
        // The checks at 0.2 and 0.3 seconds bracket the quarter second.
        Host.RunSeconds(0.2f);
        Assert.Equal((true, 1), (popup.activeSelf, Overlay.refCount));
        Host.RunSeconds(0.1f);
        Assert.Equal((false, 0), (popup.activeSelf, Overlay.refCount));
        // Scale shrinks the window to almost nothing, while Position moves the whole popup down by
        // one screen height.
        if (anim == UIPopup.PopupAnimType.Scale) Assert.True(popup.goWindow!.Transform.LocalScale.Length() < 0.05f);
        else Assert.Equal(-Screen.Height, popup.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void CloseRunsItsHandlersAsTheCurrentCloseUnlessLocked()
    {
        var popup = MakePopup("A");
        var seen = new List<UIPopup?>();
        popup.OnClose += () => seen.Add(UIPopup.CurrentClose);
        popup.Open();
        // A locked popup still makes ClosePopup return true, but stays open, runs no handler and
        // remains listed for the next call.
        popup._dontClose = true;
        Assert.True(UIPopup.ClosePopup());
        Assert.Equal((true, 0), (popup.activeSelf, seen.Count));

        popup._dontClose = false;
        Assert.True(UIPopup.ClosePopup());
        // CurrentClose names the popup only while its handlers run, and is null again afterwards.
        Assert.Equal([popup], seen);
        Assert.Null(UIPopup.CurrentClose);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void APopupOpenedTwiceIsClosedTwiceAndClearForgetsWithoutHiding()
    {
        var popup = MakePopup("A");
        int closes = 0;
        popup.OnClose += () => closes++;
        popup.Open();
        // Opening twice lists the popup twice, so each of the two closes finds it and runs
        // OnClose.
        popup.Open();
        Assert.True(UIPopup.ClosePopup());
        Assert.True(UIPopup.ClosePopup());
        Assert.Equal(2, closes);

        var b = MakePopup("B").Open();
        // ClearPopup empties the list only: the popup stays visible, but ClosePopup no longer
        // finds it.
        UIPopup.ClearPopup();
        Assert.False(UIPopup.ClosePopup());
        Assert.True(b.activeSelf);
    }
}
