using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The race HUD's objects and the tutorial pages, in the theme's plain art.</summary>
public static class RunnerHudLayout
{
    public const string PauseTitleKey = "VORUVEZE_PAUSE_TITLE", ResumeKey = "VORUVEZE_PAUSE_RESUME", LeaveKey = "VORUVEZE_PAUSE_LEAVE";
    /// <summary>The page texts of the four groups: lanes and jump, the combo sample, the slide, the double jump.</summary>
    public static readonly string[] PageKeys = ["VORUVEZE_TUTORIAL_LANE", "VORUVEZE_TUTORIAL_JUMP", "VORUVEZE_TUTORIAL_SLIDE", "VORUVEZE_TUTORIAL_DOUBLE"];
    public const int Hearts = 3, Twinkles = 3;

    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    public static RunnerHud Build(RectTransform race, RunnerGameManager game)
    {
        var rt = Theme.Fill(race, "HUD");
        var hud = rt.GameObject.AddComponent<RunnerHud>();

        var guide = RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "guide", new Vector2(-420, -80), new Vector2(220, 220)),
            RunnerManager.FigureSprite((int)RunnerManager.Character.Dovive));
        guide.GameObject.SetActive(false);
        hud.guide = guide.GameObject;

        var single = Theme.Fill(rt, "SingleHud");
        hud.singlePlayerObjs.Add(single.GameObject);
        var score = Plate(single, "score", new Vector2(150, -50), TopLeft, "ic_star", out var scoreText);
        scoreText.Text = "0";
        hud.scoreTexts.Add(scoreText);
        Plate(single, "coin", new Vector2(150, -120), TopLeft, "ic_coin", out var coinText);
        hud.coinTexts.Add(coinText);
        var piece = Plate(single, "piece", new Vector2(150, -190), TopLeft, null, out var pieceText);
        RunnerManager.RunnerAtlas.Image(Theme.Place(piece, "ic_piece", new Vector2(-80, 0), new Vector2(44, 44)), "ic_runnerPiece");
        hud.pieceTexts.Add(pieceText);

        var hearts = Theme.Place(single, "hearts", new Vector2(-170, -50), new Vector2(220, 60), TopRight);
        hud.objHearts = hearts.GameObject;
        for (int i = 0; i < Hearts; i++)
        {
            var heart = Theme.Place(hearts, "heart_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-70 + 70 * i, 0), new Vector2(56, 56));
            Theme.Image(heart, "ic_heart", new Color(0, 0, 0, 0.2f));
            var fill = Theme.Image(Theme.Fill(heart, "fill"), "ic_heart", Theme.Coral);
            hud.hearts.Add(heart.GameObject);
            hud.heartFills.Add(fill);
        }

        // Story, free and two-player card counters.
        string[] counters = ["storyCounter", "freeCounter", "multiCounter"];
        foreach (var name in counters)
        {
            var counter = Theme.Place(single, name, new Vector2(0, -50), new Vector2(220, 64), new Vector2(0.5f, 1));
            Theme.Panel(counter, PanelKind.Plain, Theme.White);
            RunnerManager.RunnerAtlas.Image(Theme.Place(counter, "ic_card", new Vector2(-74, 0), new Vector2(44, 44)), "ic_runnerTrophy");
            var total = Theme.Label(Theme.Place(counter, "total", new Vector2(24, 0), new Vector2(150, 56)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
            hud.cardCounters.Add(counter.GameObject);
            hud.cardTotals.Add([total]);
        }

        var rank = Theme.Place(single, "rank", new Vector2(120, 120), new Vector2(180, 90), BottomLeft);
        Theme.Panel(rank, PanelKind.Plain, Theme.Sun);
        hud.rankTexts.Add(Theme.Label(rank, "1st", Theme.TitleSize, Theme.White, bold: true));
        hud.firstBadge = rank.GameObject;
        for (int i = 0; i < Twinkles; i++)
        {
            var twinkle = Theme.Image(Theme.Place(rank, "twinkle_" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(28, 28)), "im_sparkle");
            twinkle.Color = twinkle.Color with { A = 0 };
            hud.twinkles.Add(twinkle);
        }

        // Item slots (active, reserve) and the skill gauge with one icon per figure.
        for (int i = 0; i < 2; i++)
        {
            var slot = Theme.Place(single, i == 0 ? "itemSlot" : "saveItemSlot", new Vector2(-100 - 110 * i, 110), new Vector2(96 - 16 * i, 96 - 16 * i), BottomRight);
            Theme.Image(slot, "bt_circleWhite");
            if (i == 0) Theme.Image(slot, "bt_circleWhite").GameObject.AddComponent<UICButton>().OnClick.AddListener(game.OnButton_Item);
        }
        var skill = Theme.Place(single, "skillGauge", new Vector2(-100, 230), new Vector2(96, 96), BottomRight);
        Theme.Image(skill, "bt_circleYellow");
        skill.GameObject.AddComponent<UICButton>().OnClick.AddListener(game.OnButton_Skill);
        for (int i = 0; i < RunnerManager.Figures; i++)
        {
            var icon = RunnerManager.RunnerAtlas.Image(Theme.Fill(skill, "skillIcon_" + i.ToString(CultureInfo.InvariantCulture), 10), RunnerManager.FigureSprite(i));
            hud.skillIcons.Add(icon.GameObject);
        }

        var countdown = Theme.Place(rt, "countdown", new Vector2(0, 60), new Vector2(600, 160));
        var count = Theme.Label(countdown, "", 110, Theme.Sun, bold: true);
        count.GameObject.SetActive(false);
        hud.countdownTexts.Add(count);

        var pause = Theme.IconButton(Theme.Place(rt, "btnPause", new Vector2(-60, -140), new Vector2(80, 80), TopRight), "bt_circleBlue", "ic_pause");
        pause.OnClick.AddListener(game.PauseGameTimeScaleZero);
        hud.pauseButton = pause.GameObject;
        hud.pausePanel = BuildPausePanel(rt, game);

        var fade = Theme.Image(Theme.Fill(rt, "fadeLayer"), "im_white", new Color(0, 0, 0, 0));
        fade.GameObject.SetActive(false);
        hud.fadeLayer = fade;
        return hud;
    }

    static RectTransform Plate(RectTransform parent, string name, Vector2 at, Vector2 anchor, string? icon, out Label text)
    {
        var plate = Theme.Place(parent, name, at, new Vector2(220, 56), anchor);
        Theme.Panel(plate, PanelKind.Plain, Theme.White);
        if (icon != null) Theme.Image(Theme.Place(plate, "icon", new Vector2(-80, 0), new Vector2(40, 40)), icon);
        text = Theme.Label(Theme.Place(plate, "text", new Vector2(24, 0), new Vector2(150, 50)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
        return plate;
    }

    static GameObject BuildPausePanel(RectTransform rt, RunnerGameManager game)
    {
        var layer = Theme.Fill(rt, "pausePanel");
        Theme.Image(layer, "im_white", new Color(0, 0, 0, 0.45f)).RaycastTarget = true;
        var box = Theme.Place(layer, "box", Vector2.Zero, new Vector2(520, 400));
        Theme.Panel(box, PanelKind.Popup);
        Theme.Label(Theme.Place(box, "title", new Vector2(0, 120), new Vector2(440, 70)), Lt.text(PauseTitleKey), Theme.TitleSize, Theme.Navy, bold: true);
        var resume = Theme.Button(Theme.Place(box, "btnResume", new Vector2(0, 10), new Vector2(360, 90)), Lt.text(ResumeKey), Theme.Success, "ic_play");
        resume.OnClick.AddListener(game.PlayGameTimeScaleOne);
        var leave = Theme.Button(Theme.Place(box, "btnLeave", new Vector2(0, -110), new Vector2(360, 90)), Lt.text(LeaveKey), Theme.Secondary, "ic_home");
        leave.OnClick.AddListener(game.MoveLobbyScreen);
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }

    /// <summary>A tutorial of four page groups, each a picture of the move and its text; closed by its button.</summary>
    public static RunnerTutorial BuildTutorial(RectTransform race, string name, bool title)
    {
        var rt = Theme.Fill(race, name);
        Theme.Image(rt, "im_white", new Color(0, 0, 0, 0.5f)).RaycastTarget = true;
        var tutorial = rt.GameObject.AddComponent<RunnerTutorial>();
        tutorial.isTitleTutorial = title;
        var groups = new[] { tutorial.step1, tutorial.step2, tutorial.step3, tutorial.step4 };
        for (int g = 0; g < groups.Length; g++)
        {
            var page = Theme.Place(rt, "step" + (g + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 30), new Vector2(640, 420));
            Theme.Panel(page, PanelKind.Popup);
            RunnerManager.RunnerAtlas.Image(Theme.Place(page, "figure", new Vector2(0, 50), new Vector2(200, 200)),
                RunnerManager.FigureSprite((int)RunnerManager.Character.Dovive));
            Theme.Label(Theme.Place(page, "text", new Vector2(0, -110), new Vector2(580, 90)), Lt.text(PageKeys[g]), Theme.HeadingSize, Theme.Navy, bold: true);
            page.GameObject.SetActive(false);
            groups[g].Add(page.GameObject);
        }
        var close = Theme.Button(Theme.Place(rt, "btnClose", new Vector2(0, -250), new Vector2(300, 84)), "", Theme.Primary);
        close.OnClick.AddListener(tutorial.TutorialEnd);
        if (close.Label != null) tutorial.buttonTexts.Add(close.Label);
        rt.GameObject.SetActive(false);
        return tutorial;
    }
}
