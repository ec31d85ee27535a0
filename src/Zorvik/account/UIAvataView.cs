using System.Collections;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// The avatar view after sign-in, for now a plain list: one card per avatar of the account with its start
/// button, and the sign-out button.
/// </summary>
public class UIAvataView : UIComponent
{
    public const int MaxShown = 4;

    UILogin? _uiLogin;
    public RectTransform content = null!;
    public readonly List<UICButton> startButtons = new();
    bool _starting;

    public void SetData(UILogin uiLogin) => _uiLogin = uiLogin;

    public void Open()
    {
        Fill(_userInfo?.avataList ?? []);
        SetUI(Transform);
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Makes the avatar current and goes to the lobby; one start at a time.</summary>
    public void OnButton_btnStart(Avatar avatar)
    {
        if (_starting || _uiLogin == null || _model == null) return;
        _starting = true;
        StartRoutine(Start(avatar));
    }

    IEnumerator Start(Avatar avatar)
    {
        yield return _model!.SetAvatar(avatar);
        _uiLogin!.MoveLobby();
    }

    void Fill(List<Avatar> avatars)
    {
        foreach (var child in content.Children.ToArray()) Destroy(child.GameObject);
        startButtons.Clear();
        var shown = avatars.Take(MaxShown).ToList();
        float width = 260, gap = 24, left = -(shown.Count - 1) * (width + gap) / 2;
        for (int i = 0; i < shown.Count; i++)
        {
            var avatar = shown[i];
            var card = Theme.Place(content, "goAvatar" + i, new Vector2(left + i * (width + gap), 0), new Vector2(width, 340));
            Theme.Panel(card, PanelKind.Card);
            Mascot.Build(card, "Character", new Vector2(0, 70), 150);
            var name = avatar.nick.Length > 0 ? avatar.nick : Lt.text("AVATAR_NO_NAME");
            Theme.Label(Theme.Place(card, "lbName", new Vector2(0, -40), new Vector2(width - 24, 44)), name, Theme.HeadingSize - 4, Theme.Navy, bold: true);
            Theme.Label(Theme.Place(card, "lbLevel", new Vector2(0, -80), new Vector2(width - 24, 32)), "Lv. " + avatar.wordLevel, Theme.CaptionSize + 2, Theme.NavySoft);
            var start = UILogin.KeyButton(card, "btnStart", "AVATAR_START", new Vector2(0, 56), new Vector2(width - 40, Theme.ButtonHeight), Theme.Success,
                new Vector2(0.5f, 0));
            start.OnClick.AddListener(() => OnButton_btnStart(avatar));
            startButtons.Add(start);
        }
    }

    internal static UIAvataView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIAvataView");
        var view = root.GameObject.AddComponent<UIAvataView>();
        view.content = Theme.Place(root, "goAvatars", new Vector2(0, 10), new Vector2(1200, 360));
        var logout = UILogin.KeyButton(root, "btnLogout", "LOGOUT", new Vector2(0, 70), new Vector2(300, Theme.ButtonHeight), Theme.Secondary,
            new Vector2(0.5f, 0));
        logout.OnClick.AddListener(() => view._uiLogin?.OnButton_btnLogout());
        root.GameObject.SetActive(false);
        return view;
    }
}
