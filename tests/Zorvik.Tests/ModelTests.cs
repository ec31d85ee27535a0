/*
 * Checks the Model that a login load creates: how it stores deep links, when it restarts at login,
 * what it reports about the device, and how it survives scene loads and sign-out. LoadLogin boots
 * the scene and hands back the model, which stays reachable as Model.instance. Tests about
 * restarts count SceneLoaded events, subscribing after that first load so it is not counted, and
 * then run a frame or two for the requested load to happen. Time comes from Clock.Now, which the
 * tests set by hand.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;

namespace Zorvik.Tests;

public class ModelTests : ModelTest
{
    /// <summary>
    /// Outer slashes are dropped and the leading part is mapped as a whole segment.
    /// Express/Expression becomes Lobby/Expression/Expression with its second segment kept, while
    /// Expression/3 stays as it is although it begins with the same letters. A link with nothing
    /// left after trimming is stored as null.
    /// </summary>
    [Theory]
    [InlineData("/Main/", "Lobby")]
    [InlineData("Library/Series/12", "Ztv/12")]
    [InlineData("Library/Premium/7", "Ztv/7")]
    [InlineData("Library/Pick/4", "Video/Vized/4")]
    [InlineData("Express/3", "Lobby/Expression/3")]
    [InlineData("Express/Expression", "Lobby/Expression/Expression")]
    [InlineData("Expression/3", "Expression/3")]
    [InlineData("Quiz/1", "QuizShow/1")]
    [InlineData("QuizShow/1", "QuizShow/1")]
    [InlineData("Forest", "ExpressionForest")]
    [InlineData("Parent/report", "MyRoom/Report")]
    [InlineData("Parent", "MyRoom")]
    [InlineData("Science/2", "Labjoy/2")]
    [InlineData("WordChallenge", "Lobby/WordChallenge")]
    [InlineData("Word/Word", "Lobby/Word/Word")]
    [InlineData("Ztv/5/", "Ztv/5")]
    [InlineData("", null)]
    [InlineData("/", null)]
    public void DeepLinksAreNormalised(string link, string? stored)
    {
        var model = LoadLogin();
        // Gives the property an earlier value, so the null rows prove that an empty link clears it
        // instead of being ignored.
        model.deepLink = "Lobby/old";
        model.deepLink = link;
        Assert.Equal(stored, model.deepLink);
    }

    /// <summary>
    /// The calendar date decides, not the time away: 20 minutes across midnight restarts, 12 hours
    /// within one day does not. The 2023 and 2024 row fails if the year is left out of the
    /// comparison.
    /// </summary>
    public static TheoryData<bool, DateTimeOffset, DateTimeOffset, bool> FocusCases => new()
    {
        // loaded, focus lost, focus regained, restarts
        { true, At(2024, 3, 10, 23, 50), At(2024, 3, 11, 0, 10), true },
        { true, At(2023, 4, 10, 9, 0), At(2024, 4, 9, 9, 0), true }, // day-of-year 100 both times
        { true, At(2024, 3, 10, 8, 0), At(2024, 3, 10, 20, 0), false },
        { false, At(2024, 3, 10, 23, 50), At(2024, 3, 11, 0, 10), false },
    };

    /// <summary>
    /// A fixed zero offset makes the rows name the same instants on any machine.
    /// </summary>
    static DateTimeOffset At(int y, int mo, int d, int h, int mi) => new(y, mo, d, h, mi, 0, TimeSpan.Zero);

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void ComingBackOnAnotherDayRestartsAtLogin(bool loaded, DateTimeOffset lost, DateTimeOffset regained, bool restarts)
    {
        var model = LoadLogin();
        // Stands for finished loading. The last row repeats the times of the first with this
        // false, and no restart may follow.
        model.isInit = loaded;
        int loads = 0;
        Game.Scenes.SceneLoaded += s => { if (s.Name == ZorvikScenes.Login) loads++; };

        Clock.Now = lost;
        Game.SendAppFocus(false);
        Clock.Now = regained;
        Game.SendAppFocus(true);
        Host.RunFrames(2);

        Assert.Equal(restarts ? 1 : 0, loads);
        // The restart loads the login scene again but must keep the existing model.
        Assert.Same(model, Model.instance);
    }

    [Fact]
    public void FocusLostBeforeLoadingKeepsTheCreationTime()
    {
        var model = LoadLogin(); // created on 2024-03-10
        Clock.Now = At(2024, 3, 12, 9, 0);
        Game.SendAppFocus(false); // ignored: not loaded yet
        // Set after the focus loss, so that loss recorded nothing and the creation date of 10
        // March is still the one compared. Had 12 March been recorded, coming back on the 12th
        // would count as the same day and load nothing.
        model.isInit = true;
        int loads = 0;
        Game.Scenes.SceneLoaded += _ => loads++;
        Game.SendAppFocus(true);
        Host.RunFrames(2);
        Assert.Equal(1, loads);
    }

    [Theory]
    [InlineData(false, "en")]
    [InlineData(true, "ko")]
    public void DeviceInfoBeforeTheServerCheck(bool korean, string language)
    {
        Device.SystemLanguageIsKorean = korean;
        var info = LoadLogin().GetDeviceInfo();

        // Compares sequences, so the order of the keys is checked as well as their names.
        Assert.Equal(
            ["os_version", "country_code", "language_code", "device_name", "device_model", "platform", "gcm_id",
             "client_version", "build_version", "device_token"],
            info.Select(p => p.Key));
        // GetValue<string> throws on a JSON number, so the build version too must be sent as text.
        // The country code stays EN for both languages.
        Assert.Equal(
            [Device.OperatingSystem, "EN", language, Device.DeviceName, Device.DeviceModel, Device.PlatformName, "",
             "4.6.28", "4062803", Device.UniqueId],
            info.Select(p => p.Value!.GetValue<string>()));
        Assert.Equal(language.ToUpperInvariant(), Model.instance!.systemLanUpper);
    }

    [Fact]
    public void ASecondLoginLoadKeepsTheFirstModel()
    {
        var first = LoadLogin();
        // Values a fresh model would not hold, so the later comparison shows that the first
        // model's state was kept. The link is stored in its mapped form, Lobby/Word.
        first.connLocale = "KR";
        first.deepLink = "Main/Word";
        var children = first.Transform.ChildCount;

        LoadLogin();

        Assert.Same(first, Model.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(("KR", "Lobby/Word"), (first.connLocale, first.deepLink));
        // An unchanged count shows that the second load did not add another set of holders below
        // the model.
        Assert.Equal(children, first.Transform.ChildCount);
        // The loaded scene must end up with its Login root but no Model root, since the surviving
        // model lives in the persistent scene.
        Assert.DoesNotContain(Game.ActiveScene.Roots, r => r.GetComponent<Model>() != null);
        Assert.Single(Game.ActiveScene.Roots, r => r.GetComponent<Account.Login>() != null);
        Assert.Single(Game.PersistentScene.Roots, r => r.GetComponent<Model>() != null);
    }

    [Fact]
    public void BootMakesTheHoldersAndKeepsTheScreenOn()
    {
        var model = LoadLogin();
        Assert.NotNull(model.fontManager);
        Assert.Equal("FontManager", model.fontManager!.Name);
        // As a child of the model, the holder stays alive across scene loads together with it.
        Assert.Same(model.Transform, model.fontManager.Transform.Parent);
        Assert.Equal("MobileManager", model.mobileManager!.Name);
        Assert.True(Game.Platform.Screen.KeepAwake);
        Assert.False(Game.Input.MultiTouchEnabled);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void SignOutForgetsTheAccountAndRestarts()
    {
        var model = LoadLogin();
        model.SetUser(new Account.SC_Login(System.Text.Json.Nodes.JsonNode.Parse(
            """{"result":{"code":0,"message":"","data":{"user":{"platform_type":3,"kakao_auid":"k1","kakao_sync":"N"}}}}""")!.AsObject()));
        // The sync flag lands on the model itself, while the platform type and the account id go
        // to userInfo.
        Assert.Equal((3, "k1", "N"), (model.userInfo!.p_type, model.userInfo.kakao_auid, model.kakaoSyncData));
        Assert.Contains(Logs, l => l.Message == "Login User!! FaceBook");

        int loads = 0;
        Game.Scenes.SceneLoaded += _ => loads++;
        model.Logout();
        Host.Step();
        Assert.Null(model.userInfo);
        Assert.Null(model.curAvatar);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void NoMenuMayBeEnteredBeforeTheLobbyLoads()
    {
        LoadLogin();
        // Walks the whole enum, so a menu type added later is covered without a change here.
        foreach (var type in Enum.GetValues<LobbyMenuType>())
            Assert.False(VoBehaviour.CanEnterMenu(type));
    }
}
