/*
 * Runs a five-question quiz entirely on the client. Build creates the quiz screen inactive, adds
 * the tip, leave and result popups over it, links Quiz and Host to each other and then calls
 * Begin. From there each tap goes to OnButton_btnChoice, which either opens the tip or moves _page
 * on and redraws through ShowPage. After the last right answer _isClear is set and the result
 * routine starts, with Host answering result packets from a fixed reply. Begin needs all those
 * links in place, and it is also the way back in, from the start button or from Host.OpenActivity.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>
/// The gallery's activity page: a little word quiz on a stand-in study-room host. Each right answer sails the ship one
/// step along its track, a wrong one brings the mascot with a tip, and closing before the end asks whether to leave
/// while the page's motion stands still.
/// </summary>
public static class GalleryActivity
{
    public const string SceneName = "GalleryActivity";
    public const int Course = 501;

    /// <summary>The questions: the Korean word asked, the three English choices, which one is right.</summary>
    public static readonly (string Ask, string[] Choices, int Right)[] Questions =
    [
        ("사과", ["apple", "banana", "cat"], 0),
        ("바나나", ["dog", "banana", "egg"], 1),
        ("고양이", ["fish", "grape", "cat"], 2),
        ("강아지", ["dog", "apple", "fish"], 0),
        ("달걀", ["cat", "egg", "grape"], 1),
    ];

    /// <summary>Where the three choice buttons sit, from the screen's centre.</summary>
    public static readonly Vector2[] ChoiceAt = [new(-330, -150), new(0, -150), new(330, -150)];
    public static readonly Vector2 CloseAt = new(560, 200);
    public static readonly Vector2 StartAt = new(0, -60);

    static readonly string[] TextKeys = ["VIZED_TIP_0", "VIZED_TIP_1", "VIZED_TIP_2", "ACTI_CLOSE_QUESTION", "ACTI_CLOSE_STAY", "ACTI_CLOSE_EXIT",
        "ACTI_AVERAGE_TIME", "QUIZ_TOUPPER", "COMBO_TOUPPER"];

    /// <summary>The sample finish's statistics: long enough to show the hours.</summary>
    public static readonly TimeSpan SampleTime = TimeSpan.FromSeconds(3725);
    public const int SampleQuestions = 12, SampleCombo = 5, SampleStars = 2;
    public const float SampleAverage = 2.54f;

    /// <summary>The stand-in host: it keeps the result to itself instead of sending it, and has no next activity.</summary>
    public sealed class Host : UISActivityPopup, IActivityResultHost
    {
        public CS_BookActiResult? handed;
        public UIBookActivityResult_v2? result;
        public Quiz? quiz;

        /// <summary>
        /// Keeps the packet and ends after one yield; unlike the longer overload it opens no
        /// result.
        /// </summary>
        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult)
        {
            handed = packet;
            yield return null;
        }

        /// <summary>Answers as a server would, with a fixed reply of two stars for a picture quiz.</summary>
        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average)
        {
            handed = packet;
            yield return null;
            // Opened one yield after the packet is stored, as a reply would arrive later than its
            // request. If result was never assigned, the routine ends without showing anything.
            result?.Open(uiLastActi, Quiz.Acti, SampleReply(packet.actiId), ts, questionCount, combo, average);
        }

        /// <summary>
        /// The new keyword hides the base method instead of overriding it: calls through a Host
        /// reach this one, but calls through a UISActivityPopup variable still reach the base. The
        /// same holds for OpenActivity.
        /// </summary>
        public new UIComponent? GetNextActivity() => null;

        /// <summary>
        /// The requested activity is ignored; whichever one is passed, the quiz begins again from
        /// its first question.
        /// </summary>
        public new void OpenActivity(BookActiInfo? acti) => quiz?.Begin();

        public void PlayNextActivity(UIComponent next) { }
    }

    /// <summary>
    /// Echoes the activity id it was given and fills current, best and unit records with the same
    /// stars and score, so the three agree.
    /// </summary>
    static SC_BookActiResult SampleReply(int actiId) => new(new JsonObject
    {
        ["result"] = new JsonObject
        {
            ["code"] = 0,
            ["message"] = "",
            ["data"] = new JsonObject
            {
                ["activity_id"] = actiId,
                ["activity_type"] = "GMMQ",
                ["current_record"] = new JsonObject { ["star_point"] = SampleStars, ["score_point"] = 80 },
                ["best_record"] = new JsonObject { ["star_point"] = SampleStars, ["score_point"] = 80 },
                ["unit_record"] = new JsonObject { ["score"] = 80, ["star_point"] = SampleStars },
            },
        },
    });

    /// <summary>The sample activity: one word question a page.</summary>
    public sealed class Quiz : UIBookActivity
    {
        public override BookActiType type => BookActiType.GMWF;

        public Host host = null!;
        public UIWrongAnswer tip = null!;
        public Label lbAsk = null!, lbDone = null!;
        public UICButton[] choices = [];
        /// <summary>
        /// Zero-based index of the question on screen, and also the number answered correctly so
        /// far. After the last answer it equals Questions.Length and is no longer a valid index,
        /// which the _isClear check in OnButton_btnChoice guards.
        /// </summary>
        public int _page;

        public static readonly BookUnit Unit = new() { id = 1, name = "Unit 1", subName = "My Words" };
        public static readonly BookActiInfo Acti = new() { id = 1, name = "Word Quiz", type = BookActiType.GMWF, realType = BookActiType.GMWF };

        public void Begin()
        {
            Open(host, Course, Unit, Acti);
            SetTitle(Unit);
            _maxPage = Questions.Length;
            _page = 0;
            // An activity shows one gauge; the page shows the markers beside the ship as well.
            var ship = prgGauge;
            // SetGauge runs once with the ship taken out and once with it back. The ship must be
            // restored before the lines below, which use prgGauge without a null check.
            prgGauge = null;
            SetGauge(_maxPage);
            prgGauge = ship;
            SetGauge(_maxPage);
            prgGauge!.SetPrgTxt(0);
            prgGauge.lbPrg.GameObject.SetActive(true);
            lbDone.GameObject.SetActive(false);
            ShowPage();
        }

        /// <summary>
        /// Draws the question at _page, which must be below Questions.Length. Each question needs
        /// at least as many words as there are buttons, or the indexing throws. Buttons are
        /// reactivated because finishing a round hides them.
        /// </summary>
        void ShowPage()
        {
            var (ask, words, _) = Questions[_page];
            lbAsk.Text = ask;
            for (int i = 0; i < choices.Length; i++)
            {
                choices[i].text = words[i];
                choices[i].SetActive(true);
            }
            // Lights the markers up to and including the current question: at _page 2 the first
            // three are on. The last question therefore lights all five, and the finish has no
            // marker left to change.
            for (int i = 0; i < _gaugeList.Count; i++) _gaugeList[i].IsOn = i <= _page;
        }

        public void OnButton_btnChoice(int index)
        {
            // Taps are dropped once the quiz is finished, when _page is past the end, and while
            // the tip is open, so one mistake cannot be followed by an answer behind it.
            if (_isClear || tip.activeSelf) return;
            if (index != Questions[_page].Right)
            {
                // A mistake costs the streak but not the place: _page stays, so the same question
                // is asked again after the tip.
                _combo = 0;
                tip.Open();
                return;
            }
            // The increment happens before the comparison, so the current answer counts. Right,
            // right, wrong, right leaves _combo at 1 and _maxCombo at 2.
            _maxCombo = Math.Max(_maxCombo, ++_combo);
            _page++;
            // Uses the already advanced _page, so the ship shows answers given: the first right
            // answer moves it to 1 and the fifth to 5, its maximum.
            prgGauge!.SetPrgTxt(_page);
            if (_page < Questions.Length)
            {
                ShowPage();
                return;
            }
            // Set before the result routine starts, so choices are ignored and the close button
            // stops asking from this moment on.
            _isClear = true;
            foreach (var choice in choices) choice.SetActive(false);
            lbAsk.Text = "";
            lbDone.GameObject.SetActive(true);
            // The figures passed are the fixed samples, not this round's own time or _maxCombo.
            // SampleTime's 3725 seconds are 1 hour, 2 minutes and 5 seconds.
            StartRoutine(WaitForSRResultPopup(SampleTime, SampleQuestions, SampleCombo, SampleAverage, false));
        }

        /// <summary>
        /// A finished quiz closes at once. Before that, Close is only handed over as a callback,
        /// and the popup decides whether it runs.
        /// </summary>
        public void OnButton_btnClose()
        {
            if (_isClear) Close();
            else host.OpenClosePopup(Close);
        }
    }

    public static void Build(Scene scene)
    {
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        var top = new Vector2(0.5f, 1);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryVideoList.SceneName));
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryBookVideo.SceneName));
        Gallery.Ribbon(root, "활동  Activity");
        InstallTexts(TextKeys);

        // Under the quiz: it shows once the quiz is closed.
        var start = Theme.Button(Theme.Place(root, "bt_start", StartAt, new Vector2(320, 96)), "시작  Start", Theme.Highlight, "ic_play");
        var quiz = BuildQuiz(root);
        start.OnClick.AddListener(quiz.Begin);
        // Last, so they cover the quiz.
        quiz.tip = UIWrongAnswer.Build(root);
        quiz.host.uiActiClose = UIActiClosePopup.Build(root);
        quiz.host.result = UIBookActivityResult_v2.Build(root);
        quiz.host.result.SetData(quiz.host);
        quiz.host.quiz = quiz;
        Gallery.ClickSounds(root);
        // Comes last because the handlers it makes reachable use tip, uiActiClose and result
        // without building them.
        quiz.Begin();
    }

    /// <summary>The gallery opens without the start-up's language table: its own texts come from the shipped file.</summary>
    public static void InstallTexts(string[] keys)
    {
        // Does nothing unless loadPrevText is set. A missing file or a root that is not a JSON
        // object also ends quietly, but malformed JSON throws from Parse.
        if (!Lt.loadPrevText) return;
        var path = ShippedAssets.Find("content/cdn/language.json") ?? ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/language.json");
        if (path == null || JsonNode.Parse(File.ReadAllText(path)) is not JsonObject all) return;
        var mine = new JsonObject();
        foreach (var key in keys)
            if (all[key] is JsonObject row) mine[key] = row.DeepClone();
        Lt.SetTextData(mine);
    }

    /// <summary>
    /// Returns the quiz switched off and only partly wired: tip and the host's popups are left to
    /// Build, which must fill them before Begin.
    /// </summary>
    static Quiz BuildQuiz(RectTransform root)
    {
        var screen = Theme.Fill(root, "UIGalleryQuiz");
        var quiz = screen.GameObject.AddComponent<Quiz>();
        // The host hangs under root rather than under the quiz screen, so it stays active when
        // that screen is switched off.
        quiz.host = new GameObject("Host", root).AddComponent<Host>();
        quiz.host.bookName = "Zorvik Words";

        var board = Theme.Place(screen, "goBoard", new Vector2(0, -40), new Vector2(1200, 560));
        Theme.Panel(board);
        quiz.lbTitle = Theme.Label(Theme.Place(board, "lbTitle", new Vector2(-300, 236), new Vector2(520, 56)), "", Theme.HeadingSize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        // CloseAt and ChoiceAt are measured from the screen's centre, but the board lies 40 below
        // it. Adding 40 converts them: CloseAt's y of 200 becomes 240 on the board, and a choice's
        // -150 becomes -110.
        Theme.CloseButton(Theme.Place(board, "btnClose", CloseAt + new Vector2(0, 40), new Vector2(72, 72))).OnClick.AddListener(quiz.OnButton_btnClose);

        quiz.prgGauge = UIShipSlider.Build(Theme.Place(board, "prgGauge", new Vector2(0, 150), new Vector2(900, 56)));
        Bob(quiz.prgGauge.goShip);
        // Five markers of 40 with four gaps of 16 take 264, which fits the width of 300. More
        // questions would need a wider row.
        var steps = Theme.Place(board, "gaugeParent", new Vector2(0, 84), new Vector2(300, 40));
        var row = steps.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment) = (16, TextAnchor.MiddleCenter);
        quiz.pfGauge = new Prefab("Prefabs/GalleryStep", Step);

        var card = Theme.Place(board, "goWord", new Vector2(0, 6), new Vector2(420, 108));
        Theme.Panel(card, PanelKind.Card, Theme.Cream);
        quiz.lbAsk = Theme.Label(Theme.Fill(card, "lbAsk"), "", Theme.TitleSize, Theme.Navy, bold: true);
        quiz.lbDone = Theme.Label(Theme.Place(board, "lbDone", new Vector2(0, -150), new Vector2(800, 80)), "잘했어요!  Great job!", Theme.TitleSize,
            Theme.Grass, bold: true);

        ButtonStyle[] looks = [Theme.Primary, Theme.Success, Theme.Highlight];
        // Sized by ChoiceAt, while the styles come from looks; a fourth position needs a fourth
        // style or the loop throws.
        quiz.choices = new UICButton[ChoiceAt.Length];
        for (int i = 0; i < ChoiceAt.Length; i++)
        {
            // A copy for each pass, because the lambda captures the variable and not its value.
            // Capturing i itself would make every button report 3 after the loop.
            int index = i;
            quiz.choices[i] = Theme.Button(Theme.Place(board, "btnChoice" + i, ChoiceAt[i] + new Vector2(0, 40), new Vector2(280, 100)), "", looks[i]);
            quiz.choices[i].OnClick.AddListener(() => quiz.OnButton_btnChoice(index));
        }
        quiz.gaugeParent = steps;
        screen.GameObject.SetActive(false);
        return quiz;
    }

    /// <summary>One step marker: off and on pictures on a toggle.</summary>
    static GameObject Step(Transform? parent)
    {
        var rt = RectTransform.Create("Step", parent);
        rt.SizeDelta = new Vector2(40, 40);
        rt.GameObject.AddComponent<LayoutElement>().PreferredWidth = 40;
        BookArt.Image(rt, "im_stepOff");
        var on = Theme.Fill(rt, "On");
        var mark = BookArt.Image(on, "im_stepOn");
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.Graphic = mark;
        // The marker only displays progress: ShowPage sets IsOn, and taps must not change it.
        toggle.Interactable = false;
        return rt.GameObject;
    }

    /// <summary>The ship rocks on the waves: the page's motion that stands still while the leave question is open.</summary>
    static void Bob(RectTransform ship)
    {
        // Swings between the present height and 8 above it, 0.6 seconds each way, without end. The
        // base height is read once, here, and only Y is moved, so progress along the track in X is
        // left alone.
        ship.DoLocalMoveY(ship.LocalPosition.Y + 8, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
