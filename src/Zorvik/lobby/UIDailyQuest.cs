/*
 * Shows the day's quests and lets the player act on them. Build creates the hidden window with
 * three rows and the guide; Open then takes the quests and the host screen, restarts the countdown
 * and fills one UIQuestData per quest through SetData. A tap on a row asks FindScene where to go
 * and moves the host or closes the popup, sends the reward request, or opens the one UIQuestGuide
 * the rows share. The server's flags and its reply, not the counts, decide which of a row's three
 * panels shows.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The day's quests from the lobby's room reply: a countdown to the end of the quest day and one row per quest. It
/// opens over the lobby or the word-video screen; the quest buttons' targets depend on which.
/// </summary>
public class UIDailyQuest : UIPopup
{
    public const float OpenSeconds = 0.25f;

    public UIVideo? _uiVideo;
    public UILobby? _uiLobby;
    /// <summary>
    /// The running countdown, kept so that Open and Close can stop it. A countdown that reaches
    /// zero ends by itself and leaves the old handle here until one of them clears it.
    /// </summary>
    public Routine? _stopTimer;
    public Label? lbTimer;
    public GameObject? goTimer;
    public GameObject? goNew;
    public Transform? questParent;
    /// <summary>
    /// Row views in display order; quest i goes to view i. Open needs at least one view to copy
    /// from: five quests against Build's three rows add two copies, which stay in the list for
    /// later openings, while an empty list stays empty and shows nothing.
    /// </summary>
    public readonly List<UIQuestData> uiQuestList = new();
    public UIQuestGuide? uiQuestGuide;
    /// <summary>
    /// Build does not set this. While it is null a paid reward still stamps the row and updates the
    /// gold, only without the popup.
    /// </summary>
    public UIRewardPopup? uiRewardPopup;

    public void Open(SC_GetRoomInfo room, UILobby lobby) => Open(room.dailyQuests, lobby, null);

    public void Open(SC_GetRoomInfo room, UIVideo video) => Open(room.dailyQuests, null, video);

    /// <summary>
    /// Both public overloads end here with one host given and the other null. The rows later tell
    /// the two apart by whether the video host is set.
    /// </summary>
    void Open(List<DailyQuest> quests, UILobby? lobby, UIVideo? video)
    {
        base.Open();
        (_uiLobby, _uiVideo) = (lobby, video);
        // Stopped before a new one starts; otherwise opening twice without closing would leave two
        // countdowns writing to the same label.
        StopRoutine(_stopTimer);
        _stopTimer = null;
        // No quest, no day to count down.
        goTimer?.SetActive(quests.Count > 0);
        // The first quest's remaining time stands for the whole list; the values of the others are
        // not read.
        if (quests.Count > 0) _stopTimer = StartRoutine(StartTimer(quests[0].leftSec));
        goNew?.SetActive(false);
        // More quests than views: the rest are copies of the first.
        while (uiQuestList.Count < quests.Count && uiQuestList.Count > 0)
            uiQuestList.Add(SpawnObj<UIQuestData>(uiQuestList[0].GameObject, questParent ?? uiQuestList[0].Transform.Parent));
        // Rows without a quest stay as the layout has them.
        for (var i = 0; i < quests.Count && i < uiQuestList.Count; i++)
        {
            var row = uiQuestList[i];
            row.GameObject.SetActive(true);
            row.SetData(quests[i], lobby, video, this);
        }
    }

    public override void Close()
    {
        StopRoutine(_stopTimer);
        _stopTimer = null;
        base.Close();
    }

    public override IEnumerator OpenAnim() => ScaleOpen(OpenSeconds);

    /// <summary>Counts down in whole seconds each frame until the day is over; 0 or less leaves the label as it is.</summary>
    public IEnumerator StartTimer(int sec)
    {
        // A double, because each frame takes off only a fraction of a second, which an int could
        // not hold.
        double left = sec;
        while (left > 0)
        {
            // Waits a frame before the first subtraction, so the label gets its first text one
            // frame after the routine starts.
            yield return null;
            left -= Game.Require().Time.DeltaTime;
            if (lbTimer != null) lbTimer.Text = TimerText(left);
        }
    }

    /// <summary>"hh:mm:ss", with the days and "." in front from a day on; never below zero.</summary>
    public static string TimerText(double seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, Math.Truncate(seconds))).ToString("c", CultureInfo.InvariantCulture);

    /// <summary>
    /// The rows call this instead of holding the guide themselves, so one guide serves them all.
    /// </summary>
    public void OpenQuestGuide(string img, string title) => uiQuestGuide?.Open(img, title);

    public static UIDailyQuest Build(RectTransform parent)
    {
        // The guide's canvas uses 520 against 510 here, so it lies over this popup when a row
        // opens it.
        var root = Theme.Canvas(nameof(UIDailyQuest), sortingOrder: 510);
        root.SetParent(parent, false);
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var popup = root.GameObject.AddComponent<UIDailyQuest>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(900, 600));
        UIDailyQuest.Board(window, "im_dailyQuestPopup");
        popup.goWindow = window.GameObject;
        var heading = Theme.Place(window, "lbTitle", new Vector2(-130, -58), new Vector2(460, 60), new Vector2(0.5f, 1));
        Theme.Label(heading, Lt.text("DAILY_QUEST_TITLE"), Theme.TitleSize, Theme.White, bold: true).GameObject.AddComponent<LTLabel>().key = "DAILY_QUEST_TITLE";

        var timer = Theme.Place(window, "goTimer", new Vector2(250, -58), new Vector2(260, 52), new Vector2(0.5f, 1));
        UIDailyQuest.Board(timer, "im_dailyQuestTimer");
        popup.goTimer = timer.GameObject;
        popup.lbTimer = Theme.Label(Theme.Place(timer, "lbTimer", new Vector2(18, 0), new Vector2(200, 44)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var badge = Theme.Place(window, "goNew", new Vector2(40, -20), new Vector2(30, 30), new Vector2(0, 1));
        LobbyLayout.Atlas.Image(badge, "im_lobbyRedDot");
        popup.goNew = badge.GameObject;

        // Tall enough for three rows and the two gaps between them: 3 * 128 + 2 * 14 = 412. The
        // width matches the 820 that BuildRow gives a row.
        var list = Theme.Place(window, "goQuestList", new Vector2(0, -40), new Vector2(820, 3 * UIQuestData.RowHeight + 2 * RowGap));
        // The group only positions the rows. With child control and forced expansion off, they
        // keep the size set in BuildRow.
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        (layout.Spacing, layout.ChildControlWidth, layout.ChildControlHeight) = (RowGap, false, false);
        (layout.ChildForceExpandWidth, layout.ChildForceExpandHeight, layout.ChildAlignment) = (false, false, TextAnchor.UpperCenter);
        popup.questParent = list;
        popup.uiQuestGuide = UIQuestGuide.Build(parent);
        // Each row shows once a quest fills it.
        for (var i = 0; i < 3; i++)
        {
            var row = SpawnObj<UIQuestData>(UIQuestData.Template, list);
            row.GameObject.SetActive(false);
            popup.uiQuestList.Add(row);
        }
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-8, -8), new Vector2(72, 72), new Vector2(1, 1))).OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Used for both the list's height and the group's spacing, so the two stay in step when it
    /// changes.
    /// </summary>
    const float RowGap = 14;

    /// <summary>A framed board of the lobby atlas: its frame keeps its size and the middle stretches.</summary>
    internal static Image Board(RectTransform rt, string sprite)
    {
        var image = LobbyLayout.Atlas.Image(rt, sprite);
        image.Type = ImageType.Sliced;
        return image;
    }
}

/// <summary>
/// One daily-quest row: icon, title, gauge and count, the gold, and one of three panels: a button to the quest's
/// feature, a reward button, or the paid stamp.
/// </summary>
public class UIQuestData : UIComponent
{
    /// <summary>
    /// What to open on the word-video screen after the popup closes. OnButton_btnQuest acts on
    /// wordCard and expression; with any other value it just closes.
    /// </summary>
    public enum PopupState
    {
        expression = 0,
        wordCard = 1,
        wordChallenge = 2,
        none = 3,
    }

    /// <summary>
    /// The numbers are indexes into questStates, so a new state also needs a larger array and a
    /// panel at its index.
    /// </summary>
    public enum QuestStateType
    {
        rewardSuccess = 0,
        reward = 1,
        start = 2,
    }

    public const float RowHeight = 128;

    public static readonly Prefab Template = new("Prefabs/UIQuestData", parent => BuildRow(parent).GameObject);

    public PopupState _nextScene = PopupState.expression;
    public DailyQuest? _data;
    public UIVideo? _uiVideo;
    public UILobby? _uiLobby;
    public UIDailyQuest? _uiDailyQuest;
    public Image? imgIcon;
    public Slider? sldGauge;
    public Label? lbMassage;
    public Label? lbProgress;
    public Label? lbGold;
    public readonly GameObject?[] questStates = new GameObject?[3];
    public GameObject? goGuide;
    /// <summary>
    /// True while a reward request is under way; it keeps further taps from sending the same
    /// request again.
    /// </summary>
    bool _isRewarding;

    public DailyQuest? data => _data;
    public PopupState nextScene => _nextScene;

    public void SetData(DailyQuest quest, UILobby? lobby, UIVideo? video, UIDailyQuest popup)
    {
        (_data, _uiLobby, _uiVideo, _uiDailyQuest) = (quest, lobby, video, popup);
        if (lbMassage != null) lbMassage.Text = quest.title;
        if (lbProgress != null) lbProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", quest.curCount, quest.totalCount);
        if (lbGold != null) lbGold.Text = Lt.text("REWARD_GOLD", quest.rewardGold);
        if (sldGauge != null) sldGauge.Value = UIQuestItem.Share(quest.curCount, quest.totalCount);
        // The panel follows the server's two flags, not the counts. A row at 3/3 whose bComple is
        // still false shows the start button, even if bReward is true; with bComple true, bReward
        // picks the stamp over the reward button.
        ButtonControl(!quest.bComple ? QuestStateType.start : quest.bReward ? QuestStateType.rewardSuccess : QuestStateType.reward);
        goGuide?.SetActive(quest.guideTitle.Length > 0);
        // An empty icon name leaves the picture the row already has, which is "ic_quest_word" on a
        // newly built row.
        if (imgIcon != null && FindIconImage(quest.detailType) is { Length: > 0 } icon)
        {
            imgIcon.Sprite = LobbyLayout.Atlas.Sprite(icon);
            // Takes the sprite's own size in place of the 72 by 72 set in BuildRow.
            imgIcon.SetNativeSize();
        }
    }

    /// <summary>
    /// All the enum's named types have an icon, so the empty name is left for a value outside the
    /// enum.
    /// </summary>
    public static string FindIconImage(QuestDetailType type) => type switch
    {
        QuestDetailType.C or QuestDetailType.W or QuestDetailType.U => "ic_quest_word",
        QuestDetailType.E or QuestDetailType.O => "ic_quest_expr",
        QuestDetailType.F => "ic_quest_frst",
        QuestDetailType.M => "ic_quest_mnty",
        QuestDetailType.Q => "ic_quest_quiz",
        QuestDetailType.T => "ic_quest_chal",
        QuestDetailType.V or QuestDetailType.G => "ic_quest_vido",
        _ => "",
    };

    /// <summary>The target scene for the row's host; in the word-video host it records the follow-up too.</summary>
    public SceneType FindScene(QuestDetailType type)
    {
        var video = _uiVideo != null;
        switch (type)
        {
            // These four lead to the same scene from either host. They leave _nextScene as it was,
            // which does no harm because OnButton_btnQuest moves away before reading it.
            case QuestDetailType.C: return SceneType.WordChallenge;
            case QuestDetailType.F: return SceneType.ExpressionForest;
            case QuestDetailType.M: return SceneType.AIVized;
            case QuestDetailType.Q: return SceneType.QuizShow;
            // The follow-up is stored whichever the host, but OnButton_btnQuest reads it only over
            // the word-video screen. Over the lobby the result is SceneType.Lobby, so the popup
            // just closes.
            case QuestDetailType.E or QuestDetailType.O: _nextScene = PopupState.expression; break;
            case QuestDetailType.W or QuestDetailType.U: _nextScene = PopupState.wordCard; break;
            case QuestDetailType.V or QuestDetailType.G:
                // The player is already on the video screen, so nothing should follow. The field
                // starts as expression, and without this a video row would open the expressions
                // after closing.
                if (video) _nextScene = PopupState.none;
                return SceneType.Video;
            default:
                // A challenge or unknown row has no follow-up of its own: it only closes the popup.
                if (video) _nextScene = PopupState.none;
                break;
        }
        // Returning the host's own scene means staying put, which the caller turns into closing
        // the popup.
        return video ? SceneType.Video : SceneType.Lobby;
    }

    public void OnButton_btnQuest()
    {
        if (_data == null) return;
        // Has to run before _nextScene is read, since it sets that field as well as returning the
        // scene. A W row over the video screen gives Video and wordCard: the popup closes and the
        // word cards open. An M row gives AIVized, and the host moves there.
        var target = FindScene(_data.detailType);
        if (_uiVideo is { } video)
        {
            if (target != SceneType.Video)
            {
                video.MoveScene(target);
                return;
            }
            // Closed first, so that the word cards or expressions do not open beneath this popup.
            _uiDailyQuest?.Close();
            if (_nextScene == PopupState.wordCard) video.OnButton_btnWordCard();
            else if (_nextScene == PopupState.expression) video.OnButton_btnExpression();
            return;
        }
        if (target == SceneType.Lobby) _uiDailyQuest?.Close();
        else _uiLobby?.MoveScene(target);
    }

    public void OnButton_btnReward()
    {
        // Does nothing without data, for a quest already complete and paid, or while an earlier
        // request is still waiting.
        if (_data == null || _data is { bComple: true, bReward: true } || _isRewarding) return;
        StartRoutine(QuestReward(_data.questID));
    }

    /// <summary>The stamp, the reward popup and the new gold follow the server's yes; a refusal leaves all three.</summary>
    public IEnumerator QuestReward(string questNum)
    {
        // Without a connection it ends before the flag is set, so the button can be tapped again.
        if (_model?.gsconn is not { } conn) yield break;
        _isRewarding = true;
        // The finally block clears the flag on each way out below: nothing sent, an error, a
        // refusal or a payment. Without it one failed request would block the button for good.
        try
        {
            if (conn.Send(new CS_SetDailyQuestDone(questNum), true) is not { } waiter) yield break;
            yield return waiter.WaitForPacket(this);
            // Only a reply of the right type with errCode 0 goes on; anything else leaves the row
            // as it was.
            if (waiter.isError || waiter.GetPacket<SC_SetDailyQuestDone>() is not { errCode: 0 } reply) yield break;
            ButtonControl(QuestStateType.rewardSuccess);
            // The popup names the quest's own reward from the row's data, while the avatar's gold
            // comes from the reply, so the client adds up nothing itself.
            if (_data is { } quest) _uiDailyQuest?.uiRewardPopup?.GoldRewaord(Lt.text("QUEST_COMPLETED"), quest.title, quest.rewardGold);
            _curAvatar?.UpdateGold(reply.avatarGold);
        }
        finally
        {
            _isRewarding = false;
        }
    }

    public void OnButton_btnGuide()
    {
        // The pattern fails for a null _data as well as for an empty title, the same condition
        // under which SetData hides the button.
        if (_data is { guideTitle.Length: > 0 } quest) _uiDailyQuest?.OpenQuestGuide(quest.guideImg, quest.guideTitle);
    }

    public void ButtonControl(QuestStateType state)
    {
        // Turns on the panel at the state's index and turns off the rest, skipping empty slots.
        // State reward (1) shows goReward and hides the stamp and goStart.
        for (var i = 0; i < questStates.Length; i++) questStates[i]?.SetActive(i == (int)state);
    }

    static RectTransform BuildRow(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UIQuestData), parent);
        rt.SizeDelta = new Vector2(820, RowHeight);
        UIDailyQuest.Board(rt, "im_dailyQuestRow");
        var row = rt.GameObject.AddComponent<UIQuestData>();
        var frame = Theme.Place(rt, "goIcon", new Vector2(74, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        Theme.Image(frame, "bt_circleYellow").RaycastTarget = false;
        row.imgIcon = LobbyLayout.Atlas.Image(Theme.Place(frame, "imgIcon", Vector2.Zero, new Vector2(72, 72)), "ic_quest_word");
        row.lbMassage = Theme.Label(Theme.Place(rt, "lbMassage", new Vector2(330, 26), new Vector2(360, 44), new Vector2(0, 0.5f)),
            "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var guide = Theme.Place(rt, "btnGuide", new Vector2(114, 34), new Vector2(44, 44), new Vector2(0, 0.5f));
        var guideButton = Theme.IconButton(guide, "bt_circleBlue", LobbyLayout.Atlas.Sprite("ic_questGuide"));
        (guideButton.playSound, guideButton.soundName) = (true, Sounds.CommonButton);
        guideButton.OnClick.AddListener(row.OnButton_btnGuide);
        row.goGuide = guide.GameObject;
        row.sldGauge = Theme.ProgressBar(Theme.Place(rt, "sldGauge", new Vector2(290, -24), new Vector2(280, 34), new Vector2(0, 0.5f)), 6);
        row.lbProgress = Theme.Label(Theme.Place(rt, "lbProgress", new Vector2(480, -24), new Vector2(90, 34), new Vector2(0, 0.5f)),
            "", Theme.BodySize, Theme.NavySoft, bold: true);
        var gold = Theme.Place(rt, "goGold", new Vector2(-250, 0), new Vector2(130, 44), new Vector2(1, 0.5f));
        Theme.Image(Theme.Place(gold, "ic_coin", new Vector2(18, 0), new Vector2(36, 36), new Vector2(0, 0.5f)), "ic_coin").RaycastTarget = false;
        row.lbGold = Theme.Label(Theme.Place(gold, "lbGold", new Vector2(22, 0), new Vector2(90, 40)), "", Theme.BodySize, Theme.Navy, bold: true);

        // The three panels share one spot at the row's right end, so ButtonControl must keep just
        // one of them visible.
        row.questStates[(int)QuestStateType.start] = Panel(rt, "goStart", "DAILY_QUEST_GO", Theme.Primary, row.OnButton_btnQuest);
        row.questStates[(int)QuestStateType.reward] = Panel(rt, "goReward", "DAILY_QUEST_REWARD", Theme.Highlight, row.OnButton_btnReward);
        var done = Theme.Place(rt, "goRewardSuccess", new Vector2(-96, 0), new Vector2(150, 72), new Vector2(1, 0.5f));
        LobbyLayout.Atlas.Image(done, "im_questStamp");
        var doneLabel = Theme.Label(Theme.Fill(done, "lbDone"), Lt.text("DAILY_QUEST_DONE"), Theme.BodySize, Theme.Grass, bold: true);
        doneLabel.GameObject.AddComponent<LTLabel>().key = "DAILY_QUEST_DONE";
        row.questStates[(int)QuestStateType.rewardSuccess] = done.GameObject;
        // Comes after all three slots are filled; a panel added later would stay visible on top of
        // the start button.
        row.ButtonControl(QuestStateType.start);
        return rt;
    }

    // A state panel holding one button at the row's right end.
    static GameObject Panel(RectTransform row, string name, string key, ButtonStyle style, Action tap)
    {
        var rt = Theme.Place(row, name, new Vector2(-96, 0), new Vector2(160, 64), new Vector2(1, 0.5f));
        var button = Theme.Button(rt, Lt.text(key), style);
        button.Label!.GameObject.AddComponent<LTLabel>().key = key;
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(tap);
        return rt.GameObject;
    }
}

/// <summary>A quest's guide: its picture from the server, cached, and its text; it slides up from below.</summary>
public class UIQuestGuide : UIPopup
{
    public const float OpenSeconds = 0.25f;

    public Image? imgGuide;
    public Label? lbGuide;

    public void Open(string img, string text)
    {
        base.Open();
        // With no picture name nothing is downloaded and the image keeps what it shows, "im_card"
        // at first.
        if (imgGuide != null && img.Length > 0) StartRoutine(DownloadImage(img, imgGuide, false, "", true, null));
        if (lbGuide != null) lbGuide.Text = text;
    }

    public override IEnumerator OpenAnim()
    {
        // Starts one screen height below its place and slides up at a steady speed: on a screen
        // 1080 high it covers 1080 units in 0.25 seconds.
        Transform.LocalPosition = new Vector3(0, -Screen.Height, 0);
        Transform.DoLocalMove(Vector3.Zero, OpenSeconds).SetEase(Ease.Linear);
        // The tween runs on its own, so this routine ends at once and does not wait for the slide
        // to finish.
        yield break;
    }

    public static UIQuestGuide Build(RectTransform parent)
    {
        var root = Theme.Canvas(nameof(UIQuestGuide), sortingOrder: 520);
        root.SetParent(parent, false);
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var guide = root.GameObject.AddComponent<UIQuestGuide>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(640, 520));
        UIDailyQuest.Board(window, "im_questGuidePopup");
        guide.goWindow = window.GameObject;
        var picture = Theme.Place(window, "imgGuide", new Vector2(0, 70), new Vector2(480, 270));
        guide.imgGuide = Theme.Image(picture, "im_card");
        guide.imgGuide.RaycastTarget = false;
        guide.lbGuide = Theme.Label(Theme.Place(window, "lbGuide", new Vector2(0, -130), new Vector2(560, 100)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        // Lets a text wider than the label's 560 run on to further lines.
        guide.lbGuide.Wrap = true;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-8, -8), new Vector2(72, 72), new Vector2(1, 1))).OnClick.AddListener(guide.Close);
        root.GameObject.SetActive(false);
        return guide;
    }
}
