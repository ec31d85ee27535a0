/*
 * Builds the race HUD and the tutorial as trees of objects under the race's panel, and hands their
 * parts to a RunnerHud or RunnerTutorial component through its lists and fields. Build makes the
 * one-player group, lets helpers add the item slots, skill button, boost, combo, close-up and
 * two-player group, then lays the countdown, pause and fade over them. Creation order matters:
 * later siblings are drawn over earlier ones, and some parts are looked up by child index or by
 * place in a list. Clicks go straight to methods of the RunnerGameManager passed in, or of the
 * tutorial itself.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The race HUD's objects and the tutorial pages, in the theme's plain art.</summary>
public static class RunnerHudLayout
{
    /// <summary>
    /// These are lookup keys, not texts: Lt.text turns them into words while the HUD is being
    /// built, so the tables must be loaded before Build runs.
    /// </summary>
    public const string PauseTitleKey = "VORUVEZE_PAUSE_TITLE", ResumeKey = "VORUVEZE_PAUSE_RESUME", LeaveKey = "VORUVEZE_PAUSE_LEAVE";
    public const string ComboKey = "VORUVEZE_COMBO", SuperComboKey = "VORUVEZE_SUPER_COMBO";
    /// <summary>The page texts of the four groups: lanes and jump, the combo sample, the slide, the double jump.</summary>
    public static readonly string[] PageKeys = ["VORUVEZE_TUTORIAL_LANE", "VORUVEZE_TUTORIAL_JUMP", "VORUVEZE_TUTORIAL_SLIDE", "VORUVEZE_TUTORIAL_DOUBLE"];
    /// <summary>
    /// The heart row is spaced for exactly three: the x formula in Build gives -70, 0 and 70.
    /// Another count would push the row off centre unless that formula changes with it.
    /// </summary>
    public const int Hearts = 3, Twinkles = 3;
    /// <summary>Everyone in a story or free race: the player and the rivals.</summary>
    public const int Runners = RunnerGameManager.CHARACTER_MAX_CNT + 1;
    /// <summary>The race scatters the badge's twinkles around (-127, -345) of their holder, which puts that on the plate's middle.</summary>
    static readonly Vector2 TwinkleCentre = new(127, 345);

    /// <summary>
    /// Anchors as fractions of the parent, with y = 1 at the top. Offsets therefore point inward:
    /// negative y below a top corner, negative x left of a right one.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    /// <summary>
    /// Call it once per race panel: each call adds a whole new HUD with its own component. The game
    /// must already exist, because its methods are bound to the buttons here. The caller gets the
    /// component with its lists filled.
    /// </summary>
    public static RunnerHud Build(RectTransform race, RunnerGameManager game)
    {
        var rt = Theme.Fill(race, "HUD");
        var hud = rt.GameObject.AddComponent<RunnerHud>();

        // The one-player group and the later MultiHud are both left active. They are registered in
        // singlePlayerObjs and multiPlayerObjs so that a whole mode can be switched by one object.
        var single = Theme.Fill(rt, "SingleHud");
        hud.singlePlayerObjs.Add(single.GameObject);
        var score = Plate(single, "score", new Vector2(150, -50), TopLeft, "ic_star", out var scoreText);
        scoreText.Text = "0";
        hud.scoreTexts.Add(scoreText);
        Plate(single, "coin", new Vector2(150, -120), TopLeft, "ic_coin", out var coinText);
        hud.coinTexts.Add(coinText);
        // A null icon makes Plate skip its own picture, since this one comes from the runner atlas
        // and not from the theme. The next line puts it where Plate would have, at x -80.
        var piece = Plate(single, "piece", new Vector2(150, -190), TopLeft, null, out var pieceText);
        RunnerManager.RunnerAtlas.Image(Theme.Place(piece, "ic_piece", new Vector2(-80, 0), new Vector2(44, 44)), "ic_runnerPiece");
        hud.pieceTexts.Add(pieceText);

        var hearts = Theme.Place(single, "hearts", new Vector2(-170, -50), new Vector2(220, 60), TopRight);
        hud.objHearts = hearts.GameObject;
        // Each pass adds one entry to hearts and one to heartFills, so the same index in both
        // lists means the same heart.
        for (int i = 0; i < Hearts; i++)
        {
            // For i = 0, 1, 2 the x is -70, 0, 70; with hearts 56 wide the row spans -98 to 98
            // inside the 220 box.
            var heart = Theme.Place(hearts, "heart_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-70 + 70 * i, 0), new Vector2(56, 56));
            // The faint heart stays whole underneath, so a lost heart still shows its outline when
            // the coral fill on top shrinks to 0.
            Theme.Image(heart, "ic_heart", new Color(0, 0, 0, 0.2f));
            var fill = Theme.Image(Theme.Fill(heart, "fill"), "ic_heart", Theme.Coral);
            // Half a heart is a fill of 0.5: the left half stays.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            hud.hearts.Add(heart.GameObject);
            hud.heartFills.Add(fill);
        }

        // Story, free and two-player card counters.
        string[] counters = ["storyCounter", "freeCounter", "multiCounter"];
        // All three counters sit on the same spot and are left active, so they overlap until all
        // but one are switched off. Index 0 is story, 1 free and 2 two-player, alike in
        // cardCntTexts, cardCounters and cardTotals.
        foreach (var name in counters)
        {
            var counter = Theme.Place(single, name, new Vector2(0, -50), new Vector2(220, 64), new Vector2(0.5f, 1));
            Theme.Panel(counter, PanelKind.Plain, Theme.White);
            RunnerManager.RunnerAtlas.Image(Theme.Place(counter, "ic_card", new Vector2(-74, 0), new Vector2(44, 44)), "ic_runnerTrophy");
            hud.cardCntTexts.Add(Theme.Label(Theme.Place(counter, "count", new Vector2(0, 0), new Vector2(80, 56)), "0", Theme.HeadingSize, Theme.Navy, bold: true));
            var total = Theme.Label(Theme.Place(counter, "total", new Vector2(62, 0), new Vector2(80, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
            hud.cardCounters.Add(counter.GameObject);
            // Each counter gets its own list of totals, here with a single label that stays empty
            // until a total is written.
            hud.cardTotals.Add([total]);
        }

        // The place "of 8"; in first place the gold badge with its twinkles, and the trophy instead of the number.
        var rank = Theme.Place(single, "rank", new Vector2(120, 120), new Vector2(180, 90), BottomLeft);
        Theme.Panel(rank, PanelKind.Plain, Theme.Sky);
        hud.rankPanel = rank.GameObject;
        rank.GameObject.SetActive(false);
        // Made before the number, the "/" text and the trophy, so that the gold covers the sky
        // panel but stays behind those three.
        var badge = Theme.Fill(rank, "firstBadge");
        Theme.Panel(badge, PanelKind.Plain, Theme.Sun);
        badge.GameObject.SetActive(false);
        hud.firstBadge = badge.GameObject;
        var sparkles = Theme.Place(badge, "twinkles", TwinkleCentre, Vector2.Zero);
        for (int i = 0; i < Twinkles; i++)
        {
            var twinkle = Theme.Image(Theme.Place(sparkles, "twinkle_" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(28, 28)), "im_sparkle");
            // Only the alpha changes, so the sprite keeps its colour. The twinkle is active but
            // invisible until something raises its alpha.
            twinkle.Color = twinkle.Color with { A = 0 };
            hud.twinkles.Add(twinkle);
        }
        hud.rankTexts.Add(Theme.Label(Theme.Place(rank, "rankText", new Vector2(-30, 0), new Vector2(80, 80)), "", Theme.TitleSize, Theme.White, bold: true));
        Theme.Label(Theme.Place(rank, "of", new Vector2(36, -8), new Vector2(70, 50)), "/" + Runners.ToString(CultureInfo.InvariantCulture), Theme.HeadingSize, Theme.Navy, bold: true);
        // The trophy has the same centre, x -30, as the rank number. The number has to be blanked
        // or hidden whenever this mark is shown, or the two overlap.
        var mark = RunnerManager.RunnerAtlas.Image(Theme.Place(rank, "firstMark", new Vector2(-30, 0), new Vector2(64, 64)), "ic_runnerTrophy");
        mark.GameObject.SetActive(false);
        hud.firstMarks.Add(mark.GameObject);

        // Item slots (active, reserve) with one icon per item kind, and the skill gauge with one icon per figure.
        var active = ItemSlot(single, "itemSlot", new Vector2(-100, 110), 96, BottomRight, hud.itemIcons);
        // Only the active slot is given a click handler; the reserve slot built next is a plain
        // picture.
        active.GameObject.AddComponent<UICButton>().OnClick.AddListener(game.OnButton_Item);
        ItemSlot(single, "saveItemSlot", new Vector2(-210, 110), 80, BottomRight, hud.saveItemIcons);
        BuildSkill(single, hud, game);
        BuildBoostAndCombo(single, rt, hud);
        hud.cameraViewButton = CameraViewButton(Theme.Place(single, "btnCameraView", new Vector2(-60, -240), new Vector2(80, 80), TopRight));
        // Shown by the one-point view's switch; until then the race keeps the normal view.
        hud.cameraViewButton.SetActive(false);
        BuildActionCamera(rt, hud);
        BuildMulti(rt, hud);

        var countdown = Theme.Place(rt, "countdown", new Vector2(0, 60), new Vector2(600, 160));
        var count = Theme.Label(countdown, "", 110, Theme.Sun, bold: true);
        count.GameObject.SetActive(false);
        hud.countdownTexts.Add(count);

        // Hangs from the HUD root and not from SingleHud, so it stays when either mode's group is
        // hidden.
        var pause = Theme.IconButton(Theme.Place(rt, "btnPause", new Vector2(-60, -140), new Vector2(80, 80), TopRight), "bt_circleBlue", "ic_pause");
        pause.OnClick.AddListener(game.PauseGameTimeScaleZero);
        hud.pauseButton = pause.GameObject;
        // Built after the pause button and both modes' groups, so the dimmed layer covers them all
        // when it is shown.
        hud.pausePanel = BuildPausePanel(rt, game);

        // Fully transparent and inactive at first: a fade has to activate it and then raise its
        // alpha. Being made after the pause panel, it darkens that too.
        var fade = Theme.Image(Theme.Fill(rt, "fadeLayer"), "im_white", new Color(0, 0, 0, 0));
        fade.GameObject.SetActive(false);
        hud.fadeLayer = fade;
        // Over the fade: the two-player race waits for the friend behind it.
        hud.waitFriendTxt = Theme.Label(Theme.Place(rt, "waitFriend", new Vector2(0, -40), new Vector2(900, 90)), "", Theme.TitleSize, Theme.White, bold: true);
        return hud;
    }

    /// <summary>
    /// Adds three icons to the given list, in fixed order: 0 the empty mark, 1 the rocket, 2 the
    /// banana. The list must be empty on entry for those indexes to hold. The slot is returned so
    /// that the caller can make it a button.
    /// </summary>
    static RectTransform ItemSlot(RectTransform parent, string name, Vector2 at, float size, Vector2 anchor, List<GameObject> icons)
    {
        var slot = Theme.Place(parent, name, at, new Vector2(size, size), anchor);
        Theme.Image(slot, "bt_circleWhite");
        string?[] kinds = [null, "ic_runnerRocket", "ic_runnerBanana"];
        foreach (var kind in kinds)
        {
            // The inset grows with the slot, 19.2 for size 96 and 16 for size 80, so icons keep
            // the same proportion in both.
            var icon = Theme.Fill(slot, kind ?? "empty", size * 0.2f);
            if (kind == null) Theme.Image(icon, "ic_star", new Color(0, 0, 0, 0.12f));
            else RunnerManager.RunnerAtlas.Image(icon, kind);
            // Only the empty mark starts visible. To show an item, its icon goes on and the empty
            // mark goes off, as all three share one place.
            icon.GameObject.SetActive(kind == null);
            icons.Add(icon.GameObject);
        }
        return slot;
    }

    /// <summary>The skill button: the figure's icon inside a gauge ring, the light ring and sparkle when a charge is ready, the charge count.</summary>
    static void BuildSkill(RectTransform parent, RunnerHud hud, RunnerGameManager game)
    {
        var skill = Theme.Place(parent, "skillGauge", new Vector2(-100, 240), new Vector2(104, 104), BottomRight);
        var effect = Theme.Image(Theme.Place(skill, "skillEffect", Vector2.Zero, new Vector2(180, 180)), "im_sparkle", Theme.Sun);
        // Hidden by a scale of zero while the object stays active, so it appears by scaling up;
        // SetActive(true) alone would show nothing. The light ring below works the other way,
        // through SetActive.
        effect.Transform.LocalScale = Vector3.Zero;
        hud.skillEffect = effect.GameObject;
        var light = Theme.Image(Theme.Place(skill, "skillLightRing", Vector2.Zero, new Vector2(128, 128)), "im_ring", Theme.Sun);
        light.GameObject.SetActive(false);
        hud.skillLightRing = light.GameObject;
        Theme.Image(Theme.Fill(skill, "track"), "im_ring", new Color(0, 0, 0, 0.18f));
        var gauge = Theme.Image(Theme.Fill(skill, "gauge"), "im_ring", Theme.Sun);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Radial360Top;
        // An empty gauge leaves just the faint track ring visible. As it fills, the arc grows from
        // the top: 0.25 draws a quarter of the circle.
        gauge.FillAmount = 0;
        hud.skillGaugeImg = gauge;
        // The inset of 10 keeps the disc inside the gauge, so the ring shows around it. The click
        // handler sits on the parent, not on this disc.
        Theme.Image(Theme.Fill(skill, "button", 10), "bt_circleYellow");
        skill.GameObject.AddComponent<UICButton>().OnClick.AddListener(game.OnButton_Skill);
        // The index in skillIcons is the figure's number. All icons share one spot and are left
        // active here, so showing a single figure means switching the others off.
        for (int i = 0; i < RunnerManager.Figures; i++)
        {
            var icon = RunnerManager.RunnerAtlas.Image(Theme.Fill(skill, "skillIcon_" + i.ToString(CultureInfo.InvariantCulture), 16), RunnerManager.FigureSprite(i));
            icon.Color = icon.Color with { A = 0.56f };
            hud.skillIcons.Add(icon.GameObject);
        }
        // Made last, so that the charge count lies over the icon and the ring's lower right...
        // edge.
        var badge = Theme.Place(skill, "skillCnt", new Vector2(38, 38), new Vector2(40, 40));
        Theme.Image(badge, "im_disc", Theme.Navy);
        hud.skillCntTxt = Theme.Label(badge, "0", Theme.BodySize, Theme.White, bold: true);
    }

    /// <summary>The boost gauge with its ring above the rank, the combo count under the card counter and the big special combo.</summary>
    static void BuildBoostAndCombo(RectTransform parent, RectTransform rt, RunnerHud hud)
    {
        var boost = Theme.Place(parent, "boostGauge", new Vector2(100, 250), new Vector2(96, 96), BottomLeft);
        Theme.Image(boost, "im_disc", new Color(1, 1, 1, 0.85f));
        // Lies between the pale disc and the shoe icon, so the coral level rises behind the shoe.
        // At 0 only the pale disc shows.
        var fill = Theme.Image(Theme.Fill(boost, "fill", 8), "im_disc", Theme.Coral);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0;
        hud.boostGaugeImg = fill;
        // The ring lights only while a boost runs.
        hud.boostRingImg = Theme.Image(Theme.Fill(boost, "ring"), "im_ring", Theme.Sun.WithAlpha(0));
        RunnerManager.RunnerAtlas.Image(Theme.Fill(boost, "icon", 22), "ic_runnerShoe");

        // Sits 80 lower than the card counters. Their half heights are 32 and 28, which leaves 20
        // clear between them.
        var combo = Theme.Place(parent, "combo", new Vector2(0, -130), new Vector2(200, 56), new Vector2(0.5f, 1));
        Theme.Panel(combo, PanelKind.Plain, Theme.Sun);
        hud.comboTxt = Theme.Label(Theme.Place(combo, "count", new Vector2(-50, 0), new Vector2(80, 50)), "0", Theme.HeadingSize, Theme.White, bold: true);
        Theme.Label(Theme.Place(combo, "text", new Vector2(36, 0), new Vector2(110, 50)), Lt.text(ComboKey), Theme.BodySize, Theme.White, bold: true);
        combo.GameObject.SetActive(false);
        hud.comboObj = combo.GameObject;

        // The number sits in the second child, where the combo rules write it.
        var special = Theme.Place(rt, "specialCombo", new Vector2(0, 170), new Vector2(300, 160));
        // The burst must stay the first child: it lies behind the number and makes the number
        // child 1. Anything inserted before the count would shift that index.
        Theme.Image(Theme.Place(special, "burst", Vector2.Zero, new Vector2(220, 220)), "im_sparkle", Theme.Sun);
        Theme.Label(Theme.Place(special, "count", new Vector2(0, 10), new Vector2(200, 90)), "0", 72, Theme.White, bold: true);
        Theme.Label(Theme.Place(special, "text", new Vector2(0, -62), new Vector2(300, 50)), Lt.text(SuperComboKey), Theme.HeadingSize, Theme.Coral, bold: true);
        special.GameObject.SetActive(false);
        // Hangs from the HUD root, unlike the small combo box, so hiding SingleHud does not hide
        // it.
        hud.specialComboObj = special.GameObject;
    }

    /// <summary>
    /// Makes the far and near icons as the first two children, with only the far one shown. No
    /// click listener is attached here; the button comes back as a bare object for others to wire.
    /// </summary>
    static GameObject CameraViewButton(RectTransform place)
    {
        Theme.Image(place, "bt_circleBlue");
        RunnerManager.RunnerAtlas.Image(Theme.Fill(place, "far", 14), "ic_runnerViewFar");
        RunnerManager.RunnerAtlas.Image(Theme.Fill(place, "near", 14), "ic_runnerViewNear").GameObject.SetActive(false);
        place.GameObject.AddComponent<UICButton>();
        return place.GameObject;
    }

    /// <summary>The picture-in-picture that shows the runner close up for a moment after a pickup or a crash.</summary>
    static void BuildActionCamera(RectTransform rt, RunnerHud hud)
    {
        var panel = Theme.Place(rt, "actCamera", new Vector2(-170, -330), new Vector2(260, 190), TopRight);
        Theme.Panel(panel, PanelKind.Plain, Theme.White);
        Theme.Image(Theme.Fill(panel, "sky", 8), "im_white", new Color(0.62f, 0.85f, 1f, 1));
        // The width 244 is the panel's 260 less the sky's inset of 8 on both sides. The strip's
        // lower edge, -60 - 25 = -85, stays just inside the sky's, -87.
        Theme.Image(Theme.Place(panel, "track", new Vector2(0, -60), new Vector2(244, 50)), "im_white", new Color(0.94f, 0.49f, 0.29f, 1));
        // The figures are stacked in one place and left active, with the list index equal to the
        // figure's number. Only the panel around them is switched off at the end.
        for (int i = 0; i < RunnerManager.Figures; i++)
        {
            var figure = RunnerManager.RunnerAtlas.Image(Theme.Place(panel, "figure_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0, 0), new Vector2(160, 160)), RunnerManager.FigureSprite(i));
            hud.actCameraFigures.Add(figure.GameObject);
        }
        panel.GameObject.SetActive(false);
        hud.actCameraPanel = panel.GameObject;
    }

    /// <summary>The two-player HUD: both runners' distance tracks and the four groups the race re-binds.</summary>
    static void BuildMulti(RectTransform rt, RunnerHud hud)
    {
        // The order of the Add calls below fixes the indexes in multiGroups: 0 items, 1 coins, 2
        // camera button, 3 rank. Reordering the blocks would hand the wrong group to code that
        // reads by index.
        var multi = Theme.Fill(rt, "MultiHud");
        hud.multiPlayerObjs.Add(multi.GameObject);
        hud.myIconTrack = IconTrack(multi, "myIconTrack", new Vector2(40, 0), 0);
        hud.otherIconTrack = IconTrack(multi, "otherIconTrack", new Vector2(100, 0), 1);

        var items = Theme.Place(multi, "itemGroup", new Vector2(-160, 110), new Vector2(220, 100), BottomRight);
        // The reserve slot is child 0 and the active slot child 1, the reverse of the order in
        // SingleHud. Neither gets a click handler here.
        ItemSlot(items, "saveItemSlot", new Vector2(-50, 0), 80, new Vector2(0.5f, 0.5f), hud.multiSaveItemIcons);
        ItemSlot(items, "itemSlot", new Vector2(60, 0), 96, new Vector2(0.5f, 0.5f), hud.multiItemIcons);
        hud.multiGroups.Add(items.GameObject);

        // The coin text comes third: the race takes it from child 2, after the plate and its icon.
        var coins = Plate(multi, "coinGroup", new Vector2(280, -50), TopLeft, "ic_coin", out var coinText, plateChild: true);
        hud.multiCoinTexts.Add(coinText);
        hud.multiGroups.Add(coins.GameObject);

        // Unlike the one-player camera button, this one is left active.
        hud.multiGroups.Add(CameraViewButton(Theme.Place(multi, "btnCameraView", new Vector2(-60, -60), new Vector2(80, 80), TopRight)));

        // Children 0 and 1 the rank (shade and face), 2 and 3 the "/2", 4 and 5 the first-place marks.
        var rank = Theme.Place(multi, "rankGroup", new Vector2(120, 120), new Vector2(180, 90), BottomLeft);
        // The panel is drawn on the group itself and not in a child, so the rank labels can start
        // at child 0.
        Theme.Panel(rank, PanelKind.Plain, Theme.Sun);
        // Child 0 of each pair is the shade, a little down and right of the face.
        static (Vector2 Shift, Color Colour) Face(int face) => face == 0 ? (new Vector2(2, -3), new Color(0, 0, 0, 0.2f)) : (Vector2.Zero, Theme.White);
        // The shade is made first so that the face covers it: shade at (-28, -3), face at (-30,
        // 0). Both labels are listed, shade first, and must always be given the same text.
        for (int face = 0; face < 2; face++)
            hud.multiRankTexts.Add(Theme.Label(Theme.Place(rank, "rank_" + face.ToString(CultureInfo.InvariantCulture), new Vector2(-30, 0) + Face(face).Shift, new Vector2(80, 80)), "1", Theme.TitleSize, Face(face).Colour, bold: true));
        // A separate loop for each kind keeps the pairs together as children 0-1, 2-3 and 4-5. One
        // merged loop would interleave them and break those indexes.
        for (int face = 0; face < 2; face++)
            Theme.Label(Theme.Place(rank, "of_" + face.ToString(CultureInfo.InvariantCulture), new Vector2(36, -8) + Face(face).Shift, new Vector2(70, 50)), "/2", Theme.HeadingSize, Face(face).Colour, bold: true);
        // In first place the trophy stands where the number stood, so the box never reads a bare "/2".
        for (int face = 0; face < 2; face++)
        {
            var first = RunnerManager.RunnerAtlas.Image(Theme.Place(rank, "firstMark_" + face.ToString(CultureInfo.InvariantCulture), new Vector2(-30, 0) + Face(face).Shift, new Vector2(64, 64)), "ic_runnerTrophy");
            // Only the shade is tinted; the face keeps the colours of its own sprite.
            if (face == 0) first.Color = Face(face).Colour;
            first.GameObject.SetActive(false);
            hud.multiFirstMarks.Add(first.GameObject);
        }
        hud.multiGroups.Add(rank.GameObject);
    }

    /// <summary>
    /// Builds one upright distance bar at the left edge, centred in height, with a runner's icon on
    /// it. The figure is fixed by the caller: 0 for the player's bar and 1 for the friend's.
    /// </summary>
    static GameObject IconTrack(RectTransform parent, string name, Vector2 at, int figure)
    {
        var track = Theme.Place(parent, name, at, new Vector2(16, 420), new Vector2(0, 0.5f));
        Theme.Image(track, "im_white", new Color(1, 1, 1, 0.7f));
        // The bar is 420 high, so its lower end is at -210; the icon starts 20 above that.
        var icon = Theme.Place(track, "runIcon", new Vector2(0, -190), new Vector2(56, 56));
        Theme.Image(icon, "im_disc", Theme.White);
        RunnerManager.RunnerAtlas.Image(Theme.Fill(icon, "figure", 4), RunnerManager.FigureSprite(figure));
        return track.GameObject;
    }

    /// <summary>
    /// With plateChild the background becomes child 0, the icon child 1 and the text child 2.
    /// Without it the background sits on the plate itself, so the icon is child 0 and the text
    /// child 1, or child 0 when there is no icon.
    /// </summary>
    static RectTransform Plate(RectTransform parent, string name, Vector2 at, Vector2 anchor, string? icon, out Label text, bool plateChild = false)
    {
        var plate = Theme.Place(parent, name, at, new Vector2(220, 56), anchor);
        Theme.Panel(plateChild ? Theme.Fill(plate, "plate") : plate, PanelKind.Plain, Theme.White);
        if (icon != null) Theme.Image(Theme.Place(plate, "icon", new Vector2(-80, 0), new Vector2(40, 40)), icon);
        text = Theme.Label(Theme.Place(plate, "text", new Vector2(24, 0), new Vector2(150, 50)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
        return plate;
    }

    static GameObject BuildPausePanel(RectTransform rt, RunnerGameManager game)
    {
        var layer = Theme.Fill(rt, "pausePanel");
        // As a raycast target the full-size layer catches touches, so the HUD's buttons beneath
        // cannot be pressed while the panel is open.
        Theme.Image(layer, "im_white", new Color(0, 0, 0, 0.45f)).RaycastTarget = true;
        var box = Theme.Place(layer, "box", Vector2.Zero, new Vector2(520, 400));
        Theme.Panel(box, PanelKind.Popup);
        Theme.Label(Theme.Place(box, "title", new Vector2(0, 120), new Vector2(440, 70)), Lt.text(PauseTitleKey), Theme.TitleSize, Theme.Navy, bold: true);
        var resume = Theme.Button(Theme.Place(box, "btnResume", new Vector2(0, 10), new Vector2(360, 90)), Lt.text(ResumeKey), Theme.Success, "ic_play");
        // Undoes the pause button's PauseGameTimeScaleZero. Nothing here hides the panel on a
        // click; the button only calls the game.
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
        // The array holds the tutorial's own lists, not copies, so adding to groups[g] fills step1
        // to step4 directly.
        var groups = new[] { tutorial.step1, tutorial.step2, tutorial.step3, tutorial.step4 };
        // PageKeys needs an entry for each group: g = 0 builds "step1" with the lane text, g = 3
        // builds "step4" with the double jump.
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
        // The button is made with an empty text, and its label is handed over so that the tutorial
        // can write it later. A button without a label is passed over.
        if (close.Label != null) tutorial.buttonTexts.Add(close.Label);
        tutorial.closeButton = close.GameObject;
        // Shares the close button's place at (0, -250) and is made after it, so it covers the
        // button whenever both are active.
        var hint = Theme.Place(rt, "nextHint", new Vector2(0, -250), new Vector2(420, 70));
        Theme.Panel(hint, PanelKind.Plain, Theme.White);
        Theme.Label(hint, Lt.text(RunnerTutorial.NextKey), Theme.HeadingSize, Theme.Navy, bold: true);
        tutorial.nextHint = hint.GameObject;
        // The tutorial is returned hidden, and so is each page. Activating the root alone shows
        // the dimmed layer without a page; a step's objects must be switched on as well.
        rt.GameObject.SetActive(false);
        return tutorial;
    }
}
