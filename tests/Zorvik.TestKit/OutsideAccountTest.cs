using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The sign-in screen against the development server's stand-in providers: booted to its sign-in page, with the
/// plug-in's Naver answers delivered by name as a plug-in would and the bodies the server was sent read back as pairs.
/// </summary>
public abstract class OutsideAccountTest(DevServerFixture fixture) : DeviceTest(fixture)
{
    protected const string LoginRow = "NQUsers/login";

    protected string Main => DevServerAddresses.Root(Server.MainApi);

    protected static Login Scene => Assert.IsType<Login>(SceneBase.curScene);

    /// <summary>Boots on this server (its stand-ins as the outside hosts) and runs the start-up road to the sign-in page.</summary>
    protected UILogin SignInPage(bool showLog = false)
    {
        Boot(s => s.WithProviderHost(Main) with { ShowLog = showLog });
        RunToEnd(Scene, Scene.CoLoadScene());
        return Scene.uiLogin;
    }

    protected internal static Dictionary<string, string> Pairs(string body) => PairList(body).ToDictionary();

    /// <summary>A form body's pairs in their order, decoded.</summary>
    public static List<KeyValuePair<string, string>> PairList(string body) => body.Split('&', StringSplitOptions.RemoveEmptyEntries)
        .Select(p => p.Split('=', 2))
        .Select(kv => KeyValuePair.Create(Uri.UnescapeDataString(kv[0]), kv.Length > 1 ? Uri.UnescapeDataString(kv[1]) : ""))
        .ToList();

    protected Dictionary<string, string> LastLogin => Pairs(Server.Counters[LoginRow].LastBody);

    /// <summary>Steps until the sign-in the answer started has ended (or nothing started).</summary>
    protected void Settle() =>
        RunUntil(() => !Scene.isSigningIn && Scene.uiLogin.GetComponent<SignInManager>()?.isBusy != true, "the sign-in did not end");

    protected static string NaverPayload(string resultCode, string state, string code) =>
        $$$"""{"result_code":"{{{resultCode}}}","result_data":{"state":"{{{state}}}","code":"{{{code}}}"}}""";

    protected static void DeliverNaver(string payload) =>
        MobileManager.Deliver(MobileManager.ObjectName, nameof(MobileManager.OnComplete_SnsSignIn), payload);
}
