using System.Collections;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// A new guest picks a character (the layout binds the boy to "M" and the girl to "F"); the server makes the
/// guest's avatar and the game goes on to the intro (Korea) or the lobby. Closing the popup signs out.
/// </summary>
public class UIGuestCreate : UIPopup
{
    public const string Boy = "M", Girl = "F";

    Login? _login;
    UILogin? _uiLogin;
    /// <summary>The guest sign-in reply; kept for the layout, not read.</summary>
    public ResPacket? _resPacket;
    bool _creating;

    public bool isCreating => _creating;

    public void SetData(Login login)
    {
        _login = login;
        _uiLogin = login.uiLogin;
    }

    public override UIPopup Open()
    {
        SetUI(Transform);
        return base.Open();
    }

    /// <summary>One press makes one avatar: presses while the request runs, or after it succeeded, are ignored.</summary>
    public void OnButton_btnSelecAvatar(string sex)
    {
        if (_creating || _login == null) return;
        _creating = true;
        StartRoutine(CreateCharacter(sex));
    }

    IEnumerator CreateCharacter(string sex)
    {
        var model = _model!;
        var waiter = model.gsconn!.Send(new CS_CreateCharacter { sex = sex }, true)!;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_CreateCharacter>();
        if (failed || reply?.newAvatar is not { } avatar)
        {
            // The server client has shown why; the learner may pick again or close.
            _creating = false;
            yield break;
        }
        if (model.userInfo?.avataList is { } list && !list.Exists(a => a.id == avatar.id)) list.Add(avatar);
        yield return model.SetAvatar(avatar);
        avatar.birthYear = 0;
        if (model.connLocale == "KR") _login!.MoveIntro();
        else _login!.MoveLobby();
    }

    /// <summary>The close button and the back key: the guest signs out and the sign-in scene starts again.</summary>
    public override void Close()
    {
        if (_dontClose) return;
        _model?.Logout();
        _uiLogin?.OpenPrevPage();
        base.Close();
    }

    // A window with the question and two character cards, each with its big button.
    internal static UIGuestCreate Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIGuestCreate");
        var popup = root.GameObject.AddComponent<UIGuestCreate>();
        popup.popupAnimType = PopupAnimType.Scale;
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(820, 560));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        UILogin.Text(Theme.Place(window, "lb_title", new Vector2(0, -56), new Vector2(640, 60), new Vector2(0.5f, 1)), "GUEST_CREATE_TITLE",
            Theme.TitleSize - 4, Theme.Sky);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)))
            .OnClick.AddListener(popup.Close);

        foreach (var (name, key, sex, x, tint, style) in new[]
        {
            ("btnBoy", "GUEST_BOY", Boy, -190f, Theme.SkyLight, Theme.Primary),
            ("btnGirl", "GUEST_GIRL", Girl, 190f, Theme.Coral.WithAlpha(0.35f), Theme.Danger),
        })
        {
            var card = Theme.Place(window, "go" + name[3..], new Vector2(x, -36), new Vector2(330, 380));
            Theme.Panel(card, PanelKind.Card);
            Theme.Image(Theme.Place(card, "im_stage", new Vector2(0, 60), new Vector2(230, 230)), "im_disc", tint).RaycastTarget = false;
            Mascot.Build(card, "Character", new Vector2(0, 64), 200);
            UILogin.KeyButton(card, name, key, new Vector2(0, 62), new Vector2(270, Theme.ButtonHeight), style, new Vector2(0.5f, 0))
                .OnClick.AddListener(() => popup.OnButton_btnSelecAvatar(sex));
        }
        root.GameObject.SetActive(false);
        return popup;
    }
}
