using Zorvik.Adventure;
using Zorvik.DevServer;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A signed-in new guest against the development server over loopback, on the headless frame clock.</summary>
public abstract class AdventureServerTest : DevServerNetTest
{
    protected DevServerHost _server => Server;
    protected readonly SeededAccount _guest;

    protected AdventureServerTest(DevServerFixture fixture) : base(fixture) => _guest = SignInNewAccount("guest");

    protected FormFields LastForm(string row) => FormFields.Parse(Server.Counters[row].LastBody);

    /// <summary>The town hub built outside its scene, handed to the data service as its screen.</summary>
    protected static UIRevaRezoduzHero BuildServedHub()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        RevaRezoduzHeroManager.Instance._uiRevaRezoduzHero = hub;
        return hub;
    }
}
