/*
 * Follows a tap on a tile's classic badge through the popup that asks which library to use, up to
 * the event entry stored on the server, the study room panel chosen and the scene that opens.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

public partial class LobbyTests
{
    [Theory]
    // tile, the answer tapped, the event entry's kind and version, the room's panel after it, the scene that opens
    [InlineData(LobbyMenuType.Grademint, "btnNew", "GM", "new", StudyRoomType.Grademint, "StudyRoom")]
    [InlineData(LobbyMenuType.Lorewell, "btnBasic", "LW", "old", StudyRoomType.None, "Lorewell")]
    public void TheClassicBadgeAsksWhichLibraryAndTheAnswerIsLoggedAndTaken(LobbyMenuType type, string answer, string kind, string version, StudyRoomType panel, string scene)
    {
        var made = EnterAsGuest();
        RegisterStub(SceneType.StudyRoom);
        RegisterStub(SceneType.Lorewell);
        // Reset so that None in the second row is this tap's result and not a leftover.
        StudyRoom.StudyRoomType = StudyRoomType.None;
        // The lobby opens the popup through this static hook, which has to be set before the badge
        // is tapped.
        UILobby.openEnterStudyRoom = UIEnterStudyRoom.Show;
        try
        {
            Tile(type).Transform.Find("btnClassic")!.GetComponent<Button>()!.OnClick.Invoke();
            var popup = Lobby.GetComponentInChildren<UIEnterStudyRoom>(true)!;
            Assert.True(popup.activeSelf);

            popup.Transform.Find("goWindow")!.Find(answer)!.Find("btnChoose")!.GetComponent<Button>()!.OnClick.Invoke();

            Assert.True(RunUntil(() => Server.Store.EventEntries(made.UserId).Count > 0, 500), "no entry recorded");
            Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));
            Assert.Equal(scene, SceneBase.curScene!.sceneType.name);
        }
        finally
        {
            // Static, so it would carry over into later tests if a failed assert skipped this.
            UILobby.openEnterStudyRoom = null;
        }

        Assert.Equal([new EventEntryRow(made.AvatarIds[0], 1024, kind, version)], Server.Store.EventEntries(made.UserId));
        Assert.Equal(panel, StudyRoom.StudyRoomType);
    }
}
