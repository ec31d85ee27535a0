using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine;

namespace Zorvik.Tests;

/// <summary>What the sign-in screen shows, read from the screen itself, so tests check the learner's view.</summary>
public static class SignInPages
{
    /// <summary>
    /// The pages and popups shown under the splash, bottom to top: "start" (the start page), "avatars", "guest" (the
    /// guest's character choice), "e-mail", "terms", "sign-up", "kakao-sign-up"; "" when none is.
    /// </summary>
    public static string Shown(UILogin ui)
    {
        var shown = new List<string>();
        if (ui.goBeforeLogin.ActiveSelf && ui.uiLoginStart.activeSelf) shown.Add("start");
        if (ui.goAfterLogin.ActiveSelf && ui.uiAvatarView.activeSelf) shown.Add("avatars");
        if (ui.goAfterLogin.ActiveSelf && ui.uiGuestCreate.activeSelf) shown.Add("guest");
        if (ui.uiEmailLogin.activeSelf) shown.Add("e-mail");
        if (ui.uiTerms.activeSelf) shown.Add("terms");
        if (ui.uiRegister.activeSelf) shown.Add("sign-up");
        if (ui.uiSnsRegister.activeSelf) shown.Add("kakao-sign-up");
        return string.Join(' ', shown);
    }

    /// <summary>Whether the start page shows with nothing over it, the splash gone.</summary>
    public static bool OnStartPage(UILogin ui) => !ui.goSplash.ActiveSelf && Shown(ui) == "start";

    /// <summary>Starts a watch that outlives scene changes; stop it when done.</summary>
    public static SignInWatch Watch() => SignInWatch.Start();
}

/// <summary>
/// Notes each frame what the newest sign-in screen shows: its pages, with "splash" last while the splash covers them (a
/// new entry whenever that changes; a new screen starts the notes afresh); and each entrance of its start page, from the
/// page showing with its start button asleep until the button wakes. A showing begun again before the button woke
/// lengthens that entrance.
/// </summary>
public sealed class SignInWatch : Behaviour
{
    readonly List<string> _pages = new();
    readonly List<(double shown, double? woke)> _entrances = new();
    bool _stopped, _asleep;
    UILogin? _ui;

    internal static SignInWatch Start()
    {
        var go = new GameObject("SignInWatch");
        GameObject.DontDestroyOnLoad(go);
        var watch = go.AddComponent<SignInWatch>();
        watch.Look();
        return watch;
    }

    /// <summary>The page lists in the order shown, up to this moment.</summary>
    public IReadOnlyList<string> Pages
    {
        get
        {
            Look();
            return _pages;
        }
    }

    /// <summary>Each entrance of the start page: when it showed asleep and when its button woke (none yet: null), in game seconds.</summary>
    public IReadOnlyList<(double shown, double? woke)> Entrances
    {
        get
        {
            Look();
            return _entrances;
        }
    }

    protected internal override void OnFrame() => Look();

    /// <summary>Ends the watch; what it noted stays readable.</summary>
    public void Stop()
    {
        Look();
        _stopped = true;
        Destroy(GameObject);
    }

    void Look()
    {
        if (_stopped || SceneBase.curScene is not Login { uiLogin: { } ui } || !Exists(ui)) return;
        if (ui != _ui)
        {
            (_ui, _asleep) = (ui, false);
            _pages.Clear();
            _entrances.Clear();
        }
        var shown = SignInPages.Shown(ui);
        if (ui.goSplash.ActiveSelf) shown = (shown + " splash").TrimStart();
        if (_pages.Count == 0 || _pages[^1] != shown) _pages.Add(shown);
        var now = Game.Require().Time.ScaledTime;
        bool asleep = shown.StartsWith("start", StringComparison.Ordinal) && !ui.uiLoginStart.tapToStartBtn.Interactable;
        if (asleep && !_asleep) _entrances.Add((now, null));
        else if (!asleep && _asleep && ui.uiLoginStart.tapToStartBtn.Interactable) _entrances[^1] = (_entrances[^1].shown, now);
        _asleep = asleep;
    }
}
