using Microsoft.Extensions.Logging;
using Zorvik.DevServer.Realtime;

namespace Zorvik.DevServer;

/// <summary>The development server in-process: main API (with its fail-over listeners), second API and content server
/// on loopback, over one store.</summary>
public sealed class DevServerHost : IAsyncDisposable
{
    private readonly ServerState _state;
    private readonly IReadOnlyList<ServerApp> _apps;
    private readonly RealtimeService _realtime;

    private DevServerHost(ServerState state, IReadOnlyList<ServerApp> apps, RealtimeService realtime)
    {
        _state = state;
        _apps = apps;
        _realtime = realtime;
    }

    public DevServerAddresses Addresses => _state.Addresses;
    public Uri MainApi => Addresses.MainApi;
    public IReadOnlyList<Uri> MainApiFailover => Addresses.MainApiFailover;
    public Uri SecondApi => Addresses.SecondApi;
    public Uri Content => Addresses.Content;
    public Uri Realtime => Addresses.Realtime;

    /// <summary>The realtime service's rooms, members and kept room records (a test control).</summary>
    public RealtimeRooms RealtimeRooms => _state.Options.EnableTestControls ? _realtime.Rooms : throw TestControlsOff();

    /// <summary>Country, service status and data versions; changes apply to the next server check.</summary>
    public RunSettings Settings => _state.Settings;

    public FaultTable Faults => _state.Faults ?? throw TestControlsOff();
    public RequestCounters Counters => _state.Counters ?? throw TestControlsOff();

    /// <summary>The stand-in outside sign-in providers: tokens for provider users (a test control).</summary>
    public FakeProvider Providers => _state.Options.EnableTestControls ? _state.Providers : throw TestControlsOff();
    public CannedReplies Canned => _state.Canned ?? throw TestControlsOff();

    /// <summary>The ear of the stand-in speech services: what the next recognitions hear (a test control).</summary>
    public SpeechEar Speech => _state.Options.EnableTestControls ? _state.Speech : throw TestControlsOff();

    /// <summary>The websockets the streaming speech stand-in served (a test control).</summary>
    public StreamRecords SpeechStreams => _state.Streams ?? throw TestControlsOff();

    /// <summary>The SMS stand-in's codes, for tests.</summary>
    public SmsCodes Sms => _state.Options.EnableTestControls ? _state.Sms : throw TestControlsOff();

    /// <summary>The store, for making accounts directly (a test control).</summary>
    public DevStore Store => _state.Options.EnableTestControls ? _state.Store : throw TestControlsOff();

    /// <summary>The adventure plan this server plays.</summary>
    public AdventurePlan AdventurePlan => AdventurePlan.Of(_state.Options);

    /// <summary>
    /// A test control: the avatar holds exactly the first <paramref name="count"/> words of the chapter as cards
    /// (level 1 for new ones), so the chapter's card count is <paramref name="count"/>.
    /// </summary>
    public void SetCardCount(long avatarId, int chapter, int count)
    {
        var words = (AdventurePlan.Chapter(chapter) ?? throw new ArgumentException($"chapter {chapter} is not in the plan", nameof(chapter))).Words;
        if (count < 0 || count > words.Count) throw new ArgumentOutOfRangeException(nameof(count), $"chapter {chapter} has {words.Count} words");
        Store.DropAdventureCards(avatarId, chapter, words.Skip(count));
        Store.GrantCards(avatarId, chapter, words.Take(count));
    }

    /// <summary>A test control: the avatar's channel watching limit in seconds (0: none).</summary>
    public void SetChannelLimit(long avatarId, int seconds) => Store.SetChannelLimit(avatarId, seconds);

    /// <summary>A test control: the channel seconds the avatar has watched on the server's today.</summary>
    public void SetChannelSecondsToday(long avatarId, int seconds) =>
        Store.SetChannelSeconds(avatarId, AdventurePlan.ServerDay(_state.Options.Clock.GetUtcNow()), seconds);

    /// <summary>A test control: a daily quest's count on the server's today, by quest number ("101" visit, "102" quiz, "103" videos).</summary>
    public void SetDailyQuestToday(long avatarId, string questNo, int count) =>
        Store.SetDailyQuestCount(avatarId, AdventurePlan.ServerDay(_state.Options.Clock.GetUtcNow()), questNo, count);

    private static void StartNewAvatarsAt(ServerState state)
    {
        if (string.IsNullOrWhiteSpace(state.Options.StoryStage)) return;
        var plan = AdventurePlan.Of(state.Options);
        if (!int.TryParse(state.Options.StoryStage, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var stage)
            || stage < 1 || stage > Math.Min(3, plan.Chapters.Count))
        {
            state.Log.LogWarning("{Variable} must be 1, 2 or 3, not \"{Value}\"; new avatars start at the first stage",
                DevDefaults.StoryStageVariable, LogMask.Text(state.Options.StoryStage));
            return;
        }
        if (stage > 1) state.Store.NewAvatarQuest = plan.StoryRaceQuest(stage);
    }

