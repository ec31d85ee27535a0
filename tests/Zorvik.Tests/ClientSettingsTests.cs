using Zorvik.Core;
using Zorvik.DevServer;

namespace Zorvik.Tests;

public class ClientSettingsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("zorvik-settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static Func<string, string?> Env(params (string, string)[] vars)
    {
        var d = vars.ToDictionary(v => v.Item1, v => v.Item2);
        return n => d.GetValueOrDefault(n);
    }

    [Fact]
    public void RootsComeFromTheFileThenTheEnvironmentThenTheCommandLine()
    {
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, """{ "roots": { "liveServerUri": "https://api.example", "aspServerUri": "https://asp.example/", "webSiteUri": "https://www.example" } }""");

        var fromFile = ClientSettings.Load(file, Env());
        Assert.True(fromFile.HasServer);
        Assert.Equal("https://api.example", fromFile.Roots.liveServerUri);
        Assert.Equal("https://asp.example/", fromFile.Roots.aspServerUri);

        var withEnv = ClientSettings.Load(file, Env(("ZORVIK_WEBSITEURI", "https://web.example")));
        Assert.Equal("https://web.example", withEnv.Roots.webSiteUri);

        var withArg = ClientSettings.Load(file, Env(), "https://other.example/");
        Assert.Equal("https://other.example", withArg.Roots.liveServerUri);
        Assert.Equal("https://asp.example/", withArg.Roots.aspServerUri);
    }

    [Fact]
    public void A_loopback_server_argument_finds_the_other_servers_by_the_development_port_layout()
    {
        var s = ClientSettings.Load(null, Env(), "http://127.0.0.1:5100");
        Assert.Equal("http://127.0.0.1:5100", s.Roots.liveServerUri);
        Assert.Equal("http://127.0.0.1:5101/", s.Roots.aspServerUri);
        Assert.Equal("http://127.0.0.1:5102", s.Roots.contentCdnUri);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "roots": 5 }""")]
    [InlineData("")]
    public void A_bad_settings_file_leaves_no_server_configured(string text)
    {
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, text);
        Assert.False(ClientSettings.Load(file, Env()).HasServer);
    }

    [Fact]
    public void The_token_key_default_matches_the_development_server_and_the_environment_replaces_it()
    {
        Assert.Equal(DevDefaults.TokenSigningKey, new ClientSettings().JwtSigningKey);
        Assert.Equal("k2", ClientSettings.Load(null, Env((DevDefaults.TokenSigningKeyVariable, "k2"))).JwtSigningKey);
    }

    [Theory]
    // main API root (none: the embedded server), token key from the environment (none: the development default), warnings
    [InlineData("https://api.example", null, 1)]
    [InlineData("https://api.example", "k2", 0)]
    [InlineData("http://127.0.0.1:5100", null, 0)]
    [InlineData(null, null, 0)]
    public void TheDevelopmentTokenKeyAgainstARealServerIsWarnedOfOnce(string? server, string? key, int warnings)
    {
        var lines = new List<string>();
        void Listen(string message, string _, Engine.LogType type)
        {
            if (type == Engine.LogType.Warning) lines.Add(message);
        }
        Engine.Log.MessageReceived += Listen;
        try { ClientSettings.Load(null, key == null ? Env() : Env((DevDefaults.TokenSigningKeyVariable, key)), server); }
        finally { Engine.Log.MessageReceived -= Listen; }
        Assert.Equal(warnings, lines.Count);
        Assert.All(lines, l => Assert.Contains("ZORVIK_TOKEN_KEY", l));
    }

    // Columns: ZORVIK_VIDEO_ACCESS_TOKEN (null: unset), whether it is taken.
    [Theory]
    [InlineData(null, false)]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData("0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcdeg", false)]
    public void The_video_token_is_taken_only_as_32_lowercase_hex_characters_and_defaults_to_the_development_servers(string? token, bool taken)
    {
        var (s, logs) = Logged(() =>
            ClientSettings.Load(null, token == null ? Env() : Env(("ZORVIK_VIDEO_ACCESS_TOKEN", token), ("ZORVIK_VIDEO_API_ROOT", "https://api.example/"))));
        Assert.Equal(taken ? token : DevDefaults.VideoAccessToken, s.VideoAccessToken);
        Assert.Equal(token == null ? "" : "https://api.example", s.VideoApiRoot);
        Assert.Equal(token != null && !taken, logs.Any(l => l.Contains("VIDEO_ACCESS_TOKEN")));
        Assert.DoesNotContain(logs, l => token != null && l.Contains(token));
    }

    // What loading logged, every kind of line.
    static (ClientSettings Settings, List<string> Logs) Logged(Func<ClientSettings> load)
    {
        var logs = new List<string>();
        void Listen(string m, string _, Engine.LogType t) => logs.Add(m);
        Engine.Log.MessageReceived += Listen;
        try { return (load(), logs); }
        finally { Engine.Log.MessageReceived -= Listen; }
    }

    // Columns: ZORVIK_EVENT_ENTRY_KEY (null: unset), whether it is taken.
    [Theory]
    [InlineData(null, false)]
    [InlineData("00112233445566778899AABBCCDDEEFF00112233445566778899aabbccddeeff", true)]
    [InlineData("00112233445566778899aabbccddeeff", false)]
    [InlineData("00112233445566778899aabbccddeeff00112233445566778899aabbccddeefg", false)]
    public void The_event_entry_key_is_taken_only_as_64_hex_characters_and_defaults_to_the_development_servers(string? key, bool taken)
    {
        var (s, logs) = Logged(() => ClientSettings.Load(null, key == null ? Env() : Env((DevDefaults.EventEntryKeyVariable, key))));
        Assert.Equal(taken ? key : DevDefaults.EventEntryKey, s.EventEntryKey);
        Assert.Equal(key != null && !taken, logs.Any(l => l.Contains("EVENT_ENTRY_KEY")));
        Assert.DoesNotContain(logs, l => key != null && l.Contains(key));
    }

    [Fact]
    public void The_naver_registration_defaults_match_the_development_server_and_share_its_variables()
    {
        var defaults = new ClientSettings();
        Assert.Equal((DevDefaults.NaverClientId, DevDefaults.NaverClientSecret), (defaults.NaverClientId, defaults.NaverClientSecret));
        var set = ClientSettings.Load(null, Env((DevDefaults.NaverClientIdVariable, "id2"), (DevDefaults.NaverClientSecretVariable, "s2")));
        Assert.Equal(("id2", "s2"), (set.NaverClientId, set.NaverClientSecret));
    }

    /// <summary>The speech services' settings by variable name.</summary>
    static readonly Dictionary<string, Func<ClientSettings, string>> SpeechSettings = new()
    {
        ["ZORVIK_ONESHOT_STT_URL"] = s => s.OneShotSttUrl,
        ["ZORVIK_ONESHOT_STT_KEY"] = s => s.OneShotSttKey,
        ["ZORVIK_STREAMING_STT_URL"] = s => s.StreamingSttUrl,
        ["ZORVIK_STREAMING_STT_TOKEN_URL"] = s => s.StreamingSttTokenUrl,
        ["ZORVIK_STREAMING_STT_KEY"] = s => s.StreamingSttKey,
    };

    [Theory]
    // setting, value, whether it is taken (else a warning naming the setting, not the value, and the default stays)
    [InlineData("ZORVIK_ONESHOT_STT_URL", "https://speech.example/v1/speech:recognize", true)]
    [InlineData("ZORVIK_ONESHOT_STT_URL", "http://127.0.0.1:9/v1/speech:recognize", true)]
    [InlineData("ZORVIK_ONESHOT_STT_URL", "https://speech.example/v1/speech:longrunningrecognize", false)]
    [InlineData("ZORVIK_ONESHOT_STT_URL", "https://speech.example/v1/speech:recognize?key=x", false)]
    [InlineData("ZORVIK_ONESHOT_STT_URL", "ftp://speech.example/v1/speech:recognize", false)]
    [InlineData("ZORVIK_ONESHOT_STT_URL", "speech.example/v1/speech:recognize", false)]
    [InlineData("ZORVIK_ONESHOT_STT_KEY", "AIzaSy-Real_Key0123456789abcdefghijklmn", true)]
    [InlineData("ZORVIK_ONESHOT_STT_KEY", "AIzaSy-Real_Key0123456789abcdefghijklm", false)]
    [InlineData("ZORVIK_ONESHOT_STT_KEY", "AIzaSy-Real_Key0123456789abcdefghijklmno", false)]
    [InlineData("ZORVIK_ONESHOT_STT_KEY", "AIzaSy-Real+Key0123456789abcdefghijklmn", false)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "https://api.speech.example/instances/6a1f-b2c3_d4", true)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "wss://api.speech.example/instances/6a1f", true)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "http://127.0.0.1:9/instances/dev", true)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "https://api.speech.example/instances/", false)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "https://api.speech.example/instances/6a1f/v1/recognize", false)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "https://api.speech.example/instances/6a1f?access_token=x", false)]
    [InlineData("ZORVIK_STREAMING_STT_URL", "ftp://api.speech.example/instances/6a1f", false)]
    [InlineData("ZORVIK_STREAMING_STT_TOKEN_URL", "https://iam.speech.example/identity/token", true)]
    [InlineData("ZORVIK_STREAMING_STT_TOKEN_URL", "https://iam.speech.example/identity/token?apikey=x", false)]
    [InlineData("ZORVIK_STREAMING_STT_TOKEN_URL", "wss://iam.speech.example/identity/token", false)]
    [InlineData("ZORVIK_STREAMING_STT_KEY", "Real-Iam_Key0123456789abcdefghijklmnopqrstuv", true)]
    [InlineData("ZORVIK_STREAMING_STT_KEY", "Real-Iam_Key0123456789abcdefghijklmnopqrstu", false)]
    [InlineData("ZORVIK_STREAMING_STT_KEY", "Real-Iam_Key0123456789abcdefghijklmnopqrstuvw", false)]
    [InlineData("ZORVIK_STREAMING_STT_KEY", "Real-Iam.Key0123456789abcdefghijklmnopqrstuv", false)]
    public void The_speech_services_addresses_and_keys_are_taken_only_in_their_form(string name, string value, bool taken)
    {
        var lines = new List<string>();
        void Listen(string message, string _, Engine.LogType type)
        {
            if (type == Engine.LogType.Warning) lines.Add(message);
        }
        Engine.Log.MessageReceived += Listen;
        ClientSettings s;
        try { s = ClientSettings.From(Env((name, value))); }
        finally { Engine.Log.MessageReceived -= Listen; }

        var d = new ClientSettings();
        Assert.Equal((DevDefaults.SpeechKey, DevDefaults.StreamingSpeechKey), (d.OneShotSttKey, d.StreamingSttKey));
        foreach (var (setting, read) in SpeechSettings)
            Assert.Equal(setting == name && taken ? value : read(d), read(s));
        Assert.Equal(taken ? 0 : 1, lines.Count);
        Assert.All(lines, l => Assert.Contains(name, l));
        Assert.All(lines, l => Assert.DoesNotContain("speech.example", l));
        Assert.All(lines, l => Assert.DoesNotContain("Real", l));
    }

    [Fact]
    public void Roots_on_our_own_servers_keep_the_second_api_slash()
    {
        var r = DeploymentRoots.OnServers("http://127.0.0.1:1/", "http://127.0.0.1:2/", "http://127.0.0.1:3");
        Assert.Equal("http://127.0.0.1:1", r.liveServerUri);
        Assert.Equal("http://127.0.0.1:2/", r.aspServerUri);
        Assert.Equal("http://127.0.0.1", r.devServerHost);
        Assert.StartsWith("http://127.0.0.1:3/", r.packageCdnUri);
    }
}

/// <summary>A settings file that is JSON but no object is reported like broken JSON, and the game starts on the defaults.</summary>
public class SettingsFileStartTests : ModelTest
{
    readonly string _dir = Directory.CreateTempSubdirectory("zorvik-settings").FullName;
    readonly ClientSettings _settings = ClientSettings.Current;

    public override void Dispose()
    {
        ClientSettings.Current = _settings;
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("\"x\"")]
    [InlineData("null")]
    public void A_root_that_is_no_object_warns_once_and_the_sign_in_screen_opens(string text)
    {
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, text);

        var loaded = ClientSettings.Load(file, _ => null);
        Assert.Equal(new DeploymentRoots(), loaded.Roots);
        ClientSettings.Current = loaded;
        LoadLogin();

        Assert.Single(Logs, l => l.Message.Contains(file, StringComparison.Ordinal));
        Assert.Contains(Logs, l => l.Type == Engine.LogType.Warning && l.Message == $"Settings file ignored (JsonException): {file}");
        Assert.Single(Game.ActiveScene.Roots, r => r.GetComponentInChildren<Zorvik.Account.UILogin>() != null);
    }
}
