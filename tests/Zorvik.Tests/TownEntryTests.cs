/*
 * Builds the town hub without playing through to it and checks three things: the frame rate it
 * imposes while it exists, its refusal of a scene controller of another type, and the corner
 * button pictures for each connection locale. Each test builds its own hub on a canvas, after the
 * constructor has loaded the sign-in scene and closed its alerts.
 */
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>What the town does to the loop while it is loaded, and a hub handed the wrong scene.</summary>
public class TownEntryTests : ModelTest
{
    /// <summary>
    /// A valid scene that is not a RevaRezoduzHero, used to make the hub's Init fail.
    /// </summary>
    sealed class OtherScene : SceneBase
    {
        public override SceneType sceneType => SceneType.Lobby;
    }

    readonly Model _model;

    public TownEntryTests()
    {
        _model = LoadLogin();
        while (Alert.isOpened) Alert.instance.Close();
    }

    [Fact]
    public void ThirtyFramesWithoutVSyncHoldWhileTheTownIsLoadedAndLeavingGivesTheEarlierRateBack()
    {
        var time = Game.Time;
        (time.TargetFrameRate, time.VSync) = (60, true);
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        var scene = new GameObject("Scene").AddComponent<RevaRezoduzHero>();

        hub.Init(scene);
        Host.Step();
        // The starting values, 60 with VSync on, differ from the town's in both settings, so this
        // proves that both were changed and the later check that both were restored.
        Assert.Equal((30, false), (time.TargetFrameRate, time.VSync));

        // The rate is given back when the hub object is destroyed, so it is checked one step
        // afterwards.
        GameObject.Destroy(hub.GameObject);
        Host.Step();
        Assert.Equal((60, true), (time.TargetFrameRate, time.VSync));
    }

    [Fact]
    public void AnotherScenesControllerStopsTheHubWithAnError()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        hub.Init(new GameObject("Scene").AddComponent<OtherScene>());
        Host.RunFrames(3);

        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message == "RevaRezoduzHero is Null !!");
        // Both flags stay false: the hub neither counts as initialised nor hangs in its loading
        // state.
        Assert.False(hub.isInit);
        Assert.False(hub.isWK_Loading);
    }

    [Theory]
    [InlineData("KR", "bt_townSetting_0", "bt_townProfile_0")]
    [InlineData("EN", "bt_townSetting_1", "bt_townProfile_1")]
    [InlineData("JP", "bt_townSetting_1", "bt_townProfile_1")]
    public void TheCornerButtonsShowTheKoreanPicturesOnlyForAKoreanConnection(string locale, string setting, string profile)
    {
        // The locale is set before Set_UI, which picks the pictures: "_0" for KR, "_1" for EN and
        // JP.
        _model.connLocale = locale;
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        hub.Set_UI();

        Assert.Equal(setting, hub.btnSetting!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(profile, hub.myProfileBtn!.GetComponent<Image>()!.Sprite!.Name);
    }
}
