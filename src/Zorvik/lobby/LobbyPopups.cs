using System.Collections;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>A gold reward: the title, the amount in words and the reason.</summary>
public class UIRewardPopup : UIPopup
{
    public Image? imgItem;
    public Label? lbTitle;
    public Label? lbDescShort;
    public Label? lbDesc;

    public void GoldRewaord(string title, string desc, int gold)
    {
        Open();
        if (lbTitle != null) lbTitle.Text = title;
        if (lbDescShort != null) lbDescShort.Text = Lt.text("REWARD_GOLD", gold);
        if (lbDesc != null) lbDesc.Text = desc;
    }

    public static UIRewardPopup Build(RectTransform parent)
    {
        var (popup, window, picture) = LobbyCards.Card<UIRewardPopup>(parent, nameof(UIRewardPopup), new Vector2(560, 480), "im_rewardGold");
        popup.imgItem = picture;
        popup.lbTitle = LobbyCards.Text(window, "lbTitle", 16, Theme.HeadingSize, bold: true);
        popup.lbDescShort = LobbyCards.Text(window, "lbDescShort", -36, Theme.HeadingSize, Theme.Coral, true);
        popup.lbDesc = LobbyCards.Text(window, "lbDesc", -84, Theme.BodySize, Theme.NavySoft);
        LobbyCards.Button(window, "btnOk", "OK", Theme.Primary, 0, popup.Close);
        return popup;
    }
}

/// <summary>
/// Not enough gold: the card flips in, bobs up and back, waits a moment and flips away, closing itself. The item
/// shop opens it when a purchase costs more than the avatar holds.
/// </summary>
public class UIGoldScarcity : UIPopup
{
    public const float HEIGHT = 7.5f, RotateSpeed = 600, POS_FAST_SPEED = 0.1f, POS_SLOW_SPEED = 0.3f, HoldSeconds = 0.3f;
    const float NearSquared = 1e-10f;

    public bool isPlay;
    public RectTransform? windowTransform;

    public override IEnumerator OpenAnim()
    {
        if (isPlay || windowTransform == null) yield break;
        isPlay = true;
        var window = windowTransform;
        var flipIn = StartRoutine(Flip(window, -90, 1));
        yield return Bounce(window);
        yield return new WaitForSeconds(HoldSeconds);
        isPlay = false;
        StopRoutine(flipIn);
        yield return Flip(window, 0, -1);
        Close();
    }

    // About x at the rotation speed from `from` until it reaches 0 (turning in) or −90 (turning away).
    static IEnumerator Flip(RectTransform window, float from, float direction)
    {
        var angle = from;
        var end = direction > 0 ? 0f : -90f;
        while (true)
        {
            window.LocalEulerAngles = new Vector3(angle, 0, 0);
            if (direction > 0 ? angle >= end : angle <= end) break;
            yield return null;
            angle += direction * RotateSpeed * Game.Require().Time.DeltaTime;
            if (direction > 0 ? angle >= end : angle <= end) angle = end;
        }
    }

    static IEnumerator Bounce(RectTransform window)
    {
        var home = window.AnchoredPosition;
        var top = new Vector2(home.X, HEIGHT);
        yield return Move(window, home, top, POS_SLOW_SPEED);
        yield return Move(window, top, home, POS_FAST_SPEED);
    }

    static IEnumerator Move(RectTransform window, Vector2 from, Vector2 to, float seconds)
    {
        float elapsed = 0;
        while (Vector2.DistanceSquared(window.AnchoredPosition, to) >= NearSquared)
        {
            yield return null;
            elapsed += Game.Require().Time.DeltaTime;
            window.AnchoredPosition = Vector2.Lerp(from, to, Math.Clamp(elapsed / seconds, 0, 1));
        }
    }

    public bool OnBack()
    {
        if (!GameObject.ActiveSelf) return false;
        Close();
        return true;
    }

    public static UIGoldScarcity Build(RectTransform parent)
    {
        var (popup, window, _) = LobbyCards.Card<UIGoldScarcity>(parent, nameof(UIGoldScarcity), new Vector2(520, 340), "im_goldScarcity");
        popup.windowTransform = window;
        LobbyCards.Text(window, "lbTitle", -10, Theme.HeadingSize, bold: true, key: "GOLD_SCARCITY_TITLE");
        LobbyCards.Text(window, "lbDesc", -64, Theme.BodySize, Theme.NavySoft, key: "GOLD_SCARCITY_DESC");
        return popup;
    }
}

/// <summary>"Leave Zorvik?": no closes the question, yes closes the window.</summary>
public class UIQuitCheck : UIPopup
{
    public void OnButton_btnNo() => Close();

    public void OnButton_btnYes() => Game.Require().Quit();

