/*
 * Checks the scene table, the deep link and back stack state kept by scenes, and the loader that
 * swaps one scene for another behind a curtain. The loader tests register a builder for a scene,
 * ask for a switch, then run host frames until the load ends, since a switch finishes only when
 * the new scene reports itself ready. The curtain is reference counted, so several tests compare
 * its active state and count both during and after a load. Tests of the log read the inherited
 * Logs list, and the stack and loader tests start from a sign-in scene that is already current.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;
using Zorvik.Runner;

namespace Zorvik.Tests;

public class SceneTypeTests
{
    [Fact]
    public void RowsAndLookups()
    {
        // Ordinals start at 0, so 27 rows make 26 the last valid one; ValueOf(26) below succeeds,
        // and ValueOf(27) throws in the next test.
        Assert.Equal(27, SceneType.Values.Count);
        var ztv = SceneType.Get("Ztv");
        Assert.Equal(15, ztv!.enumVal);
        // Both lookups must return the same instance, not an equal copy. The menu value None is
        // mapped as well and leads to Login.
        Assert.Same(ztv, SceneType.Get(LobbyMenuType.ZorvikTV));
        Assert.Same(SceneType.Login, SceneType.Get(LobbyMenuType.None));
        // Name lookup is case sensitive. An unknown name or menu value gives null here, unlike
        // ValueOf, which throws for an ordinal out of range.
        Assert.Null(SceneType.Get("ztv"));
        Assert.Null(SceneType.Get((LobbyMenuType)12345));
        Assert.Equal(("Grademint", "grademint", true), (SceneType.ValueOf(6).name, SceneType.ValueOf(6).assetName, SceneType.ValueOf(6).isAssetBundle));
        Assert.Equal("ARVized", SceneType.ValueOf(26).ToString());
        Assert.Equal(LobbyMenuType.ARVized, SceneType.ValueOf(26).lobbyMenuType);
    }

    [Fact]
    public void AnOrdinalPastTheLastRowNamesTheTypeAndTheValue()
    {
        var ex = Assert.ThrowsAny<ArgumentException>(() => SceneType.ValueOf(27));
        Assert.Contains("SceneType", ex.Message);
        Assert.Contains("27", ex.Message);
    }
}

public class DeepLinkTests : SceneTest
{
    /// <summary>
    /// ToArray makes exactly n calls at once and in order, which matters because each call to
    /// ProgressDeepLink moves the link on by one step.
    /// </summary>
    string[] Steps(int n) => Enumerable.Range(0, n).Select(_ => Current.ProgressDeepLink()).ToArray();

    [Fact]
    public void ALinkIsHandedOutStepByStepThenDropped()
    {
        Model.deepLink = "Lobby/Word/3";
        // Three segments need four calls: the fourth finds nothing left, returns "End" and clears
        // the link. A further call with no link set also returns "End".
        Assert.Equal(["Lobby", "Word", "3", "End"], Steps(4));
        Assert.True(string.IsNullOrEmpty(Model.deepLink));
        Assert.Equal(["End"], Steps(1));
    }

    [Fact]
    public void ALinkSetAfterItsFirstStepStartsAgainAtStepOne()
    {
        Model.deepLink = "Lobby/Word/3";
        Assert.Equal(["Lobby"], Steps(1));
        // Assigning a link resets the step position. If the position were kept after "Lobby", the
        // next call would return "Series" and skip "Ztv".
        Model.deepLink = "Ztv/Series";
        Assert.Equal(["Ztv", "Series", "End"], Steps(3));
    }

    [Fact]
    public void TheBackStackRecordsSwitchesAndMenuReturns()
    {
        SwitchAndWait(SceneType.Lobby);
        // Leaving Login pushes it, so the stack is now [Login]. The menu return to QuizShow makes
        // it [Login, QuizShow], and the unknown menu 12345 only logs a message and leaves the
        // stack alone.
        Assert.Equal((SceneType.Login, SceneType.Login), (SceneBase.prevSceneType, SceneBase.GetLatestSceneType()));
        SceneBase.SetPrevLobbyMenuType(LobbyMenuType.QuizShow);
        Assert.Equal((SceneType.QuizShow, SceneType.QuizShow), (SceneBase.prevSceneType, SceneBase.GetLatestSceneType()));
        SceneBase.SetPrevLobbyMenuType((LobbyMenuType)12345);
        Assert.Equal(SceneType.QuizShow, SceneBase.prevSceneType);
        Assert.Contains(Logs, l => l.Message == "SetPrevLobbyMenuType: no scene for the menu 12345");

        // Replaces the top entry instead of pushing, giving [Login, Video]. The removals then
        // return Video, Login and finally null, because an empty stack does not throw.
        SceneBase.ChangeLatesSceneType(SceneType.Video);
        Assert.Equal(SceneType.Video, SceneBase.RemoveLatestSceneType());
        Assert.Equal(SceneType.Login, SceneBase.RemoveLatestSceneType());
        Assert.Null(SceneBase.RemoveLatestSceneType());
        Assert.Null(SceneBase.GetLatestSceneType());
    }
}

public class SceneLoaderTests : SceneTest
{
    /// <summary>A scene whose controller never reports ready, so its switch stays in progress.</summary>
    sealed class Stuck : SceneBase
    {
        public override SceneType sceneType => SceneType.Video;
    }

    [Fact]
    public void TwoSwitchesInOneFrameLoadOnce()
    {
        int lobbyLoads = 0, otherLoads = 0;
        Game.Scenes.SceneLoaded += s => { if (s.Name == "Lobby") lobbyLoads++; else otherLoads++; };
        var login = Current;
        login.SwitchScene(SceneType.Lobby);
        // This request arrives while the Lobby load is in progress and is dropped, not queued, so
        // the first switch wins and the count for other scenes stays 0.
        login.SwitchScene(SceneType.Intro);
        Assert.True(Loader.GameObject.ActiveSelf, "the curtain is up while loading");
        WaitForLoader();

        Assert.Equal((1, 0), (lobbyLoads, otherLoads));
        Assert.IsType<Lobby.Lobby>(Current);
        Assert.False(Loader.GameObject.ActiveSelf);
        Assert.Equal(["Login", "Lobby"], AT.enteredScenes);
    }

    [Fact]
    public void ASwitchWithResetDuringALoadStartsTheNewOneWithTheCurtainUp()
    {
        // Stuck leaves isInit unset, so the scene becomes current while the loader goes on
        // waiting. That holds the load open for the two requests below.
        Game.Scenes.Register("Video", _ => new GameObject("Video").AddComponent<Stuck>());
        Current.SwitchScene(SceneType.Video);
        Host.RunFrames(5);
        Assert.IsType<Stuck>(Current);
        Assert.True(Loader.bLoading);

        // With false as the second argument a request made during a load is ignored; with true it
        // abandons that load and starts its own.
        SceneLoader.Switch(SceneType.Lobby, false);
        Host.RunFrames(5);
        Assert.IsType<Stuck>(Current);

        SceneLoader.Switch(SceneType.Lobby, true);
        // The count must be 1, not 2: a reference left over from the abandoned load would keep the
        // curtain up after the Lobby load hides it once.
        Assert.Equal((true, 1), (Loader.GameObject.ActiveSelf, Loader.refCount));
        WaitForLoader();
        Assert.IsType<Lobby.Lobby>(Current);
        Assert.Equal((false, 0), (Loader.GameObject.ActiveSelf, Loader.refCount));
    }

    [Fact]
    public void TheReadyEventComesOnceTheSceneIsReadyWithTheCurtainDown()
    {
        var ready = new List<(SceneType, bool)>();
        // The curtain state is captured inside the handler, so the test proves the curtain was
        // already down when the event was raised, not merely afterwards.
        Loader.onSceneReady += s => ready.Add((s.sceneType, Loader.GameObject.ActiveSelf));
        Game.Scenes.Register("Video", _ => new GameObject("Video").AddComponent<Stuck>());
        Current.SwitchScene(SceneType.Video);
        Host.RunFrames(5);
        Assert.Empty(ready);

        // Setting the flag by hand releases the waiting loader, which then raises the event once
        // for Video.
        Current.isInit = true;
        WaitForLoader();
        // A switch to a scene with no builder brings nothing in, so it raises nothing.
        Current.SwitchScene(SceneType.Lobby_Old);
        Host.RunFrames(3);
        Assert.Equal([(SceneType.Video, false)], ready);
    }

    [Fact]
    public void ASceneWithoutABuilderBringsTheCurtainDownAndTheNextSwitchWorks()
    {
        var login = Current;
        login.SwitchScene(SceneType.Lobby_Old);
        Host.Step();
        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message.Contains("Lobby_Old"));
        // A failed load must undo all its state within a single step; a loading flag left set
        // would make the next plain switch be ignored.
        Assert.Equal((false, false, 0), (Loader.bLoading, Loader.GameObject.ActiveSelf, Loader.refCount));

        // The sign-in scene has been told to leave, so this switch has no current scene to record.
        login.SwitchScene(SceneType.Lobby);
        WaitForLoader();
        Assert.IsType<Lobby.Lobby>(Current);
        Assert.Contains(Logs, l => l.Message.StartsWith("Exception : ", StringComparison.Ordinal));
    }

    [Fact]
    public void PopupsAndTheOverlayAreClearedBeforeTheNewSceneLoads()
    {
        var popup = MakePopup("A");
        popup.Open();
        Overlay.Show(false);
        // Null means that the builder never ran, so the final comparison with false also proves
        // that it was called.
        bool? popupLeftForBuilder = null;
        bool? overlayUpForBuilder = null;
        Game.Scenes.Register("Video", _ =>
        {
            // ClosePopup returns false when there was no popup left to close, which shows that
            // popup A was cleared before the builder ran.
            popupLeftForBuilder = UIPopup.ClosePopup();
            overlayUpForBuilder = Overlay.isShow;
            new GameObject("Video").AddComponent<Stuck>().isInit = true;
        });
        Current.SwitchScene(SceneType.Video);
        WaitForLoader();
        Assert.Equal((false, false), (popupLeftForBuilder, overlayUpForBuilder));
        Assert.Equal(SceneType.Video, Current.sceneType);
    }

    [Fact]
    public void RestartAtLoginBringsTheSignInSceneBackBehindTheCurtain()
    {
        SwitchAndWait(SceneType.Lobby);
        Model.RestartAtLogin();
        Assert.True(Loader.GameObject.ActiveSelf);
        WaitForLoader();
        Assert.IsType<Account.Login>(Current);
        // Restarting changes the scene but keeps the same model instance, so references held to it
        // stay valid.
        Assert.Same(Model, Core.Model.instance);
        Assert.Equal(["Login", "Lobby", "Login"], AT.enteredScenes);
    }

    [Fact]
    public void ASwitchLeavesTheRealtimeRoomOnlyWhenConnected()
    {
        var room = new FakeRoom();
        room.SetConnected(true);
        Devices.Current.Realtime = room;
        SwitchAndWait(SceneType.Lobby);
        Assert.Equal(1, room.Disconnects);
        room.SetConnected(false);
        SwitchAndWait(SceneType.Login);
        // The count stays at 1 because the loader checks the connection first and does not call
        // Disconnect on a room that is already offline.
        Assert.Equal(1, room.Disconnects);
    }

    [Fact]
    public void TheProgressBarShowsOnlyWhenAskedAndGoesWithTheLastReference()
    {
        Loader.Show(true);
        Assert.Equal((true, 0f), (Loader.prgDown.GameObject.ActiveSelf, Loader.prgDown.Value));
        // The second reference does not hide the bar that the first one asked for. After one Hide
        // the count is 1, so curtain and progress remain; the next Hide takes it to 0, and the
        // extra one must not make it negative.
        Loader.Show(false);
        Loader.OnDownloadProgress(0.4f);
        Loader.Hide();
        Assert.Equal((true, 0.4f), (Loader.GameObject.ActiveSelf, Loader.prgDown.Value));
        Loader.Hide();
        Loader.Hide();
        Assert.Equal((false, false, 0), (Loader.GameObject.ActiveSelf, Loader.prgDown.GameObject.ActiveSelf, Loader.refCount));
        // A null scene type is reported as an error in the log and does not throw.
        SceneLoader.Switch(null, false);
        Assert.Contains(Logs, l => l is { Message: "Scene Type Error", Type: LogType.Error });
    }

    /// <summary>
    /// Counts calls to Disconnect, even those made while offline, so an unneeded call would show up
    /// in the total.
    /// </summary>
    sealed class FakeRoom : RealtimeRoom.Offline
    {
        bool _connected;
        public override bool IsConnected => _connected;
        public int Disconnects;
        public override void Disconnect() { Disconnects++; _connected = false; }
        public void SetConnected(bool on) => _connected = on;
    }
}
