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
/// Notes each frame what the newest sign-in screen shows, "splash" or its pages (a new entry whenever it changes; a new screen starts the list
/// afresh) and how many times the start
/// page's title began its drop-in, which each showing of the start page starts again from above: counted when the title
/// is seen in the upper half of its drop after it was not.
/// </summary>
public sealed class SignInWatch : Behaviour
{
    readonly List<string> _pages = new();
    int _titleDrops;
    bool _stopped;
    UILogin? _ui;
    bool _titleUp;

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

    /// <summary>How many times the title began its drop-in, up to this moment.</summary>
    public int TitleDrops
    {
        get
        {
            Look();
            return _titleDrops;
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
            (_ui, _titleUp, _titleDrops) = (ui, false, 0);
            _pages.Clear();
        }
        // The splash covers everything while it shows.
        var shown = ui.goSplash.ActiveSelf ? "splash" : SignInPages.Shown(ui);
        if (_pages.Count == 0 || _pages[^1] != shown) _pages.Add(shown);
        bool up = shown.StartsWith("start", StringComparison.Ordinal)
            && ui.uiLoginStart.titleTransform.AnchoredPosition.Y > UILoginStart.TitleStartY / 2;
        if (up && !_titleUp) _titleDrops++;
        _titleUp = up;
    }
}
