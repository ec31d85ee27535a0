using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A signed-in learner's town hub with its screens, no server; game scenes record that they were loaded.</summary>
public abstract class HubScreenTest : ModelTest
{
    protected readonly Model _model;
    protected readonly UIRevaRezoduzHero _hub;
    protected readonly List<string> _loaded = new();

    protected HubScreenTest()
    {
        _model = LoadLogin();
        // Signing in finds no server here: leave its scene and its alert behind.
        Game.Scenes.Register("Town", _ => { });
        Game.Scenes.LoadScene("Town");
        while (Alert.isOpened) Alert.instance.Close();
        _model.SetUser(new SC_Login());
        foreach (var scene in QuestGames.Scenes)
        {
            var name = scene.name;
            Game.Scenes.Register(name, _ => _loaded.Add(name));
        }
        _hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        Host.Step();
    }

    protected UserInfo User => _model.userInfo!;

    protected static List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events;

    protected static AnalyticsEvent Last(string name) => Events.Last(e => e.Name == name);
}
