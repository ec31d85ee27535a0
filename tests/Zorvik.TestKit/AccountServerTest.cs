using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Net;

namespace Zorvik.Tests;

/// <summary>A booted client pointed at the shared development server, on the real clock (the server checks token expiry).</summary>
public abstract class AccountServerTest(DevServerFixture fixture) : DevServerNetTest(fixture)
{
    protected static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8] + "@zorvik.test";

    protected static Login Scene => SceneBase.curScene as Login ?? throw new InvalidOperationException("not on the sign-in scene");

    protected override int RealMsPerFrame => 2;

    /// <summary>Switches to a fresh sign-in scene and waits until its start-up road has ended.</summary>
    protected Login SwitchToSignIn()
    {
        SceneLoader.Switch(SceneType.Login, true);
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } && !SceneLoader.instance.bLoading), "the road did not end");
        return Scene;
    }

    /// <summary>Starts a sign-in on the sign-in scene and waits until it ends or the scene is left.</summary>
    protected void SignInAndWait(Func<Login, bool> start)
    {
        var scene = Scene;
        Assert.True(start(scene));
        Assert.True(RunUntil(() => !scene.isSigningIn || SceneBase.curScene != scene, 4000), "the sign-in did not end");
    }

    protected void WaitForScene(SceneType type) =>
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType == type && !SceneLoader.instance.bLoading, 4000), "never reached " + type);
}
