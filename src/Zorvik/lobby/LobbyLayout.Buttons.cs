using System.Numerics;

namespace Zorvik.Lobby;

internal static partial class LobbyLayout
{
    public const float RoundButton = 84, RoundSlot = 114, LabelRoom = 32, LabelWidth = 104;

    /// <summary>
    /// The lobby's round buttons along the bottom edge, from the right corner leftwards as far as they need: notice,
    /// mail and the daily quests with their red dots, attendance, homework, level test, the two mascot scenes, friends,
    /// then settings and quit. Hidden buttons close up, so the lobby decides per avatar which to show.
    /// </summary>
    public static RectTransform ButtonRow(RectTransform parent, UILobby ui)
    {
        var row = Theme.Place(parent, "goButtonRow", new Vector2(-16, 10), new Vector2(0, RoundButton + LabelRoom), new Vector2(1, 0));
        row.Pivot = new Vector2(1, 0);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.ChildAlignment, layout.ChildControlWidth, layout.ChildControlHeight) = (TextAnchor.UpperRight, false, false);
        (layout.Spacing, layout.Padding) = (RoundSlot - RoundButton, new RectOffset(0, 0, 0, (int)LabelRoom));
        (layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false);
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        ui.goNewNotice = RedDot(Round(row, "btnNotice", "bt_circleCoral", Atlas.Sprite("ic_lobbyNotice"), "LOBBY_NOTICE", ui.OnButton_btnNotice));
        ui.goNewPost = RedDot(Round(row, "btnMail", "bt_circleYellow", SettingAtlas.Art.Sprite("ic_linkMail"), "LOBBY_MAIL", ui.OnButton_btnMail));
        var quest = Round(row, "btnDailyQuest", "bt_circleYellow", Atlas.Sprite("ic_lobbyQuest"), "LOBBY_DAILY_QUEST", ui.OnButton_btnDailyQuest);
        (ui.btnDailyQuest, ui.goNewQuest) = (quest.GameObject, RedDot(quest));
        Round(row, "btnAttendance", "bt_circleGreen", Atlas.Sprite("ic_lobbyAttend"), "LOBBY_ATTEND", ui.OnButton_btnAttendance);
        ui.btnHomework = Round(row, "btnHomework", "bt_circleBlue", Atlas.Sprite("ic_lobbyHomework"), "LOBBY_HOMEWORK", ui.OnButton_btnHomework).GameObject;
        Round(row, "btnLevelTest", "bt_circlePurple", Atlas.Sprite("ic_lobbyLevelTest"), "LOBBY_LEVELTEST", ui.OnButton_btnLevelTest);
        Round(row, "btnAIVized", "bt_circleBlue", Atlas.Sprite("ic_lobbyAIVized"), "LOBBY_AIVIZED", ui.OnButton_btnAIVized);
        ui.btnARVized = Round(row, "btnARVized", "bt_circleGreen", Atlas.Sprite("ic_lobbyARVized"), "LOBBY_ARVIZED", ui.OnButton_btnARVized).GameObject;
        ui.btnSocialFriend = Round(row, "btnSocialFriend", "bt_circleCoral", Theme.Sprite("ic_heart"), "LOBBY_FRIENDS", ui.OnButton_SocialFriend).GameObject;
        Round(row, "btnSetting", "bt_circleBlue", Theme.Sprite("ic_settings"), "LOBBY_SETTING", ui.OpenSetting);
        Round(row, "btnOpenQuitPopup", "bt_circlePurple", Atlas.Sprite("ic_quit"), "LOBBY_QUIT", ui.OnButton_btnOpenQuitPopup);
        return row;
    }

    // One round button with its glyph; its label hangs below it, in the row's bottom padding, white on a dark tag
    // so it reads over the sandy path and the grass alike, and narrower than a slot so neighbours never touch.
    static RectTransform Round(RectTransform row, string name, string face, Sprite icon, string key, Action onClick)
    {
        var rt = RectTransform.Create(name, row);
        rt.SizeDelta = new Vector2(RoundButton);
        var button = Theme.IconButton(rt, face, icon);
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(onClick);
        var tag = Theme.Place(rt, "im_" + name + "Tag", new Vector2(0, -15), new Vector2(LabelWidth, 27), new Vector2(0.5f, 0));
        Theme.Panel(tag, PanelKind.Plain, Theme.Navy.WithAlpha(0.82f)).RaycastTarget = false;
        var label = Theme.Place(tag, "lb_" + name, Vector2.Zero, new Vector2(LabelWidth - 6, 27));
        Theme.Label(label, Lt.text(key), Theme.CaptionSize, Theme.White, bold: true);
        label.GameObject.AddComponent<LTLabel>().key = key;
        return rt;
    }

    // The red dot in the button's upper right, hidden until the server says there is something new.
    static GameObject RedDot(RectTransform slot)
    {
        var dot = Theme.Place(slot, "goNew", new Vector2(-12, -8), new Vector2(30, 30), new Vector2(1, 1));
        Atlas.Image(dot, "im_lobbyRedDot").RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}
