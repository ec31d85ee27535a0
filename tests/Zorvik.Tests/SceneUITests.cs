/*
 * Tests the timing and order of scene UI, queued start actions, toasts and floating popup text.
 * Objects are built in code, the host is advanced by frames or seconds, and alpha, active state or
 * destruction is then read at points just before and after an expected change. Scene UI and start
 * actions depend on signals, the ready flag and EndWait, while toasts and popup text run on time
 * alone.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

public class SceneUITests : ModelTest
{
    sealed class TestScene : SceneBase
    {
        public override SceneType sceneType => SceneType.Lobby;
    }

    /// <summary>
    /// Gives the tests a way to raise the ready flag and to fill the queue that StartAction works
    /// through.
    /// </summary>
    sealed class TestUI : UIBridge
    {
        public void Ready() => isInit = true;
        public void Queue(Action action) => _startActions.Enqueue(action);
    }

    [Fact]
    public void SceneUIStaysHiddenUntilReadyThenFadesInOverAFifthOfASecond()
    {
        var scene = new GameObject("Scene").AddComponent<TestScene>();
        var go = RectTransform.Create("UI").GameObject;
        // Kept inactive until cgBridge is assigned, so the group is in place when the UI becomes
        // active.
        go.SetActive(false);
        var ui = go.AddComponent<TestUI>();
        var group = go.AddComponent<CanvasGroup>();
        ui.cgBridge = group;
        go.SetActive(true);
        ui.Init(scene);
        // Two seconds is ten times the fade length, so an alpha still at 0 shows that the fade
        // waits for readiness and not for time.
        Host.RunSeconds(2);
        Assert.Equal(0, group.Alpha);
        ui.Ready();
        Host.RunSeconds(0.1f);
        // Halfway through the 0.2 s fade the alpha must be at least 0.5 but not finished, which
        // also allows a curve that starts fast. At 0.25 s it must be exactly 1.
        Assert.InRange(group.Alpha, 0.5f, 0.99f);
        Host.RunSeconds(0.15f);
        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void StartActionsOpenTheirPopupsOneAfterAnother()
    {
        var scene = new GameObject("Scene").AddComponent<TestScene>();
        var ui = RectTransform.Create("UI").GameObject.AddComponent<TestUI>();
        ui.Init(scene);
        var popups = Enumerable.Range(0, 3).Select(i => RectTransform.Create("Popup" + i).GameObject.AddComponent<UIPopup>()).ToArray();
        foreach (var p in popups) p.GameObject.SetActive(false);
        int otherHandlerRuns = 0;
        popups[0].OnClose += () => otherHandlerRuns++;
        // Closing a popup calls EndWait, which lets StartAction go on to the next queued action;
        // without that hook the routine would stay on the first popup.
        foreach (var p in popups)
            ui.Queue(() => { p.OnClose += ui.EndWait; p.Open(); });

        ui.StartRoutine(ui.StartAction());
        for (int i = 0; i < 3; i++)
        {
            Host.RunFrames(5);
            // Exactly one popup may be open per round: for i = 1 the expected states are false,
            // true, false.
            Assert.Equal(Enumerable.Range(0, 3).Select(j => j == i), popups.Select(p => p.GameObject.ActiveSelf));
            popups[i].Close();
        }
        Host.RunFrames(2);
        Assert.All(popups, p => Assert.False(p.GameObject.ActiveSelf));

        // Opened and closed again later, the first popup neither releases anything nor loses its other handler.
        ui.Queue(() => { });
        var second = ui.StartRoutine(ui.StartAction());
        popups[0].Open();
        popups[0].Close();
        Host.RunFrames(3);
        // The handler ran once in the loop and once just now.
        Assert.Equal(2, otherHandlerRuns);
        Assert.False(second.IsDone);
    }

    [Fact]
    public void OneToastFadesInStaysFadesOutAndGoesBackWithTheCanvasHidden()
    {
        Screen.SetSize(1280, 720);
        bool completed = false;
        ToastMessage.Show(true, "Saved", 1, () => completed = true);
        var toast = ToastMessage.instance;
        var item = toast.GetComponentsInChildrenOf<UIToastMessageItem>().Single();
        float Alpha() => item.lbMessage.Color.A;

        // Timeline from here: fade in until 0.5 s, hold until 1.5 s, fade out until 2.0 s, then
        // completion and clean-up about 0.3 s later.
        Assert.Equal(0, Alpha());
        Host.RunSeconds(0.5f);
        Assert.Equal(1, Alpha(), 2);
        Assert.True(item.goCoin.ActiveSelf);
        Host.RunSeconds(0.95f);
        Assert.Equal(1, Alpha(), 2);  // still shown just before 1.5 s
        Host.RunSeconds(0.1f);
        Assert.InRange(Alpha(), 0.05f, 0.95f); // fading out
        Host.RunSeconds(0.45f);
        Assert.Equal(0, Alpha(), 2);  // gone at 2.0 s
        Assert.False(completed);
        Assert.True(toast.GameObject.ActiveSelf);
        // The extra step leaves one frame of margin for the callback and the return of the item.
        Host.RunSeconds(0.3f + Host.FixedStep);
        Assert.True(completed);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Equal(0, toast.itemCnt);
        Assert.True(toast.GameObject.IsPersistent);

        // A reused item hides the coin it showed before.
        ToastMessage.Show(false, "Again", 1, null);
        Assert.Same(item, toast.GetComponentsInChildrenOf<UIToastMessageItem>().Single());
        Assert.False(item.goCoin.ActiveSelf);
    }

    [Fact]
    public void ThreeToastsInOneFrameStartAThirdOfASecondApart()
    {
        Screen.SetSize(1280, 720);
        var started = new List<double>();
        for (int i = 0; i < 3; i++) ToastMessage.Show(false, "Toast " + i, 1, null);
        var toast = ToastMessage.instance;
        var seen = new HashSet<UIToastMessageItem>();
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var item in toast.GetComponentsInChildrenOf<UIToastMessageItem>())
                if (item.GameObject.ActiveInHierarchy && seen.Add(item)) started.Add(Game.Time.ScaledTime);
            Host.Step();
        }
        Assert.Equal(3, started.Count);
        Assert.Equal(0.3, started[1] - started[0], 0.02);
        Assert.Equal(0.6, started[2] - started[0], 0.02);
        Assert.Equal(3, toast.itemCnt);
        Assert.True(Host.RunUntil(() => !toast.GameObject.ActiveSelf, 400));
        // The last toast starts at 0.6 s and lasts about 2.3 s, so the canvas hides near 2.9 s.
        Assert.InRange(Game.Time.ScaledTime - started[0], 2.85, 2.95);
    }

    [Fact]
    public void PopupTextIsGoneAfterPointEightSecondsOfRealTimeEvenWhenTimeStands()
    {
        var go = RectTransform.Create("lbPopup").GameObject;
        go.SetActive(false);
        go.AddComponent<Label>().Text = "+5";
        go.AddComponent<PopupText>();
        // With the time scale at 0, a lifetime measured in scaled time would never end. The checks
        // at 0.75 s and 0.85 s bracket the 0.8 s limit.
        Game.Time.TimeScale = 0;
        go.SetActive(true);
        Host.RunSeconds(0.75f);
        Assert.False(go.IsDestroyed);
        Host.RunSeconds(0.1f);
        Assert.True(go.IsDestroyed);
    }
}
