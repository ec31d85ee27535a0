/*
 * Builds the two-player screens under the lobby once, up front, and keeps handles to their
 * changing parts in `runner.rooms`, so later code only switches objects on and off and sets texts.
 * `BuildRooms` is the entry: it puts the menu, stage choice, code entry and room under the lobby,
 * and the popups and toasts under the root. Each of these is left inactive, and button presses go
 * to methods of the runner. Both sides of the room come from the same `BuildSide`, which fills a
 * `RunnerRoomSide` that `ShowFigure` and `SetNickname` later change.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>One side of the room screen: the figures, the nickname and the profile card with its tier and streak.</summary>
public sealed class RunnerRoomSide
{
    /// <summary>
    /// These stay null until `BuildSide` has run for this side. `root` holds the whole card; the
    /// other three are parts within it with their own active state, so showing `root` doesn't bring
    /// them up.
    /// </summary>
    public GameObject? root, objProfile, objWinStreak, objNickname;
    /// <summary>
    /// Ordered by figure number, since `ShowFigure` compares list positions with the number it is
    /// given.
    /// </summary>
    public List<GameObject> figures = new();
    public Label? lbNickname, lbTierName, lbWinStreak, lbPoint;
    public Image? imgTier;
    public RunnerMultiProfile? profile;

    /// <summary>Shows figure <paramref name="figure"/> alone; -1 shows none.</summary>
    public void ShowFigure(int figure)
    {
        // Every entry is set, so the figure shown before goes off in the same pass. With 2, only
        // `figures[2]` is on; -1 or a number past the end matches no position and leaves all off,
        // without an error.
        for (int i = 0; i < figures.Count; i++) figures[i].SetActive(i == figure);
    }

    /// <summary>The nickname plate, shown while it names someone.</summary>
    public void SetNickname(string nickname)
    {
        // The text is set even when the plate is about to be hidden, so an empty name also clears
        // the old one. Both handles may still be null, but `nickname` itself must not be once the
        // plate exists, as its length is read.
        if (lbNickname != null) lbNickname.Text = nickname;
        objNickname?.SetActive(nickname.Length > 0);
    }
}

/// <summary>The two-player screens of the lobby: room menu, stage choice, code entry, popups, the room and the toasts.</summary>
public sealed class RunnerRoomScreen
{
    public GameObject? objRoomMenu, objStageChoice, objRoomSearch, objMultiRoom, objEnergyToast, objPracticeEndToast;
    public GameObject? objCountDown, btnClose, objWaiting, btnPractice, objMasterOnly;
    /// <summary>
    /// Position in the list is the stage index from 0, while the labels beside the toggles count
    /// from 1.
    /// </summary>
    public List<UICToggle> stageToggles = new();
    public InputField? inputRoomCode, inputChat;
    public UIPopup? popRoomNotExist, popSameUser;
    public Label? lbRoomCode, lbStage, lbCountDown;
    public List<Label> chatLines = new();
    public RunnerRoomSide master = new(), client = new();
}

public partial class RunnerManager
{
    /// <summary>
    /// Four rows are what fits above the chat's input: they sit at 70, 42, 14 and -14, and the
    /// input reaches up to -32. A fifth at -42 would lie over it.
    /// </summary>
    public const int ChatLines = 4;

    /// <summary>
    /// Meant to run once per runner: the stage toggles, figures, chat lines and tier icons are
    /// appended to lists, so a second run would double them and upset their indices.
    /// </summary>
    static void BuildRooms(RectTransform lobby, RectTransform root, RunnerManager runner)
    {
        var rooms = runner.rooms;
        rooms.objRoomMenu = BuildRoomMenu(lobby, runner);
        rooms.objStageChoice = BuildStageChoice(lobby, runner);
        rooms.objRoomSearch = BuildRoomSearch(lobby, runner);
        rooms.objMultiRoom = BuildRoom(lobby, runner);
        rooms.popRoomNotExist = RoomPopup(root, "popRoomNotExist", "VORUVEZE_ROOM_NOT_FOUND", runner.RoomNotExistClose);
        rooms.popSameUser = RoomPopup(root, "popSameUser", "VORUVEZE_ROOM_SAME_USER", runner.SameIDUserClose);
        rooms.objEnergyToast = Toast(root, "objEnergyToast", "VORUVEZE_ROOM_NO_ENERGY", "ic_roamel");
        rooms.objPracticeEndToast = Toast(root, "objPracticeEndToast", "VORUVEZE_ROOM_PRACTICE_END", "ic_runnerTrophy");
    }

    // A window at the right of the title's figures, with its heading.
    static RectTransform RoomWindow(RectTransform parent, string name, string titleKey, Vector2 size)
    {
        // Two objects are made: a root that fills the parent and the sized window in it. The root
        // is what gets hidden, yet the window is returned for adding contents, so callers reach
        // the root through `window.Parent`.
        var rt = Theme.Fill(parent, name);
        var window = Theme.Place(rt, "window", new Vector2(230, -40), size);
        Theme.Panel(window, PanelKind.Popup);
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, size.Y / 2 - 56), new Vector2(size.X - 60, 60)), Lt.text(titleKey),
            Theme.TitleSize - 6, Theme.Navy, bold: true);
        rt.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// `at` is measured from the window's middle and `key` is a text key, looked up once when the
    /// button is built.
    /// </summary>
    static ThemeButton WindowButton(RectTransform window, string name, Vector2 at, Vector2 size, string key, ButtonStyle style, Action onClick, string? icon = null)
    {
        var button = Theme.Button(Theme.Place(window, name, at, size), Lt.text(key), style, icon);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The place comes from the window's own size, 50 in from its left and top edges: a 560 by 470
    /// window gives (-230, 185). It therefore needs a window placed with a fixed size, not one
    /// stretched to its parent.
    /// </summary>
    static void BackButton(RectTransform window, Action onClick)
    {
        var back = Theme.IconButton(Theme.Place(window, "btnBack", new Vector2(-(window.SizeDelta.X / 2) + 50, window.SizeDelta.Y / 2 - 50),
            new Vector2(72, 72)), "bt_circleCoral", "ic_back");
        back.OnClick.AddListener(onClick);
    }

    static GameObject BuildRoomMenu(RectTransform lobby, RunnerManager runner)
    {
        // The three buttons step down by 104 from 90 to -118; at 88 high that leaves gaps of 16.
        var window = RoomWindow(lobby, "objRoomMenu", "VORUVEZE_MODE_MULTI", new Vector2(560, 470));
        WindowButton(window, "btnCreateRoom", new Vector2(0, 90), new Vector2(420, 88), "VORUVEZE_ROOM_CREATE", Theme.Primary, runner.CreateRoom, "ic_home");
        WindowButton(window, "btnRoomSearch", new Vector2(0, -14), new Vector2(420, 88), "VORUVEZE_ROOM_JOIN_CODE", Theme.Success, runner.RoomSearchEnable, "ic_lock");
        WindowButton(window, "btnRandomJoin", new Vector2(0, -118), new Vector2(420, 88), "VORUVEZE_ROOM_RANDOM", Theme.Highlight, runner.RandomRoomJoin, "ic_star");
        BackButton(window, runner.BackMultiTitle);
        // Hands back the full-size root, not the window: the root is the inactive one, so
        // switching the window alone would show nothing.
        return window.Parent!.GameObject;
    }

    static GameObject BuildStageChoice(RectTransform lobby, RunnerManager runner)
    {
        var window = RoomWindow(lobby, "objStageChoice", "VORUVEZE_ROOM_STAGE_TITLE", new Vector2(600, 470));
        for (int i = 0; i < Stages; i++)
        {
            // A `for` variable is shared by all its closures, so without this copy every toggle
            // would pass the loop's final value, `Stages`, instead of its own index.
            int index = i;
            // Rows are 92 apart from 84 down: 84, -8, -100. The third ends at -140, just where the
            // confirm button begins, so a fourth at -192 would cover that button.
            var row = Theme.Place(window, "stage_" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 84 - 92 * i), new Vector2(440, 80));
            Theme.Panel(row, PanelKind.Card, Theme.SkyBackground);
            // The first stage starts ticked. The listener is added afterwards, so this starting
            // tick isn't reported to `SelectToggleStage`.
            var toggle = Theme.CheckBox(Theme.Place(row, "toggle", new Vector2(-160, 0), new Vector2(56, 56)), i == 0);
            // The new value is dropped, so `SelectToggleStage` learns which row changed but not
            // whether it was ticked or unticked.
            toggle.OnValueChanged.AddListener(_ => runner.SelectToggleStage(index));
            Theme.Label(Theme.Place(row, "lbStage", new Vector2(40, 0), new Vector2(320, 60)), Lt.text("VORUVEZE_ROOM_STAGE", i + 1),
                Theme.HeadingSize - 2, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
            runner.rooms.stageToggles.Add(toggle);
        }
        WindowButton(window, "btnConfirm", new Vector2(0, -180), new Vector2(300, 80), "VORUVEZE_ROOM_MAKE", Theme.Success, runner.SelectGameStage, "ic_check");
        BackButton(window, runner.CreateRoomOff);
        return window.Parent!.GameObject;
    }

    static GameObject BuildRoomSearch(RectTransform lobby, RunnerManager runner)
    {
        var window = RoomWindow(lobby, "objRoomSearch", "VORUVEZE_ROOM_CODE_TITLE", new Vector2(600, 400));
        var input = Theme.InputField(Theme.Place(window, "inputRoomCode", new Vector2(0, 20), new Vector2(420, 84)), Lt.text("VORUVEZE_ROOM_CODE_HINT"),
            ContentType.IntegerNumber);
        // Together with the integer content type this bounds what can be typed; longer room codes
        // would need a higher limit here.
        input.CharacterLimit = 5;
        runner.rooms.inputRoomCode = input;
        WindowButton(window, "btnJoin", new Vector2(0, -120), new Vector2(300, 80), "VORUVEZE_ROOM_JOIN", Theme.Success, runner.JoinUserRoom, "ic_play");
        BackButton(window, runner.RoomSearchDisable);
        return window.Parent!.GameObject;
    }

    /// <summary>
    /// The root carries the popup component and stays the object to switch, while `goWindow` points
    /// at the inner window only. OK just calls `onClose`; nothing here hides the popup, so that is
    /// up to the handler.
    /// </summary>
    static UIPopup RoomPopup(RectTransform root, string name, string key, Action onClose)
    {
        var rt = Theme.Fill(root, name);
        var popup = rt.GameObject.AddComponent<UIPopup>();
        // The dim fills the screen and takes the pointer, so what lies beneath can't be pressed
        // while the popup is up. It is made before the window so that the window and its button
        // lie above it.
        Theme.Dim(Theme.Fill(rt, "im_dim")).RaycastTarget = true;
        var window = Theme.Place(rt, "window", Vector2.Zero, new Vector2(600, 340));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.AlertIcon(Theme.Place(window, "imgAlert", new Vector2(0, 100), new Vector2(88, 88)));
        Theme.Label(Theme.Place(window, "lbMessage", new Vector2(0, 6), new Vector2(540, 90)), Lt.text(key), Theme.HeadingSize - 4, Theme.Navy, bold: true);
        Theme.Button(Theme.Place(window, "btnOk", new Vector2(0, -104), new Vector2(220, 80)), Lt.text("OK"), Theme.Primary).OnClick.AddListener(onClose);
        rt.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// There is no button or timer here, so whoever shows the toast must also hide it. All toasts
    /// share one place, and two shown together would overlap.
    /// </summary>
    static GameObject Toast(RectTransform root, string name, string key, string icon)
    {
        var rt = Theme.Place(root, name, new Vector2(0, 220), new Vector2(620, 96));
        Theme.Panel(rt, PanelKind.Card, Theme.Navy.WithAlpha(0.9f));
        RunnerAtlas.Image(Theme.Place(rt, "icon", new Vector2(-250, 0), new Vector2(60, 60)), icon);
        Theme.Label(Theme.Place(rt, "lbToast", new Vector2(36, 0), new Vector2(500, 80)), Lt.text(key), Theme.BodySize, Theme.White, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>The room: its code and stage on top, both players face to face, the count-in, the wait, the chat below.</summary>
    static GameObject BuildRoom(RectTransform lobby, RunnerManager runner)
    {
        var rooms = runner.rooms;
        // Children made later are drawn over earlier ones, so the order below matters: background
        // first, then the cards, then what overlays them.
        var rt = Theme.Fill(lobby, "objMultiRoom");
        // The room covers the title and the lobby: the track behind, softened.
        RunnerAtlas.Image(Theme.Place(rt, "bg_runnerTitle", Vector2.Zero, Theme.ReferenceResolution), "bg_runnerTitle").RaycastTarget = true;
        Theme.Image(Theme.Fill(rt, "im_soft"), "im_white", Theme.Cream.WithAlpha(0.35f));
        var head = Theme.Place(rt, "head", new Vector2(0, 300), new Vector2(620, 84));
        Theme.Panel(head, PanelKind.Card, Theme.Cream);
        rooms.lbRoomCode = Theme.Label(Theme.Place(head, "lbRoomCode", new Vector2(-70, 0), new Vector2(440, 64)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var stage = Theme.Place(head, "stage", new Vector2(220, 0), new Vector2(150, 56));
        Theme.Panel(stage, PanelKind.Card, Theme.Sun);
        rooms.lbStage = Theme.Label(Theme.Fill(stage, "lbStage"), "", Theme.BodySize, Theme.Navy, bold: true);

        // The last vector anchors this button to the top left corner, so (70, -70) means 70 right
        // and 70 down from there, not from the middle as for the other parts.
        var close = Theme.IconButton(Theme.Place(rt, "btnClose", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleCoral", "ic_close");
        close.OnClick.AddListener(runner.CloseMultiRoom);
        rooms.btnClose = close.GameObject;

        // The sides sit 330 left and right of the middle; at 420 wide their inner edges are at
        // -120 and 120, which leaves room for the 120 wide plate between them. Only the master's
        // card is kept, as the host badge hangs on it.
        var masterSide = BuildSide(rt, rooms.master, "objMaster", -330, Theme.Sky, runner);
        BuildSide(rt, rooms.client, "objClient", 330, Theme.Coral, runner);
        // At 190 the badge spans 168 to 212, just above the card's top edge at 165 and clear of
        // the nickname plate. As a child of the master's card it disappears with it.
        var crown = Theme.Place(masterSide, "objMasterOnly", new Vector2(0, 190), new Vector2(130, 44));
        Theme.Panel(crown, PanelKind.Card, Theme.Sun);
        Theme.Image(Theme.Place(crown, "ic_star", new Vector2(-48, 0), new Vector2(32, 32)), "ic_star");
        Theme.Label(Theme.Place(crown, "lbHost", new Vector2(16, 0), new Vector2(100, 40)), Lt.text("VORUVEZE_ROOM_HOST"), Theme.CaptionSize, Theme.Navy, bold: true);
        crown.GameObject.SetActive(false);
        rooms.objMasterOnly = crown.GameObject;

        var vs = Theme.Place(rt, "vs", new Vector2(0, 60), new Vector2(120, 120));
        Theme.Panel(vs, PanelKind.Card, Theme.Purple);
        Theme.Label(Theme.Fill(vs, "lbVs"), "VS", Theme.TitleSize, Theme.White, bold: true);

        // The waiting text and the practice button below it lie over the client's card, at the
        // same 330, so both have to be made after that side.
        var waiting = Theme.Place(rt, "objWaiting", new Vector2(330, 90), new Vector2(340, 120));
        Theme.Label(Theme.Fill(waiting, "lbWaiting"), Lt.text("VORUVEZE_ROOM_WAITING"), Theme.HeadingSize - 4, Theme.Navy, bold: true);
        rooms.objWaiting = waiting.GameObject;
        waiting.GameObject.SetActive(false);
        var practice = Theme.Button(Theme.Place(rt, "btnPractice", new Vector2(330, -30), new Vector2(300, 84)), Lt.text("VORUVEZE_ROOM_PRACTICE"),
            Theme.Highlight, "ic_play");
        practice.OnClick.AddListener(runner.MultiGameWaitStart);
        rooms.btnPractice = practice.GameObject;
        practice.GameObject.SetActive(false);

        // Spans -155 to -5, fitting between the plate above, which ends at 0, and the chat below,
        // which starts at -163.
        var count = Theme.Place(rt, "objCountDown", new Vector2(0, -80), new Vector2(150, 150));
        Theme.Panel(count, PanelKind.Card, Theme.Sun);
        rooms.lbCountDown = Theme.Label(Theme.Fill(count, "lbCountDown"), "", 96, Theme.Navy, bold: true);
        count.GameObject.SetActive(false);
        rooms.objCountDown = count.GameObject;

        BuildChat(rt, runner);
        // Hiding the room leaves its parts' own states alone. When it is shown, the head, both
        // cards and the chat appear, while the count, waiting text, practice button, host badge,
        // nicknames, profiles and figures wait to be switched on one by one.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// Fills the given `side` with its handles and returns the card so that more can be hung on it.
    /// `x` and `color` are all that sets the two sides apart in looks.
    /// </summary>
    static RectTransform BuildSide(RectTransform room, RunnerRoomSide side, string name, float x, Color color, RunnerManager runner)
    {
        var rt = Theme.Place(room, name, new Vector2(x, 40), new Vector2(420, 330));
        side.root = rt.GameObject;
        Theme.Panel(rt, PanelKind.Card, Theme.White.WithAlpha(0.8f));
        var figures = Theme.Place(rt, "figures", new Vector2(0, 20), new Vector2(190, 190));
        // All figures fill the same spot and start hidden, so no more than one should be on at a
        // time; `ShowFigure` sees to that. Adding them in loop order keeps list position equal to
        // figure number.
        for (int i = 0; i < Figures; i++)
        {
            var figure = RunnerAtlas.Image(Theme.Fill(figures, "figure_" + (Character)i), FigureSprite(i));
            figure.GameObject.SetActive(false);
            side.figures.Add(figure.GameObject);
        }
        var plate = Theme.Place(rt, "nickname", new Vector2(0, 140), new Vector2(300, 50));
        Theme.Panel(plate, PanelKind.Card, color);
        side.lbNickname = Theme.Label(Theme.Fill(plate, "lbNickname"), "", Theme.BodySize, Theme.White, bold: true);
        side.objNickname = plate.GameObject;
        plate.GameObject.SetActive(false);

        var card = Theme.Place(rt, "objProfile", new Vector2(0, -115), new Vector2(380, 88));
        RunnerAtlas.Image(card, "im_runnerRoomInfo").Type = ImageType.Sliced;
        side.profile = card.GameObject.AddComponent<RunnerMultiProfile>();
        side.imgTier = RunnerAtlas.Image(Theme.Place(card, "imgTier", new Vector2(-140, 0), new Vector2(70, 70)), TierIcon(0));
        side.imgTier.GameObject.SetActive(false);
        // The icon is also listed on the runner, apart from the side's own handle. As the master's
        // side is built first, its icon comes before the client's.
        runner.tierIcons.Add(side.imgTier);
        side.lbTierName = Theme.Label(Theme.Place(card, "lbTierName", new Vector2(-10, 14), new Vector2(180, 36)), "", Theme.BodySize - 2, Theme.Purple,
            TextAnchor.MiddleLeft, bold: true);
        RunnerAtlas.Image(Theme.Place(card, "ic_trophy", new Vector2(-80, -18), new Vector2(30, 30)), "ic_runnerTrophy");
        side.lbPoint = Theme.Label(Theme.Place(card, "lbPoint", new Vector2(-20, -18), new Vector2(90, 32)), "0", Theme.BodySize - 4, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var streak = Theme.Place(card, "objWinStreak", new Vector2(110, -18), new Vector2(130, 34));
        Theme.Image(streak, "im_panel", Theme.Sun);
        RunnerAtlas.Image(Theme.Place(streak, "ic_streak", new Vector2(-50, 1), new Vector2(28, 28)), "ic_runnerStreak");
        side.lbWinStreak = Theme.Label(Theme.Place(streak, "lbWinStreak", new Vector2(14, 1), new Vector2(100, 30)), "", Theme.CaptionSize, Theme.Navy, bold: true);
        // The streak has its own switch within the profile card: showing the card alone leaves the
        // streak hidden, and showing the streak has no visible effect until the card is on.
        streak.GameObject.SetActive(false);
        side.objWinStreak = streak.GameObject;
        card.GameObject.SetActive(false);
        side.objProfile = card.GameObject;
        return rt;
    }

    static void BuildChat(RectTransform room, RunnerManager runner)
    {
        var rooms = runner.rooms;
        var chat = Theme.Place(room, "objChat", new Vector2(0, -258), new Vector2(1080, 190));
        Theme.Panel(chat, PanelKind.Card, Theme.Cream.WithAlpha(0.95f));
        for (int i = 0; i < ChatLines; i++)
        {
            // Row 0 is the top one, at 70, and each next row is 28 lower, the row's own height, so
            // rows touch without overlapping.
            var line = Theme.Label(Theme.Place(chat, "lbChat_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-40, 70 - 28 * i), new Vector2(960, 28)), "",
                Theme.CaptionSize + 2, Theme.Navy, TextAnchor.MiddleLeft);
            // Chat text is typed by players, so markup in it is shown as plain characters instead
            // of styling the line.
            line.RichText = false;
            // A wrapped message would run into the row beneath, as each has the height of one
            // line.
            line.Wrap = false;
            rooms.chatLines.Add(line);
        }
        var input = Theme.InputField(Theme.Place(chat, "inputChat", new Vector2(-90, -60), new Vector2(860, 56)), Lt.text("VORUVEZE_ROOM_CHAT_HINT"));
        input.CharacterLimit = ChatLimit;
        // Submitting the field and pressing the send button both end in `Send`. The submitted text
        // is dropped here, as the button has none to pass.
        input.OnSubmit.AddListener(_ => runner.Send());
        rooms.inputChat = input;
        WindowButton(chat, "btnSend", new Vector2(440, -60), new Vector2(150, 56), "VORUVEZE_ROOM_SEND", Theme.Primary, runner.Send);
    }
}
