/*
 * Checks what analytics events look like when they reach the engine, push, product and log file
 * channels. Most tests boot the client, trigger an event, and read what the recording channels
 * kept; names and parameters are compared exactly, often including their order. Direct product
 * uploads go over HTTP instead, so their bodies are read from the development server's store. The
 * log file test needs no booted client and writes to a temporary folder of its own.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.UI;

namespace Zorvik.Tests;

public class AnalyticsTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    /// <summary>
    /// Each call builds a new dictionary, so no send can affect the next one's input. The order of
    /// the entries matters, because the tests compare the keys as a sequence.
    /// </summary>
    static Dictionary<string, object?> Activity() => new() { ["MenuType"] = "Book", ["ActivityType"] = 3, ["Title"] = "Apple Pie" };

    [Fact]
    public void Activity_events_carry_the_standard_parameters_and_academy_once_an_avatar_is_in()
    {
        Boot();
        // The same event is sent in three states: nobody signed in, a user without an avatar, and
        // a user with an avatar.
        AT.SendEvent(ATType.START_ACTIVITY, Activity());
        Model.SetUser(new SC_Login());
        AT.SendEvent(ATType.START_ACTIVITY, Activity());
        Run(Model.SetAvatar(new Avatar { id = 5, academyType = (AcademyType)2 }));
        AT.SendEvent(ATType.START_ACTIVITY, Activity());

        // Filtering by name leaves out other events, so indexes 0 to 2 match the three sends in
        // order.
        var sent = EngineEvents.Events.Where(e => e.Name == "START_ACTIVITY").ToList();
        Assert.Equal(["Nation", "MenuType", "ActivityType", "Title"], sent[0].Keys);
        Assert.Equal(sent[0].Keys, sent[1].Keys); // a user without an avatar is not enough
        Assert.Equal(["Nation", "AcademyUser", "MenuType", "ActivityType", "Title"], sent[2].Keys);
        Assert.Equal(true, sent[2]["AcademyUser"]);
    }

    [Fact]
    public void Entering_a_scene_sends_the_scene_event_then_its_own_name()
    {
        Boot();
        // Clearing after Boot leaves only what EnterScene sends, so the exact list and the indexes
        // below hold.
        EngineEvents.Events.Clear();
        AT.EnterScene(SceneType.Lobby);
        Assert.Equal(["ENTER_SCENE", "ENTER_Lobby"], EngineEvents.Events.Select(e => e.Name));
        Assert.Equal("Lobby", EngineEvents.Events[0]["SceneName"]);
        Assert.Empty(EngineEvents.Events[1].Parameters);
    }

    [Fact]
    public void The_push_channel_gets_its_own_value_kinds_and_no_empty_values()
    {
        // The version is exactly the minimum, so this also shows that the push channel works at
        // the boundary and not only above it.
        Boot(s => s with { PlayServicesVersion = HardCode.MINIMUM_PLAYSERVICE_VERSION });
        // One value of each kind: int, float, null, bool and enum.
        AT.SendEvent(ATType.OPEN_BANNER, new() { ["eventID"] = 7, ["rate"] = 0.5f, ["none"] = null, ["on"] = true, ["type"] = LoginType.Apple });

        var engine = EngineEvents.Events.Single(e => e.Name == "OPEN_BANNER");
        Assert.Contains("none", engine.Keys);
        var push = PushEvents.Events.Single(e => e.Name == "OPEN_BANNER");
        Assert.DoesNotContain("none", push.Keys);
        // Values are compared as boxed objects, so the type counts: int 7 must arrive as long 7,
        // and float 0.5 as a double, which holds 0.5 exactly. The bool and the enum arrive as
        // their text.
        Assert.Equal(7L, push["eventID"]);
        Assert.Equal(0.5, push["rate"]);
        Assert.Equal("True", push["on"]);
        Assert.Equal("Apple", push["type"]);
    }

    /// <summary>
    /// The expected text is the exception type without its namespace, plus the method of the first
    /// stack line if there is one. A message that names no exception type becomes "Error", and a
    /// null stack leaves the type alone.
    /// </summary>
    [Theory]
    [InlineData("NullReferenceException: Object reference not set to an instance of an object",
        "   at Zorvik.Lobby.Lobby.OnStart() in /src/Lobby.cs:line 4\n   at Zorvik.Engine.Game.Step(Single dt)", "NullReferenceException at Zorvik.Lobby.Lobby.OnStart")]
    [InlineData("request http://10.0.0.1/NQUsers/login?user_id=9&pwd=secret failed", "", "Error")]
    [InlineData("System.IO.IOException: disk full at /home/kid/data", null, "IOException")]
    public void Error_events_carry_only_the_type_and_place(string message, string? stack, string expected)
    {
        Boot();
        AT.Error(message, stack);
        // The raw message also goes out through the general event call, so the last check covers
        // both routes, not just the error one.
        AT.SendEvent(ATType.ERROR, new() { ["Message"] = message });
        var errors = EngineEvents.Events.Where(e => e.Name == "ERROR").Select(e => (string?)e["Message"]).ToList();
        Assert.Equal(expected, errors[0]);
        Assert.DoesNotContain(errors, m => m!.Contains("secret") || m.Contains("http") || m.Contains("/home"));
    }

    [Fact]
    public void The_model_sets_the_product_channel_up_without_showing_its_key()
    {
        Boot();
        Model.AmlitudeSetting();
        // The setup record says only that a key is present, through HasKey, and does not carry the
        // key itself.
        Assert.Equal(new AnalyticsSetup(true, true, true, true, HasKey: true), ProductEvents.SetupDone);
        AmplitudeSender.Instance.LogEvent("enter_menu", new() { ["menu_type"] = AM_menu_type.halltime });
        // Single also demands that neither Boot nor the setup sent a product event; the enum value
        // is recorded by its name.
        Assert.Equal("halltime", ProductEvents.Events.Single()["menu_type"]);
    }

    [Fact]
    public void OpeningTheEmailPopupSendsItsProductEventEachTime()
    {
        Boot();
        var ui = ((Login)SceneBase.curScene!).uiLogin;
        ui.OnButton_btnEmailLogin();
        // The popup is closed between the presses, so the second press is a real opening and must
        // send the event again.
        ui.uiEmailLogin.Close();
        ui.OnButton_btnEmailLogin();

        Assert.Equal(["enter_loginpg", "enter_loginpg"], ProductEvents.Events.Select(e => e.Name));
        Assert.Empty(ProductEvents.Events[0].Parameters);
    }

    [Fact]
    public async Task A_direct_upload_before_sign_in_has_no_user_and_empty_properties()
    {
        Boot();
        // The store may already hold uploads from other tests on the shared server, so the count
        // is taken first and skipped below; Single then requires exactly one new upload.
        var before = Server.Store.AnalyticsUploads().Count;
        await AmplitudeSender.Instance.StandAloneLogSendData("enter_loginpg", null, null);

        var body = JsonNode.Parse(Server.Store.AnalyticsUploads().Skip(before).Single())!.AsObject();
        Assert.Equal(["api_key", "events"], body.Select(p => p.Key));
        Assert.Equal(ClientSettings.Current.ProductAnalyticsApiKey, (string?)body["api_key"]);
        var e = body["events"]!.AsArray().Single()!.AsObject();
        // The full list of keys proves that no user field is sent. The two null arguments arrive
        // as empty objects rather than being left out.
        Assert.Equal(["platform", "country", "language", "device_model", "app_version", "os_name", "event_type", "session_id",
            "event_properties", "user_properties"], e.Select(p => p.Key));
        Assert.Equal("enter_loginpg", (string?)e["event_type"]);
        Assert.Empty(e["event_properties"]!.AsObject());
        Assert.Empty(e["user_properties"]!.AsObject());
    }

    [Fact]
    public async Task A_failed_upload_is_logged_and_dropped()
    {
        // Nothing is expected to listen on port 1, so the upload fails to connect.
        Boot(s => s with { ProductAnalyticsUploadUrl = "http://127.0.0.1:1/2/httpapi" });
        // The await must finish without throwing, as a failure only shows up as a log line. Frames
        // are then stepped until that line appears.
        await AmplitudeSender.Instance.StandAloneLogSendData("join", new() { ["user_type"] = "email" }, null);
        RunUntil(() => Logs.Any(l => l.Message.StartsWith("BUMP_AmplitudeError : ", StringComparison.Ordinal)), "no error line");
    }
    [Fact]
    public void The_log_file_channel_writes_files_only_the_user_reads_and_keeps_one_old_copy_past_its_cap()
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-analytics").FullName;
        try
        {
            var path = Path.Combine(folder, "analytics-engine.log");
            const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // An older build left its log readable by everyone.
            File.WriteAllText(path, "");
            // Unix file modes are not supported on Windows, so the mode is set and checked only
            // elsewhere. The channel has to narrow the mode of a file that already exists, not
            // just of files it creates.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, userOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            var channel = new LogFileAnalyticsChannel(path, maxBytes: 4096);

            // The events together must exceed the 4096-byte cap, or there would be no old copy to
            // check.
            for (int i = 0; i < 200; i++) channel.LogEvent(new AnalyticsEvent("E" + i, [new("n", i)]));

            var old = path + LogFileAnalyticsChannel.OldSuffix;
            // The old copy's name is the log's name plus a suffix, so it sorts second. Exactly two
            // files means that earlier old copies were replaced, not piled up.
            Assert.Equal([Path.GetFileName(path), Path.GetFileName(old)], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            if (!OperatingSystem.IsWindows()) Assert.All([path, old], file => Assert.Equal(userOnly, File.GetUnixFileMode(file)));
            Assert.All([path, old], file => Assert.InRange(new FileInfo(file).Length, 1, 4096));
            // Whole lines, the old copy's running on into the current file's, the newest last.
            var events = File.ReadAllLines(old).Concat(File.ReadAllLines(path)).Select(l => (string?)JsonNode.Parse(l)!["event"]).ToList();
            // Older events may be gone, but those left must be an unbroken run ending at E199: if
            // 120 remain, the list starts at E80.
            Assert.Equal(Enumerable.Range(200 - events.Count, events.Count).Select(i => "E" + i), events);
        }
        finally
        {
            // The folder is removed even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
