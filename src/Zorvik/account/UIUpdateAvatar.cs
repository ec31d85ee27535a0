/*
 * Takes the player from picking one of four characters to a name the server has accepted.
 * OnButton_btnAvatar stores the pick as sex and charType, OnButton_btnCheck goes on to the sign-in
 * scene's creation screen or straight to the name, and OnButton_btnNick checks the name and starts
 * OnCS_UpdateAvatarInfo, which sends all three values. Whether uiLogin was set decides between the
 * sign-in and the lobby route. Two flags hold the flow together: _busy lets one send run at a
 * time, and bEnd must be set before Close has any effect. Create builds the whole popup hidden,
 * and Open shows the character page.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zorvik.Account;

/// <summary>
/// The character-choice popup of avatar creation: four characters first, and after the creation screen the name.
/// A good name makes the new avatar current, is sent, and only then does the move to the lobby start.
/// </summary>
public partial class UIUpdateAvatar : UIPopup
{
    public const string GreetingClip = "VazoDialogs/Elaiintro-1";
    /// <summary>
    /// An exclusive limit: a name of 9 characters passes and one of 10 is refused.
    /// </summary>
    public const int NickLimit = 10;
    /// <summary>How far the chosen character rises and turns.</summary>
    public const float RaiseUnits = 0.4f, PixelsPerUnit = 100, TurnDegrees = 10;

    /// <summary>The ASCII punctuation a nickname may not hold: "!" to "/", ":" to "@", "[" to "`", "{" to "~".</summary>
    public const string SpecialWord = "[!-/:-@\\[-`{-~]";

    [GeneratedRegex(SpecialWord)]
    private static partial Regex SpecialWordPattern();

    /// <summary>
    /// Null on the lobby route. Set it through setLogin before the check button can be pressed,
    /// since OnButton_btnCheck and OnCS_UpdateAvatarInfo both choose their path by it.
    /// </summary>
    public UILogin? uiLogin;
    public SexType sex;
    /// <summary>
    /// Counts from 1, unlike the button index: each sex has characters 1 and 2.
    /// </summary>
    public int charType = 1;
    public string nick = "";
    public bool bWaitTalk;
    public bool bEnd;
    public readonly ThemeButton[] avatarSelectBtns = new ThemeButton[4];
    public static readonly Color normalStateColor = Color.White;
    /// <summary>
    /// Despite its name, this grey goes to the cards that were not chosen; the chosen card takes
    /// normalStateColor.
    /// </summary>
    public static readonly Color selectedStateColor = new(0.6f, 0.6f, 0.6f);
    public ThemeButton checkBtn = null!;
    public GameObject goSeletAvatar = null!, goCurAvatar = null!, goNick = null!, goTalk = null!;
    public Image imgSelectAvatar = null!, imgSelectClothes = null!, imgAvatar = null!, imgClothes = null!;
    public InputField inpNick = null!;
    public ThemeButton btnNick = null!;
    public Label lbTalk = null!;
    public bool playedCharSelectVazoSound;

    /// <summary>
    /// The character pictures, at the same index as their buttons in avatarSelectBtns, so that
    /// Place can tint both.
    /// </summary>
    readonly Image[] _bodies = new Image[4];
    bool _busy;
    /// <summary>
    /// Set once the new avatar is current, so that another try after a refused name sends only the
    /// name. The lookup could not be repeated, because Login.NEW_AVATAR has been set to 0 by then.
    /// </summary>
    bool _avatarMadeCurrent;

    /// <summary>The sprite names the previews were last given.</summary>
    public string avatarSpriteName { get; private set; } = "";
    public string clothesSpriteName { get; private set; } = "";
    /// <summary>True while the name is being sent; the name and talk buttons are ignored meanwhile.</summary>
    public bool isSending => _busy;

    public void setLogin(UILogin login) => uiLogin = login;

    /// <summary>
    /// Puts the cards back to rest, bright and level, and locks the check button until
    /// OnButton_btnAvatar records a pick.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        foreach (var btn in avatarSelectBtns) Place(btn, normalStateColor, false);
        checkBtn.Interactable = false;
    }

    public override UIPopup Open()
    {
        base.Open();
        SetUI(Transform);
        ActivateAvatarSelectGroup();
        return this;
    }

    /// <summary>
    /// Does nothing until bEnd is set, so the popup can't be dismissed halfway through. Code that
    /// must close it earlier calls base.Close, as OnButton_btnCheck does.
    /// </summary>
    public override void Close()
    {
        if (bEnd) base.Close();
    }

    public void ActivateAvatarSelectGroup()
    {
        bWaitTalk = false;
        bEnd = false;
        goSeletAvatar.SetActive(true);
        goNick.SetActive(false);
        goTalk.SetActive(false);
        if (playedCharSelectVazoSound) return;
        // Set before the locale is looked at, so the greeting gets one chance per popup, whether
        // or not a clip is played.
        playedCharSelectVazoSound = true;
        PlayClipIfKorean(GreetingClip);
    }

    public void ToggleNameSelectionScreen(bool on)
    {
        goSeletAvatar.SetActive(!on);
        goNick.SetActive(on);
        goCurAvatar.SetActive(on);
        if (on) inpNick.ActivateInputField();
    }

    public void PlayClipIfKorean(string resourcesClipPath)
    {
        // Without a model the locale compares as null, which is not "KR", so nothing plays.
        if (_model?.connLocale != "KR") return;
        SoundManager.PlayOneShotAndStopIfPlaying(resourcesClipPath, false);
        Log.Info("Playing : " + resourcesClipPath);
    }

    public void ResetAvatarsState()
    {
        foreach (var btn in avatarSelectBtns) Place(btn, selectedStateColor, false);
    }

    public void SetForSelectedAvatar(int index) => Place(avatarSelectBtns[index], normalStateColor, true);

    /// <summary>
    /// Splits the card index 0 to 3 into a sex (num / 2) and a character (num % 2 + 1): card 3
    /// gives sex 1 and charType 2. This must stay in step with the order of Bodies, whose entry 3
    /// is "k_avatar_f2_01".
    /// </summary>
    public void OnButton_btnAvatar(int num)
    {
        sex = (SexType)(num / 2);
        charType = num % 2 + 1;
        var letter = sex.ToString().ToLowerInvariant();
        avatarSpriteName = $"k_avatar_{letter}{charType}_01";
        clothesSpriteName = "k_shop_con_" + letter + "_c_000";
        // The same pair of sprites goes to the small preview on the choice page and to the large
        // figure shown beside the name card.
        foreach (var (body, clothes) in new[] { (imgSelectAvatar, imgSelectClothes), (imgAvatar, imgClothes) })
        {
            Show(body, avatarSpriteName, this);
            Show(clothes, clothesSpriteName, this);
        }
        // Every card is dimmed and levelled first and the chosen one raised after; the other way
        // round, the reset would undo the choice.
        ResetAvatarsState();
        SetForSelectedAvatar(num);
        checkBtn.Interactable = true;
        bWaitTalk = false;
    }

    /// <summary>From the sign-in screen: on to the creation screen. The lobby has none, so the name comes next here.</summary>
    public void OnButton_btnCheck()
    {
        if (uiLogin == null)
        {
            SoundManager.StopPlayingEffSourceAndSoundSource();
            ToggleNameSelectionScreen(true);
            return;
        }
        uiLogin.GoAheadForAvatarCreate();
        SoundManager.StopPlayingEffSourceAndSoundSource();
        // The base method is called because this class's own Close would refuse: bEnd is still
        // false here.
        base.Close();
    }

    /// <summary>The name's checks, in order; the first that fails shows its alert.</summary>
    public void OnButton_btnNick()
    {
        if (_busy) return;
        var text = inpNick.Text;
        // A blank name is ignored without an alert.
        if (text.Trim().Length == 0) return;
        // Measures the text as typed, so spaces at either end count towards the limit.
        if (text.Length >= NickLimit)
        {
            Alert.Show(Lt.text("TITLE_ALERT"), Lt.text("NICK_LENGTH_OVER"), AlertType.Yes, Alert.DefaultIcon);
            return;
        }
        // One listed character anywhere in the name is enough to refuse it. Spaces and letters
        // outside ASCII are not in the set and pass.
        if (SpecialWordPattern().IsMatch(text))
        {
            Alert.Show(Lt.text("TITLE_ALERT"), Lt.text("SPECIALWORK_IMPOSSIBLE"), AlertType.Yes, Alert.DefaultIcon);
            return;
        }
        nick = text;
        lbTalk.Text = Lt.text("GUIDE_AVATAR_START");
        // The talk bubble takes the name card's place while the name is sent; ShowNameAgain swaps
        // them back if the send fails.
        goTalk.SetActive(true);
        goNick.SetActive(false);
        StartSend();
    }

    public void OnButton_btnNextTalk()
    {
        if (_busy) return;
        bWaitTalk = false;
        bEnd = true;
        StartSend();
    }

    void StartSend()
    {
        // Raised before the routine starts, so a second press can't start another send. Only the
        // finally block of OnCS_UpdateAvatarInfo lowers it.
        _busy = true;
        StartRoutine(OnCS_UpdateAvatarInfo());
    }

    /// <summary>
    /// From the sign-in screen: the new avatar becomes current (once), its name is sent and waited for, and only
    /// then does the move to the lobby start. From the lobby: the current avatar's name is sent and the popup closes.
    /// A refused name keeps the name screen for another try.
    /// </summary>
    public IEnumerator OnCS_UpdateAvatarInfo()
    {
        try
        {
            // Stays null on the lobby route, and also when the current scene is not a Login; the
            // steps below that belong to signing in are then skipped.
            var login = uiLogin != null ? SceneBase.curScene as Login : null;
            if (login != null && !_avatarMadeCurrent)
            {
                bool made = false;
                // An iterator can't return a result, so the nested routine reports success through
                // the callback, which has run by the time this yield resumes.
                yield return CoMakeNewAvatarCurrent(ok => made = ok);
                if (!made)
                {
                    ShowNameAgain();
                    yield break;
                }
                _avatarMadeCurrent = true;
            }

            var conn = _model?.gsconn ?? throw newException("UIUpdateAvatar: no server client");
            var waiter = conn.Send(new CS_UpdateAvatarInfo { sex = sex, charType = charType, nick = nick }, true)!;
            yield return waiter.WaitForPacket(this);
            if (waiter.isError)
            {
                ShowNameAgain();
                yield break;
            }
            // The local avatar is changed only after the server has accepted the name, so a
            // refusal leaves it as it was.
            if (_curAvatar is { } avatar)
            {
                avatar.nick = nick;
                avatar.deco.sex = sex;
                avatar.deco.charType = charType;
            }
            goNick.SetActive(false);
            goTalk.SetActive(false);
            // From the lobby the popup has done its work; in the sign-in scene the move to the lobby takes it away.
            if (login == null) bEnd = true;
            Close();
            bWaitTalk = false;
            login?.MoveLobby();
        }
        finally
        {
            // Runs on every way out, the early breaks and exceptions included; without it the name
            // and talk buttons would stay dead after a failed send.
            _busy = false;
        }
    }

    /// <summary>The avatar list again, with the just-made avatar (<see cref="Login.NEW_AVATAR"/>) made current.</summary>
    IEnumerator CoMakeNewAvatarCurrent(Action<bool> done)
    {
        var model = _model ?? throw newException("UIUpdateAvatar: no model");
        var waiter = model.gsconn!.Send(new CS_GetCharList { deviceInfo = model.GetDeviceInfo(), language = model.systemLan }, true)!;
        yield return waiter.WaitForPacket(this);
        if (waiter.isError || waiter.GetPacket<SC_GetCharList>() is not { } reply || model.userInfo is not { } user)
        {
            done(false);
            yield break;
        }
        // The reply must be taken into the user's list before the search below, which looks there
        // for the new avatar.
        user.OnSC_GetCharList(reply);
        if (user.avataList!.Find(a => a.id == Login.NEW_AVATAR) is not { } made)
        {
            Log.Warning("The new avatar " + Login.NEW_AVATAR + " is not in the avatar list");
            done(false);
            yield break;
        }
        yield return model.SetAvatar(made);
        // Cleared only after SetAvatar has finished; the failure exits above leave the id in place
        // for the next try.
        Login.NEW_AVATAR = 0;
        done(true);
    }

    void ShowNameAgain()
    {
        goTalk.SetActive(false);
        goNick.SetActive(true);
    }

    /// <summary>
    /// Tints a card and its character and sets the pose. The chosen card is raised by 0.4 * 100 =
    /// 40 and turned 10 degrees, given in radians as about 0.175; the others lie level at height 0.
    /// The height is set rather than added, so repeated calls don't pile up, and 0 matches where
    /// Create puts the cells.
    /// </summary>
    void Place(ThemeButton btn, Color tint, bool chosen)
    {
        int i = Array.IndexOf(avatarSelectBtns, btn);
        // Skips the picture when the button is not one of the four or its picture has not been
        // built.
        if (i >= 0 && _bodies[i] != null) _bodies[i].Color = tint;
        ((Image)btn.TargetGraphic!).Color = tint;
        var rt = (RectTransform)btn.Transform;
        rt.LocalRotation = chosen ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnDegrees * MathF.PI / 180) : Quaternion.Identity;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, chosen ? RaiseUnits * PixelsPerUnit : 0);
    }

    /// <summary>
    /// Indexed by card number together with Backs: two characters of one sex, then two of the
    /// other, as OnButton_btnAvatar works them out.
    /// </summary>
    static readonly string[] Bodies = ["k_avatar_m1_01", "k_avatar_m2_01", "k_avatar_f1_01", "k_avatar_f2_01"];
    static readonly Color[] Backs = [Theme.Sky, Theme.Purple, Theme.Coral, Theme.Sun];

    /// <summary>
    /// A full-screen popup: the four characters on cards with the check button; the name card with the chosen
    /// character beside it; the talk bubble.
    /// </summary>
    public static UIUpdateAvatar Create(Transform parent)
    {
        var root = Theme.Fill(parent, nameof(UIUpdateAvatar));
        Theme.Image(root, "im_white", Theme.SkyBackground);
        // Hidden before the component is added, because OnEnabled goes through the four buttons
        // and checkBtn, which don't exist yet.
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<UIUpdateAvatar>();

        var choose = Theme.Place(root, "goSeletAvatar", Vector2.Zero, new Vector2(1180, 660));
        Theme.Panel(choose, PanelKind.Popup);
        UIAvatarCreate.Title(choose, "lb_title", "AVATAR_SELECT_TITLE", new Vector2(0, 270), Theme.TitleSize);
        var row = Theme.Place(choose, "avatarRow", new Vector2(0, 20), new Vector2(1000, 340));
        for (int i = 0; i < 4; i++)
        {
            // A copy for each card: the handler runs after the loop, when i is 4 for all of them.
            int num = i;
            // Centres fall at -375, -125, 125 and 375, which leaves 30 between cards 220 wide.
            var cell = Theme.Place(row, "btnAvatar" + i, new Vector2(-375 + 250 * i, 0), new Vector2(220, 320));
            var btn = CardButton(cell, Backs[i]);
            popup._bodies[i] = Body(cell, Bodies[i], popup);
            btn.OnClick.AddListener(() => popup.OnButton_btnAvatar(num));
            popup.avatarSelectBtns[i] = btn;
        }
        var preview = Theme.Place(choose, "goPreview", new Vector2(-470, -240), new Vector2(110, 110));
        Theme.Image(preview, "im_disc", Theme.SkyLight.WithAlpha(0.5f)).RaycastTarget = false;
        popup.imgSelectAvatar = Layer(preview, "imgSelectAvatar");
        popup.imgSelectClothes = Layer(preview, "imgSelectClothes");
        popup.checkBtn = Theme.Button(Theme.Place(choose, "btnCheck", new Vector2(0, -240), new Vector2(300, Theme.ButtonHeight)), Lt.text("OK"),
            Theme.Success, "ic_check");
        YearStrip.Localise(popup.checkBtn.Label, "OK");
        popup.checkBtn.OnClick.AddListener(popup.OnButton_btnCheck);
        popup.goSeletAvatar = choose.GameObject;

        var cur = Theme.Place(root, "goCurAvatar", new Vector2(-400, 0), new Vector2(300, 420));
        Theme.Panel(cur, PanelKind.Card);
        Theme.Image(Theme.Place(cur, "im_disc", new Vector2(0, 0), new Vector2(240, 240)), "im_disc", Theme.Coral.WithAlpha(0.3f)).RaycastTarget = false;
        var big = Theme.Place(cur, "avatar", Vector2.Zero, new Vector2(260, 380));
        popup.imgAvatar = Layer(big, "imgAvatar");
        popup.imgClothes = Layer(big, "imgClothes");
        popup.goCurAvatar = cur.GameObject;
        popup.goCurAvatar.SetActive(false);

        var name = Theme.Place(root, "goNick", new Vector2(170, 0), new Vector2(680, 360));
        Theme.Panel(name, PanelKind.Popup);
        UIAvatarCreate.Title(name, "lb_nick", "AVATAR_NICK_TITLE", new Vector2(0, 110), Theme.HeadingSize);
        popup.inpNick = Theme.InputField(Theme.Place(name, "inpNick", new Vector2(0, 10), new Vector2(560, 80)), Lt.text("AVATAR_NICK_HINT"));
        // Submitting the field takes the same path as the button, so the checks and the _busy
        // guard hold for both.
        popup.inpNick.OnSubmit.AddListener(_ => popup.OnButton_btnNick());
        popup.btnNick = Theme.Button(Theme.Place(name, "btnNick", new Vector2(0, -110), new Vector2(300, Theme.ButtonHeight)), Lt.text("OK"),
            Theme.Success, "ic_check");
        YearStrip.Localise(popup.btnNick.Label, "OK");
        popup.btnNick.OnClick.AddListener(popup.OnButton_btnNick);
        popup.goNick = name.GameObject;
        popup.goNick.SetActive(false);

        var talk = Theme.Place(root, "goTalk", new Vector2(170, 0), new Vector2(680, 240));
        Theme.Panel(talk, PanelKind.Card);
        popup.lbTalk = Theme.Label(Theme.Place(talk, "lbTalk", new Vector2(0, 30), new Vector2(620, 120)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var nextTalk = Theme.IconButton(Theme.Place(talk, "btnNextTalk", new Vector2(-60, 50), new Vector2(80, 80), new Vector2(1, 0)),
            "bt_circleGreen", "ic_play");
        nextTalk.OnClick.AddListener(popup.OnButton_btnNextTalk);
        popup.goTalk = talk.GameObject;
        popup.goTalk.SetActive(false);
        return popup;
    }

    static ThemeButton CardButton(RectTransform rt, Color tint)
    {
        var card = Theme.Image(rt, "im_card");
        Theme.Image(Theme.Place(rt, "im_disc", new Vector2(0, 20), new Vector2(190, 190)), "im_disc", tint.WithAlpha(0.35f)).RaycastTarget = false;
        var btn = rt.GameObject.AddComponent<ThemeButton>();
        // Must be an Image: Place casts the target graphic to one in order to tint it.
        btn.TargetGraphic = card;
        (btn.playSound, btn.soundName) = (true, Sounds.Click);
        return btn;
    }

    static Image Body(RectTransform cell, string sprite, UIComponent owner)
    {
        var img = Layer(Theme.Place(cell, "imgBody", new Vector2(0, 0), new Vector2(200, 290)), "img");
        Show(img, sprite, owner);
        return img;
    }

    // A picture whose sprite is missing draws nothing rather than a white box.
    static void Show(Image img, string sprite, UIComponent owner)
    {
        img.Sprite = owner.GetSprite(sprite, true);
        img.Enabled = img.Sprite != null;
    }

    /// <summary>
    /// Makes an empty picture that fills its parent and lets clicks through to what lies behind;
    /// Show gives it a sprite and turns it on.
    /// </summary>
    static Image Layer(RectTransform parent, string name)
    {
        var img = Theme.Fill(parent, name).GameObject.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Enabled = false; // an image without a picture draws white; it shows once a character is picked
        return img;
    }
}
