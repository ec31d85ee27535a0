/*
 * Checks that popups are built on first use and then reused, by counting the components of a type
 * under the lobby before and after each opening.
 */
using Zorvik.Library;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

public partial class LobbyTests
{
    // None of the kind before its first open; one after it, and the same one again after it closed.
    void BuiltOnceOnFirstOpen<T>(Action open) where T : UIPopup
    {
        // Passing true counts inactive objects too, so a popup built early and merely hidden would
        // fail here.
        Assert.Empty(Lobby.GameObject.GetComponentsInChildren<T>(true));
        open();
        var popup = Assert.Single(Lobby.GameObject.GetComponentsInChildren<T>(true));
        Assert.True(popup.activeSelf, typeof(T).Name + " did not open");
        popup.Close();
        // Gives the close time to finish before the popup is opened again.
        Host.RunSeconds(1);
        open();
        Assert.Same(popup, Assert.Single(Lobby.GameObject.GetComponentsInChildren<T>(true)));
        Assert.True(popup.activeSelf, typeof(T).Name + " did not open again");
    }

    [Fact]
    public void TheProfileAndTheStudyRoomChoiceAreBuiltOnceWhenFirstOpened()
    {
        EnterAsGuest();
        BuiltOnceOnFirstOpen<UIUserInformation>(Lobby.uiLobby.topbar!.OnButton_btnMyProfile);
        BuiltOnceOnFirstOpen<UIEnterStudyRoom>(() => UIEnterStudyRoom.Show(_ => { }));
    }
}