    public static async Task<DevServerHost> StartAsync(DevServerOptions? options = null)
    {
        options ??= new DevServerOptions();
        var store = DevStore.Open(options.DatabasePath, options.Clock);
        var state = new ServerState(options, store, ServerState.CreateLog(options));
        StartNewAvatarsAt(state);
        SampleData.Seed(state);
        var apps = new List<ServerApp>();
        RealtimeService? realtime = null;
        try
        {
            var main = new RowTable(ServerKind.Main);
            ConfigRows.Register(main);
            GameDataRows.Register(main);
            AccountRows.Register(main);
            AccountChangeRows.Register(main);
            SignInRows.Register(main);
            AvatarRows.Register(main);
            ContentsRows.Register(main);
            ExperienceRows.Register(main);
            WordVideoRows.Register(main);
            LobbyRows.Register(main);
            PostRows.Register(main);
            QuestRows.Register(main);
            BookRows.Register(main);
            LorewellRows.Register(main);
            BookRows.RegisterHomework(main);
            AcademyRows.Register(main);
            ActivityInfoRows.Register(main);
            var second = new RowTable(ServerKind.Second);
            UserRows.Register(second);
            SignInRows.RegisterSecond(second);
            HalltimeRows.Register(second);
            LobbyRows.RegisterSecond(second);
            PostRows.RegisterSecond(second);
            KakaoRewardRows.Register(second);
            QuestRows.RegisterSecond(second);
            RatingRows.Register(second);
            AdventureRows.Register(second);
            HeroRows.Register(second);
            TownRows.Register(second);
            ChallengeRows.Register(second);
            WebtoonRows.Register(second);
            RunnerRows.Register(second);
            CompeteRows.Register(second);
            SocialRows.Register(second);
            ProfileRows.Register(main, second);
            RankingRows.Register(second);
            ChapterRows.Register(second);
            ChannelRows.Register(second);
            BookRows.RegisterSecond(second);
            LorewellRows.RegisterSecond(second);
            AcademyRows.RegisterSecond(second);
            FarleafRows.RegisterSecond(second);
            SignUpRows.Register(second);
            ExportRows.Register(second);
            AccountChangeRows.RegisterSecond(second);

            apps.Add(await ServerApp.StartAsync(ServerKind.Main, [options.MainApiPort, .. options.MainApiFailoverPorts], state,
                app =>
                {
                    ServerApp.MapRows(app, main, state);
                    DevicePages.MapMain(app, state);
                    ProviderPages.MapMain(app, state);
                }));
            apps.Add(await ServerApp.StartAsync(ServerKind.Second, [options.SecondApiPort], state, app =>
            {
                ServerApp.MapRows(app, second, state);
                ContentFiles.MapConstants(app, state);
                DevicePages.MapSecond(app, state);
            }));
            apps.Add(await ServerApp.StartAsync(ServerKind.Content, [options.ContentPort], state,
                app =>
                {
                    ContentFiles.MapPackageList(app, state);
                    // Course books are named under the class-resource folder, which the client rewrites to its sound-format twin.
                    ServerApp.ServeFolder(app, ContentFiles.CdnFolder(options), "/zorvik_class", "/zorvik_class_ogg");
                    DevicePages.MapContent(app, state);
                    VideoHost.Map(app, state);
                    OneShotSpeech.MapContent(app, state);
                    StreamingSpeech.MapContent(app, state);
                    RecordingUploads.MapContent(app, state);
                }));

            realtime = await RealtimeService.StartAsync(options.RealtimePort, state, options.Realtime);

            var mainAddresses = apps[0].Addresses;
            state.Addresses = new DevServerAddresses(mainAddresses[0], mainAddresses.Skip(1).ToArray(),
                new Uri(DevServerAddresses.Root(apps[1].Addresses[0]) + "/"), apps[2].Addresses[0]) { Realtime = realtime.Address };
            return new DevServerHost(state, apps, realtime);
        }
        catch
        {
            await StopAsync(state, apps, realtime);
            throw;
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync(_state, _apps, _realtime));

    private static async Task StopAsync(ServerState state, IEnumerable<ServerApp> apps, RealtimeService? realtime)
    {
        state.Stop();
        if (realtime != null)
            await realtime.DisposeAsync();
        foreach (var app in apps)
            await app.DisposeAsync();
        state.Store.Dispose();
    }

    private static InvalidOperationException TestControlsOff() =>
        new("Test controls are off; start the host with EnableTestControls.");
}
