using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

public class StoreCheckTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    const string StoreRow = "web/store.html";

    void Check()
    {
        var done = false;
        Model.StartRoutine(Run());
        RunUntil(() => done || Alert.isOpened, "the store check did not end");

        System.Collections.IEnumerator Run()
        {
            yield return Hub.CheckUpdate();
            done = true;
        }
    }

    [Theory]
    [InlineData("CN")]
    [InlineData("CHN")]
    public void China_asks_no_store(string country)
    {
        Boot();
        Model.connLocale = country;
        Check();
        Assert.Equal(0, Server.Counters.Count(StoreRow));
        Assert.False(Alert.isOpened);
    }

    [Theory]
    [InlineData("2.4.0", "2.3.15", true)]
    [InlineData("2.3.15", "2.3.15", false)]
    [InlineData("2.3.14", "2.3.15", false)]
    public void A_newer_store_version_asks_to_update(string store, string app, bool asks)
    {
        Boot();
        Devices.AppVersion = app;
        Server.Settings.StoreVersion = store;
        Check();
        Assert.Equal(1, Server.Counters.Count(StoreRow));
        Assert.Equal(asks, Hub.ableUpdate());
        Assert.Equal(asks, Alert.isOpened);
        if (asks) Assert.Equal(Lt.text("ASK_UPDATE"), Alert.instance.text);
    }

    [Fact]
    public void A_partner_client_learns_of_the_update_without_an_alert()
    {
        Boot();
        Model.clientType = ClientType.Caldrune;
        Devices.AppVersion = "2.3.15";
        Server.Settings.StoreVersion = "2.4.0";
        Check();
        Assert.True(Hub.ableUpdate());
        Assert.False(Alert.isOpened);
    }

    [Fact]
    public void Yes_opens_the_store_page_and_quits()
    {
        Devices.Bridge = new DesktopPlatformBridge();
        Boot();
        Devices.AppVersion = "2.3.15";
        Server.Settings.StoreVersion = "2.4.0";
        Check();
        Alert.instance.OnButton_btnYes();
        Assert.True(Hub.isUpdate);
        // The store link cannot open on a desktop: its listing page stands in.
        Assert.Equal([Address.storeURL], Browser.Opened);
        Assert.True(Game.Platform.Application.QuitRequested);
    }

    [Theory]
    [InlineData("2.4")]
    [InlineData("2.4.0.1")]
    [InlineData("")]
    [InlineData("2.x.0")]
    [InlineData("99999999999.0.0")]
    public void A_store_version_that_is_not_three_numbers_only_warns(string store)
    {
        Boot();
        Devices.AppVersion = "2.3.15";
        Server.Settings.StoreVersion = store;
        Check();
        Host.Step();
        Assert.False(Hub.ableUpdate());
        Assert.False(Alert.isOpened);
        Assert.Contains(Logs, l => l.Type == Zorvik.Engine.LogType.Warning && l.Message.StartsWith("Store check:", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs, l => l.Type is Zorvik.Engine.LogType.Error or Zorvik.Engine.LogType.Exception);
    }

    [Fact]
    public void A_page_without_seven_fields_only_warns()
    {
        Boot();
        Server.Settings.StoreFieldCount = 6;
        Server.Settings.StoreVersion = "9.9.9";
        Check();
        Assert.False(Hub.ableUpdate());
        Assert.False(Alert.isOpened);
        Assert.Contains(Logs, l => l.Type == Zorvik.Engine.LogType.Warning && l.Message.StartsWith("Store check:", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs, l => l.Type is Zorvik.Engine.LogType.Error or Zorvik.Engine.LogType.Exception);
    }
}

public class PushAndBridgeTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    const int Minimum = HardCode.MINIMUM_PLAYSERVICE_VERSION;

    void BootWithPlayServices(int version) => Boot(s => s with { PlayServicesVersion = version });

    [Fact]
    public async Task A_push_deep_link_reaches_the_model_on_the_main_thread_at_the_next_frame()
    {
        BootWithPlayServices(Minimum);
        await Push.RaiseMessage(new() { ["title"] = "hello" });
        await Push.RaiseMessage(new() { ["deeplink"] = "Main/" });
        // The worker thread only handed it over.
        Assert.Null(Model.deepLink);
        Host.Step();
        Assert.Equal("Lobby", Model.deepLink);

        await Push.RaiseMessage(new() { ["other"] = "Word/" });
        Host.Step();
        Assert.Equal("Lobby", Model.deepLink);
    }

    [Fact]
    public async Task The_second_token_is_kept_and_no_token_is_logged()
    {
        BootWithPlayServices(Minimum);
        await Push.RaiseToken("token-one-secret");
        await Push.RaiseToken("token-two-secret");
        Host.Step();
        Assert.Equal("token-two-secret", Hub.firebaseToken);
        Assert.Equal("token-two-secret", (string?)Model.GetDeviceInfo()["gcm_id"]);
        Assert.DoesNotContain(Logs, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Minimum - 1, false)]
    [InlineData(Minimum, true)]
    public void Play_services_below_the_minimum_keep_push_and_its_analytics_off(int version, bool on)
    {
        BootWithPlayServices(version);
        RunUntil(() => !on || Hub.firebaseApp != null, "the dependency check did not come back");
        Assert.Equal(on, Push.HasListeners);
        Assert.Equal(on ? 1 : 0, Push.DependencyChecks);

        Hub.SetUserProperty(MobileManager.FireBaseUserProperty.PellorType, "Halltime");
        AT.SendEvent(ATType.OPEN_SETTING);
        Assert.Equal(on, PushEvents.Events.Count > 0);
        Assert.Equal(on, PushEvents.UserProperties.Contains(("PellorType", "Halltime")));
        Assert.Contains(EngineEvents.Events, e => e.Name == "OPEN_SETTING");
    }

    [Fact]
    public void China_subscribes_to_no_topic()
    {
        Boot();
        Hub.SetFirbaseSubscribeAsync("news");
        Model.connLocale = "CN";
        Hub.SetFirbaseSubscribeAsync("cn-news");
        Assert.Equal(["news"], Push.Topics);
    }

    [Fact]
    public void Player_callbacks_by_name_reach_the_open_player()
    {
        Boot();
        Assert.True(MobileManager.Deliver(AOSManager.ObjectName, "End", "3")); // no player open: delivered, nothing happens
        var heard = new HeardPlayer();

        Assert.True(MobileManager.Deliver(AOSManager.ObjectName, "End", "12x"));
        Assert.True(MobileManager.Deliver(AOSManager.ObjectName, "Loaded", null));
        Assert.True(heard.player.timer.IsRunning);
        Assert.True(MobileManager.Deliver(AOSManager.ObjectName, "Pause", null));
        Assert.False(heard.player.timer.IsRunning);
        Assert.True(MobileManager.Deliver(MobileManager.ObjectName, "Resume", ""));
        Assert.True(heard.player.timer.IsRunning);
        Assert.True(MobileManager.Deliver(AOSManager.ObjectName, "End", "95"));
        Assert.False(MobileManager.Deliver(AOSManager.ObjectName, "NoSuchCallback", ""));
        // Without a record every end is a cancel and a close.
        Assert.Equal(["cancel", "closed", "start", "cancel", "closed"], heard.events);
    }

    [Fact]
    public void A_demo_video_starts_at_the_whole_second_of_the_constant()
    {
        Boot();
        GD.LoadConstance(JsonNode.Parse("""[{ "Cid": "HALLTIME_SAMPLE_LECTURE", "Types": "FLOAT", "Value": "12.9" }]""")!.AsArray());
        try
        {
            Hub.Play("vid1", isDemo: true);
            Hub.Play("vid2", isDemo: false);
        }
        finally
        {
            GD.LoadConstance(new JsonArray());
        }
        Assert.Equal(["PlayYoutube(vid1,12)", "PlayYoutube(vid2,0)"], Bridge.Calls);
    }

    [Fact]
    public void The_launch_link_is_read_once()
    {
        Devices.Bridge = new DesktopPlatformBridge("zorvik://open/Main/");
        Boot();
        Hub.CheckDeepLink();
        Assert.Equal("Lobby", Model.deepLink);
        Model.deepLink = "Word";
        Hub.CheckDeepLink();
        Assert.Equal("Lobby/Word", Model.deepLink);
    }

    [Fact]
    public void Browser_pages_close_when_the_window_is_back_each_with_its_own_action()
    {
        Devices.Bridge = new DesktopPlatformBridge();
        Boot();
        var closed = new List<string>();
        Hub.OpenURL("http://127.0.0.1/a", () => closed.Add("a"));
        Hub.OpenURL("http://127.0.0.1/b", () => closed.Add("b"));
        Game.SendAppFocus(true); // never left: nothing closed
        Assert.Empty(closed);
        Game.SendAppFocus(false);
        Game.SendAppFocus(true);
        Assert.Equal(["b", "a"], closed);
        Assert.Equal(0, Hub.aosManager.openPages);

        // An address the browser refuses closes at once.
        Hub.OpenURL("file:///etc/passwd", () => closed.Add("refused"));
        Assert.Equal("refused", closed[^1]);
    }
}