    public static UIQuitCheck Build(RectTransform parent)
    {
        var (popup, window, _) = LobbyCards.Card<UIQuitCheck>(parent, nameof(UIQuitCheck), new Vector2(560, 420), "im_quitMoon");
        LobbyCards.Text(window, "lbTitle", 0, Theme.HeadingSize, bold: true, key: "QUIT_CHECK_TITLE");
        LobbyCards.Text(window, "lbDesc", -52, Theme.BodySize, Theme.NavySoft, key: "QUIT_CHECK_DESC");
        LobbyCards.Button(window, "btnNo", "QUIT_CHECK_NO", Theme.Primary, -125, popup.OnButton_btnNo);
        LobbyCards.Button(window, "btnYes", "QUIT_CHECK_YES", Theme.Secondary, 125, popup.OnButton_btnYes);
        return popup;
    }
}

/// <summary>The new adventure's announcement in the lobby's start-up queue; closing it lets the next popup run.</summary>
public class UINewRevaRezoduzEventPop : UIPopup
{
    public UILobby? _uiLobby;
    /// <summary>The call to action; the start-up chain wires what it does.</summary>
    public ThemeButton? btnGo, btnNotToday;

    // The start-up chain queues it at scale 0; opening brings it to its size.
    public override IEnumerator OpenAnim() => ScaleOpen();

    public override void Close()
    {
        base.Close();
        _uiLobby?.Set_isWait(false);
    }

    public static UINewRevaRezoduzEventPop Build(RectTransform parent, UILobby uiLobby)
    {
        var (popup, window, _) = LobbyCards.Card<UINewRevaRezoduzEventPop>(parent, nameof(UINewRevaRezoduzEventPop), new Vector2(600, 440), "im_newAdventure");
        popup._uiLobby = uiLobby;
        LobbyCards.Text(window, "lbTitle", 0, Theme.HeadingSize, bold: true, key: "NEW_REVAREZODUZ_TITLE");
        LobbyCards.Text(window, "lbDesc", -60, Theme.BodySize, Theme.NavySoft, key: "NEW_REVAREZODUZ_DESC");
        popup.btnGo = LobbyCards.Button(window, "btnGo", "NEW_REVAREZODUZ_GO", Theme.Success, 125, null);
        popup.btnNotToday = LobbyCards.Button(window, "btnNotToday", "NEW_REVAREZODUZ_NOT_TODAY", Theme.Secondary, -125, null);
        LobbyCards.CloseButton(window, popup);
        return popup;
    }
}

/// <summary>The lobby's small cards: a dimmed screen, a card with its picture on top, centred texts and buttons along the bottom.</summary>
internal static class LobbyCards
{
    internal static (T Popup, RectTransform Window, Image Picture) Card<T>(RectTransform parent, string name, Vector2 size, string picture,
        ShippedAtlas? atlas = null, float pictureDrop = 40) where T : UIPopup, new()
    {
        var (popup, window) = Frame<T>(parent, name, size);
        var image = (atlas ?? LobbyLayout.Atlas).Image(Theme.Place(window, "imgItem", new Vector2(0, size.Y / 2 - pictureDrop), new Vector2(220, 180)), picture);
        return (popup, window, image);
    }

    /// <summary>The round cross at the card's top-right corner.</summary>
    internal static void CloseButton(RectTransform window, UIPopup popup)
    {
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(72, 72), new Vector2(1, 1)));
        (close.playSound, close.soundName) = (true, Sounds.CommonButton);
        close.OnClick.AddListener(popup.Close);
    }

    /// <summary>The dimmed screen and the empty card, hidden until opened.</summary>
    internal static (T Popup, RectTransform Window) Frame<T>(RectTransform parent, string name, Vector2 size) where T : UIPopup, new()
    {
        var root = Theme.Canvas(name, sortingOrder: 530);
        root.SetParent(parent, false);
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var popup = root.GameObject.AddComponent<T>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, size);
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        root.GameObject.SetActive(false);
        return (popup, window);
    }

    /// <summary>A centred line <paramref name="y"/> below the card's middle; with a key it follows the language.</summary>
    internal static Label Text(RectTransform window, string name, float y, float size, Color? color = null, bool bold = false, string? key = null)
    {
        var rt = Theme.Place(window, name, new Vector2(0, y), new Vector2(window.SizeDelta.X - 60, size * 2));
        var label = Theme.Label(rt, key == null ? "" : Lt.text(key), size, color, bold: bold);
        label.Wrap = true;
        if (key != null) rt.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }

    internal static ThemeButton Button(RectTransform window, string name, string key, ButtonStyle style, float x, Action? tap)
    {
        var rt = Theme.Place(window, name, new Vector2(x, 70), new Vector2(220, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var button = Theme.Button(rt, Lt.text(key), style);
        button.Label!.GameObject.AddComponent<LTLabel>().key = key;
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        if (tap != null) button.OnClick.AddListener(tap);
        return button;
    }
}
