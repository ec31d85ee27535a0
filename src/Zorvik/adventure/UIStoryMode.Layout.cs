/*
 * Builds the story map's widgets in code and wires them to the map and its hub. Build makes two
 * views under one root: the world map with its chapter pins and card gauge, then the chapter layer
 * with sea, sky, scrolling islands and notes, which lies over the first and starts hidden. The
 * helpers fill the map's fields and lists as they go, so their order counts twice: later siblings
 * are drawn over earlier ones, and some steps read fields that earlier steps set. One row of
 * islands serves all chapters, because an island's kind depends only on its place in the row.
 */
using System.Numerics;

namespace Zorvik.Adventure;

public partial class UIStoryMode
{
    /// <summary>The map's art: seas, pins, islands, marks, the gauge, the notes and the chapter-complete popup.</summary>
    public static readonly ShippedAtlas MapAtlas = new("assets/atlas/MapAtlas.json", "map");

    public const int Chapters = 4, SeaCount = 4;
    /// <summary>
    /// Distance between the centres of neighbouring islands. The content width, the island
    /// positions and the path lengths all derive from it, so they stay in step when it changes.
    /// </summary>
    public const float ItemStep = 300;
    /// <summary>
    /// One spot per chapter, read by chapter index from 0. Raising Chapters without adding a spot
    /// here makes BuildPins index past the end.
    /// </summary>
    static readonly Vector2[] PinSpots = [new(-420, 60), new(-140, -10), new(140, 70), new(420, 0)];
    static readonly Vector2 IslandSize = new(240, 200);
    /// <summary>A deep gold that reads on the light sea.</summary>
    static readonly Color GainColour = Color.FromBytes(0xE0, 0x7A, 0x00);

    /// <summary>
    /// Chapters count from 1 and the seas repeat after SeaCount: chapter 4 gives bg_sea_4 and
    /// chapter 5 gives bg_sea_1 again. A chapter below 1 is treated as 1, which also keeps the
    /// remainder from going negative.
    /// </summary>
    public static string SeaSprite(int chapter) => "bg_sea_" + ((Math.Max(chapter, 1) - 1) % SeaCount + 1);

    /// <summary>The kind of island <paramref name="island"/> (1 to 101) and its number among its kind.</summary>
    public static (StageType Type, int Number) IslandKind(int island)
    {
        // The two bonus places are tested first, because the rules below would otherwise number
        // them as ordinary stages: 50 % 5 is 0, not 4.
        if (island == IslandsPerChapter) return (StageType.BonusCoin, 2);
        if (island == 50) return (StageType.BonusCoin, 1);
        // Each group of five has its comic in fourth place: island 4 is comic 1, island 9 is comic
        // 2 and island 99 is comic 20.
        if (island % 5 == 4) return (StageType.Webtoon, island / 5 + 1);
        // Comics passed so far. Adding 1 makes the count step up at the comic itself: 3 gives 4 /
        // 5 = 0, while 5 gives 6 / 5 = 1.
        int comicsBefore = (island + 1) / 5;
        int bonusBefore = island > 50 ? 1 : 0;
        // Stage numbers run on without gaps once comics and the middle bonus are taken out. Island
        // 48 is 48 - 9 - 0 = 39, 49 is a comic, 50 the bonus, and island 51 is 51 - 10 - 1 = 40.
        return (StageType.Stage, island - comicsBefore - bonusBefore);
    }

    /// <summary>
    /// Returns the map inactive. The hub's uiStageFlash and mpBuyAdventurePopup are read here, so
    /// they must be set before the call; a value assigned to the hub later does not reach the map.
    /// </summary>
    public static UIStoryMode Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIStoryMode));
        var map = rt.GameObject.AddComponent<UIStoryMode>();
        map._uIRevaRezoduzHero = hub;
        map._uiStageFlash = hub.uiStageFlash;
        map.mBonusDaySprs = [MapAtlas.Sprite("im_bonus_0"), MapAtlas.Sprite("im_bonus_1")];
        BuildPins(rt, map, hub);
        // Comes after the pins so that the chapter layer covers the world map when it is switched
        // on.
        BuildIslands(rt, map, hub);
        // The note is created inside BuildIslands, so this link has to come after it; earlier, the
        // popup would be handed an unset field. A hub without the popup is skipped.
        if (hub.mpBuyAdventurePopup is { } pop) pop.objNoAdventureNote = map.adventureCount_zero_Popup;
        rt.GameObject.SetActive(false);
        return map;
    }

    /// <summary>
    /// Both views get their own button, since the chapter layer covers the world map's one. The two
    /// share the map's Close as handler.
    /// </summary>
    static ThemeButton BackButton(RectTransform parent, UIStoryMode map)
    {
        var back = Theme.IconButton(Theme.Place(parent, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(map.Close);
        return back;
    }

    /// <summary>Where the hub's gold effect shows its "+ 100" while the map covers the town.</summary>
    internal static void GainLabel(RectTransform parent, UIRevaRezoduzHero hub, Vector2 at)
    {
        var gain = Theme.Label(Theme.Place(parent, "txtGetGold", at, new Vector2(300, 60), new Vector2(0.5f, 1)), "", 44, GainColour, bold: true);
        gain.GameObject.SetActive(false);
        // The hub keeps a list because each view adds its own label. The label stays inactive and
        // empty until the hub's effect uses it.
        hub.lbGetGold.Add(gain);
    }

    /// <summary>
    /// Returns the label inside the plate, not the plate, so the caller can change the text but
    /// holds no reference to the background.
    /// </summary>
    static Label Plate(RectTransform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var plate = Theme.Place(parent, name, at, size, new Vector2(0.5f, 1));
        Theme.Image(plate, "im_panel");
        return Theme.Label(Theme.Fill(plate, "lb_" + name, 6), "", fontSize, Theme.Navy, bold: true);
    }

    // --- pins and gauge ---

    static void BuildPins(RectTransform rt, UIStoryMode map, UIRevaRezoduzHero hub)
    {
        // The background takes taps itself, so a tap beside a pin does not fall through to
        // whatever lies beneath the map.
        MapAtlas.Image(Theme.Place(rt, "bg_worldMap", Vector2.Zero, Theme.ReferenceResolution), "bg_worldMap").RaycastTarget = true;
        // Built before the title, pins and gauge, so the stars are drawn behind them.
        map.starEffect = BuildStars(rt);
        BackButton(rt, map);
        var title = Theme.Place(rt, "title", new Vector2(0, -62), new Vector2(460, 96), new Vector2(0.5f, 1));
        Theme.Image(title, "im_panel");
        map.lbStoryNumber = Theme.Label(Theme.Place(title, "lbStoryNumber", new Vector2(0, 18), new Vector2(420, 44)), "", 34, Theme.Sky, bold: true);
        map.lbStoryName = Theme.Label(Theme.Place(title, "lbStoryName", new Vector2(0, -22), new Vector2(420, 36)), "", 26, Theme.Navy, bold: true);

        for (int i = 0; i < Chapters; i++)
        {
            var at = Theme.Place(rt, "ChapterPin_" + (i + 1), PinSpots[i], new Vector2(200, 250));
            var pin = at.GameObject.AddComponent<UIWKChapterPin>();
            // Chapter numbers start at 1, while the pin's place in chapterPinList starts at 0:
            // chapter 3 is at index 2.
            pin.chapterNum = i + 1;
            pin._uiStoryMode = map;
            pin.pin_spr = [MapAtlas.Sprite("im_pin_0"), MapAtlas.Sprite("im_pin_1"), MapAtlas.Sprite("im_pin_2")];
            var pinRect = Theme.Place(at, "pin_Img", new Vector2(0, 30), new Vector2(170, 190));
            pin.pin_Img = MapAtlas.Image(pinRect, "im_pin_1");
            pin.pin_Img.RaycastTarget = true;
            // The three icons lie on the same spot of the pin and all start active; each is kept
            // in icons so the pin can choose between them.
            for (int k = 0; k < 3; k++)
            {
                var icon = Theme.Place(pinRect, "icon_" + k, new Vector2(0, 22), new Vector2(80, 80));
                MapAtlas.Image(icon, "ic_pin_" + k);
                pin.icons[k] = icon.GameObject;
            }
            pin.btn_pin = pinRect.GameObject.AddComponent<UICButton>();
            pin.btn_pin.OnClick.AddListener(pin.OnButton_Chapter);
            var name = Theme.Place(at, "namePlate", new Vector2(0, -84), new Vector2(180, 72));
            Theme.Image(name, "im_panel");
            pin.lbChapterName = Theme.Label(Theme.Place(name, "lbChapterName", new Vector2(0, 14), new Vector2(170, 34)), "", 24, Theme.Navy, bold: true);
            pin.lbChapterCount = Theme.Label(Theme.Place(name, "lbChapterCount", new Vector2(0, -16), new Vector2(170, 30)), "-", 20, Theme.Sky, bold: true);
            map.chapterPinList.Add(pin);
        }

        GainLabel(rt, hub, new Vector2(0, -150));
        var gauge = Theme.Place(rt, "storyGuage", new Vector2(0, 96), new Vector2(900, 150), new Vector2(0.5f, 0));
        Theme.Image(gauge, "im_panel");
        MapAtlas.Image(Theme.Place(gauge, "ic_cards", new Vector2(-400, -8), new Vector2(64, 64)), "ic_cards");
        var track = Theme.Place(gauge, "storyGuage_Max", new Vector2(40, -8), new Vector2(760, 30));
        MapAtlas.Image(track, "im_gauge_track").Type = ImageType.Sliced;
        map.storyGuage_Max_Trans = track;
        var fill = RectTransform.Create("storyGuage_Fill", track);
        // Anchored to the track's left edge, stretched to its height and pivoted on the left, the
        // fill grows to the right as its width is raised from 0.
        fill.AnchorMin = new Vector2(0, 0);
        fill.AnchorMax = new Vector2(0, 1);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = new Vector2(0, 0);
        MapAtlas.Image(fill, "im_gauge_fill").Type = ImageType.Sliced;
        map.storyGuage_Fill_Trans = fill;
        for (int k = 0; k < GaugeGoals.Length; k++)
        {
            // Maps a card count onto the 760 wide track, whose centre is 0: no cards would be at
            // -380, half of GaugeCards at 0 and all of them at 380.
            float x = 760 * GaugeGoals[k] / GaugeCards - 380;
            var goal = Theme.Place(track, "goal_" + k, new Vector2(x, 0), new Vector2(40, 40));
            var goalImage = MapAtlas.Image(goal, "im_goal");
            map.storyGuagae_Goals_Img.Add(goalImage);
            var text = Theme.Label(Theme.Place(track, "goalText_" + k, new Vector2(x, -38), new Vector2(80, 30)),
                GaugeGoals[k].ToString(System.Globalization.CultureInfo.InvariantCulture), 20, bold: true);
            map.storyGuage_Goals_Text.Add(text);
            var button = Theme.Place(track, "cardRewardButton_" + k, new Vector2(x, 46), new Vector2(58, 58));
            MapAtlas.Image(button, "bt_goalReward").RaycastTarget = true;
            // A for loop has a single k that all its lambdas would share, so without this copy
            // each button would report the value k has after the loop.
            int goalIndex = k;
            button.GameObject.AddComponent<UICButton>().OnClick.AddListener(() => map.OnButton_GuageReward(goalIndex));
            var coin = Theme.Place(button, "ic_coin", new Vector2(0, 4), new Vector2(36, 36));
            MapAtlas.Image(coin, "ic_mapCoin");
            map.coinTransforms.Add(coin);
            // Reward buttons start hidden. Goal images, texts, buttons and coins are added once
            // per pass, so index k means the same goal in all four lists.
            button.GameObject.SetActive(false);
            map.storyGuage_cardRewardButton.Add(button.GameObject);
        }
    }

    // --- islands ---

    static void BuildIslands(RectTransform rt, UIStoryMode map, UIRevaRezoduzHero hub)
    {
        var layer = Theme.Fill(rt, "objChapter");
        map.objChapter = layer.GameObject;
        // The sea of chapter 1 is only the starting picture; the image is kept in _seaImage so
        // that it can be swapped for another chapter's.
        map._seaImage = MapAtlas.Image(Theme.Place(layer, "bg_sea", Vector2.Zero, Theme.ReferenceResolution), SeaSprite(1));
        map._seaImage.RaycastTarget = true;
        map.uiChapterAnimation = BuildChapterAnimation(layer);

        var view = Theme.Place(layer, "scroll", new Vector2(0, -10), new Vector2(1280, 470));
        var viewport = Theme.Fill(view, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // The harbour takes place 0 in the row, ahead of the islands.
        int items = IslandsPerChapter + 1;
        // Half a view of 1280 is left free at either end, so the first and last items can also
        // reach the middle. Item p is centred at 640 + p * 300, so scrolling by p * 300 centres
        // it; the scroll range is exactly (items - 1) * 300.
        content.SizeDelta = new Vector2((items - 1) * ItemStep + 1280, 0);
        var bar = Theme.Place(view, "Scrollbar", new Vector2(0, -236), new Vector2(1280, 4));
        var handle = Theme.Fill(bar, "Handle");
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        // With no inertia and clamped movement the row stops where the drag ends and cannot be
        // pulled past its ends, so no glide competes with REVidoStoryScroll.
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.HorizontalScrollbar = scrollbar;
        var snapper = content.GameObject.AddComponent<REVidoStoryScroll>();
        snapper.scrollbar = scrollbar;
        map._rEVidoStoryScroll = snapper;

        var harbour = Theme.Place(content, "Harbour", new Vector2(640, 0), new Vector2(ItemStep, 420), new Vector2(0, 0.5f));
        MapAtlas.Image(Theme.Place(harbour, "im_harbour", new Vector2(0, 10), IslandSize), "im_harbour");
        // The harbour has no island component. The null holds its index so that
        // stageIslands_List[p] is island p; code that walks the list must allow for it.
        map.stageIslands_List.Add(null);
        var stages = new List<UIWKStageIsland>();
        for (int p = 1; p <= IslandsPerChapter; p++)
        {
            var island = BuildIsland(content, map, p);
            map.stageIslands_List.Add(island);
            if (island.type == StageType.Stage) stages.Add(island);
        }
        // Holds stages only, in row order, so stage n is at index n - 1: stage 40, which is island
        // 51, is at index 39.
        map.stageIslands_stage = stages.ToArray();

        BackButton(layer, map);
        map.mBack_StageNum_Txt = Plate(layer, "backStageNum", new Vector2(0, -56), new Vector2(300, 76), 36);
        GainLabel(layer, hub, new Vector2(0, -130));

        // The side also serves as the horizontal anchor: 0 ties the arrow to the left edge, 1 to
        // the right, each 60 inwards.
        for (int side = 0; side < 2; side++)
        {
            var arrow = Theme.Place(layer, side == 0 ? "btnArrowLeft" : "btnArrowRight", new Vector2(side == 0 ? 60 : -60, -10),
                new Vector2(84, 100), new Vector2(side, 0.5f));
            MapAtlas.Image(arrow, "im_arrow").RaycastTarget = true;
            // Both arrows use one sprite, so the left one is mirrored by a negative horizontal
            // scale.
            if (side == 0) arrow.LocalScale = new Vector3(-1, 1, 1);
            int type = side;
            arrow.GameObject.AddComponent<UICButton>().OnClick.AddListener(() => snapper.OnButton_SetFocusArrow(type));
            snapper.mpFocusArrowObjs[side] = arrow.GameObject;
        }

        // The two notes are built last so that they are drawn over the islands and arrows.
        BuildAgeNote(layer, map);
        BuildNoAdventures(layer, map);
        layer.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the island at place p, counted from 1. Texts, kind and numbers are fixed here, while
    /// the component's fields keep the parts whose look changes with progress.
    /// </summary>
    static UIWKStageIsland BuildIsland(RectTransform content, UIStoryMode map, int p)
    {
        var (type, number) = IslandKind(p);
        var item = Theme.Place(content, "Island_" + p, new Vector2(640 + p * ItemStep, 0), new Vector2(ItemStep, 420), new Vector2(0, 0.5f));
        var island = item.GameObject.AddComponent<UIWKStageIsland>();
        island._uiStoryMode = map;
        // The place in the row and the number among its kind differ: island 9 has stageSeqNum 9
        // but stageNum 2, being the second comic.
        island.stageSeqNum = p;
        island.type = type;
        island.stageNum = number;

        // Centred half a step to the left, the path bridges the gap to the previous item; for
        // island 1 that is the harbour.
        var path = Theme.Place(item, "im_path", new Vector2(-ItemStep / 2, -20), new Vector2(ItemStep - 120, 40));
        MapAtlas.Image(path, "im_path");
        var picture = Theme.Place(item, "im_island", new Vector2(0, 10), type == StageType.BonusCoin ? UIWKStageIsland.LockedBonusSize : IslandSize);
        var image = MapAtlas.Image(picture, type switch
        {
            StageType.Webtoon => "im_island_comic",
            StageType.BonusCoin => "im_bonus_0",
            _ => "im_island_stage",
        });
        image.RaycastTarget = true;
        island.ImageColorList.Add(image);
        // Set on bonus islands only, so code that uses imgBonus must check the type or the field
        // first.
        if (type == StageType.BonusCoin) island.imgBonus = image;
        island.btn_stage = picture.GameObject.AddComponent<UICButton>();
        island.btn_stage.OnClick.AddListener(island.OnButton_Stage);

        // Adds a mark and also lists its image in ImageColorList, so it is tinted along with the
        // island picture. All islands get all four marks, whatever their kind, and none is hidden
        // here.
        GameObject Mark(string name, string sprite, Vector2 at, Vector2 size)
        {
            var mark = Theme.Place(item, name, at, size);
            island.ImageColorList.Add(MapAtlas.Image(mark, sprite));
            return mark.GameObject;
        }
        island.objStage_lock = Mark("objStage_lock", "im_lock", new Vector2(0, 20), new Vector2(80, 90));
        island.objStage_unlock = Mark("objStage_unlock", "im_flag", new Vector2(40, 110), new Vector2(70, 80));
        island.objWebtoon = Mark("objWebtoon", "im_comicMark", new Vector2(0, 110), new Vector2(90, 80));
        island.objCoin = Mark("objCoin", "ic_mapCoin", new Vector2(0, 118), new Vector2(70, 70));
        var stars = Theme.Place(item, "objStar", new Vector2(0, -116), new Vector2(160, 50));
        island.objStar = stars.GameObject;
        for (int k = 0; k < 3; k++)
        {
            var slot = Theme.Place(stars, "star_" + k, new Vector2(-52 + k * 52, k == 1 ? 6 : 0), new Vector2(48, 48));
            // Only the empty star joins ImageColorList. The lit star is a child lying exactly over
            // it, so hiding objStarOn[k] uncovers the empty one.
            island.ImageColorList.Add(MapAtlas.Image(slot, "im_starOff"));
            var on = Theme.Place(slot, "objStarOn", Vector2.Zero, new Vector2(48, 48));
            MapAtlas.Image(on, "im_starOn");
            island.objStarOn[k] = on.GameObject;
        }
        var plate = Theme.Place(item, "namePlate", new Vector2(0, -170), new Vector2(150, 46));
        Theme.Image(plate, "im_panel");
        island.lbStageName = Theme.Label(Theme.Fill(plate, "lbStageName", 4), IslandName(type, number), 22, bold: true);
        // Only comic islands get the sparkle; on the others webtoonEffect is not assigned here.
        if (type == StageType.Webtoon)
        {
            var sparkle = Theme.Place(item, "webtoonEffect", new Vector2(0, 40), new Vector2(10, 10));
            var emitter = sparkle.GameObject.AddComponent<ParticleEmitter>();
            emitter.Sprite = MapAtlas.Sprite("im_sparkle");
            emitter.Loop = true;
            emitter.Rate = 4;
            emitter.StartSpeed = 40;
            emitter.StartSize = 22;
            emitter.StartLifetime = 1.2f;
            emitter.ConeAngle = 70;
            emitter.SizeOverLife = 0.2f;
            // Seeding with the place gives each comic island a seed of its own, so they do not all
            // start from the same one.
            emitter.Seed = p;
            island.webtoonEffect = emitter;
        }
        return island;
    }

    /// <summary>The island's plate: its stage number, or what kind of island it is.</summary>
    static string IslandName(StageType type, int number) => type switch
    {
        StageType.Webtoon => "♪ " + number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StageType.BonusCoin => "★",
        _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Builds the age note hidden and with empty text; mStage_Age_Txt has to be filled before the
    /// note is shown. Its image takes taps, so they do not reach what lies behind it.
    /// </summary>
    static void BuildAgeNote(RectTransform layer, UIStoryMode map)
    {
        var note = Theme.Place(layer, "mPop_Stage_Age_Obj", new Vector2(0, 80), new Vector2(820, 130), new Vector2(0.5f, 0));
        var noteImage = MapAtlas.Image(note, "im_ageNote");
        noteImage.Type = ImageType.Sliced;
        noteImage.RaycastTarget = true;
        map.mPop_Stage_Age_Obj = note.GameObject;
        map.mStage_Age_Txt = Theme.Label(Theme.Place(note, "mStage_Age_Txt", new Vector2(30, 0), new Vector2(680, 110)), "", 24, Theme.Navy, bold: true);
        var close = Theme.CloseButton(Theme.Place(note, "btnClose", new Vector2(-10, -10), new Vector2(60, 60), new Vector2(1, 1)));
        close.OnClick.AddListener(map.OnButton_StageAgeClose);
        note.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the note for having no adventures left. Being a child of the chapter layer, it can be
    /// seen only while that layer is active too.
    /// </summary>
    static void BuildNoAdventures(RectTransform layer, UIStoryMode map)
    {
        var rt = Theme.Fill(layer, "adventureCount_zero_Popup");
        // The dimmed backdrop fills the layer and takes taps, so the islands cannot be pressed
        // while the note is open.
        Theme.Dim(Theme.Fill(rt, "im_dim")).RaycastTarget = true;
        var window = Theme.Place(rt, "window", Vector2.Zero, new Vector2(560, 320));
        Theme.Image(window, "im_popup");
        MapAtlas.Image(Theme.Place(window, "ic_moon", new Vector2(0, 90), new Vector2(90, 90)), "ic_sleep");
        Theme.Label(Theme.Place(window, "lbNoAdventure", new Vector2(0, 0), new Vector2(500, 90)), Lt.text("REVAREZODUZ_HERO_NO_ADVENTURE"), 28, bold: true);
        var ok = Theme.Button(Theme.Place(window, "btnOk", new Vector2(0, -100), new Vector2(200, 76)), Lt.text("OK"), Theme.Primary);
        ok.OnClick.AddListener(() => rt.GameObject.SetActive(false));
        map.adventureCount_zero_Popup = rt.GameObject;
        rt.GameObject.SetActive(false);
    }

    // --- decoration ---

    /// <summary>Twinkling stars over the world map's sea and sky, clear of the pins, the title and the gauge.</summary>
    static RevaRezoduzEffect BuildStars(RectTransform rt)
    {
        var field = Theme.Fill(rt, "starField");
        var effect = field.GameObject.AddComponent<RevaRezoduzEffect>();
        (float X, float Y, float Size)[] spots =
        [
            (-560, 250, 40), (-300, 290, 30), (300, 280, 34), (560, 230, 42), (-600, -40, 30),
            (610, -110, 34), (-250, 170, 24), (280, 170, 26), (0, 150, 30), (-20, -170, 22),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size) = spots[i];
            var star = Theme.Image(Theme.Place(field, "star_" + i, new Vector2(x, y), new Vector2(size)), "im_sparkle", Theme.Sun.WithAlpha(0.25f));
            // Stars are decoration, so they let taps through to the map.
            star.RaycastTarget = false;
            effect.starList.Add(star);
        }
        return effect;
    }

    /// <summary>The chapter view's sky: three rows of clouds, the letters A, B and C, and a holder for the balloon and Rudi.</summary>
    static UIChapterAnimation BuildChapterAnimation(RectTransform layer)
    {
        var deco = Theme.Fill(layer, "UIChapterAnimation");
        var anim = deco.GameObject.AddComponent<UIChapterAnimation>();
        Transform Cloud(string name, float x, float y, float scale, float alpha)
        {
            // The scale shrinks the full 192 by 112 cloud evenly: 0.5 gives 96 by 56.
            var cloud = Theme.Place(deco, name, new Vector2(x, y), new Vector2(192, 112) * scale);
            Theme.Image(cloud, "im_cloud", Theme.White.WithAlpha(alpha)).RaycastTarget = false;
            return cloud;
        }
        // The rows are created from back to front, so nearer clouds are drawn over farther ones;
        // they also get larger and more opaque, which gives the sky depth.
        anim.backClouds.AddRange([Cloud("backCloud_0", -380, 300, 0.45f, 0.7f), Cloud("backCloud_1", 420, 290, 0.5f, 0.7f)]);
        anim.middleClouds.AddRange([Cloud("middleCloud_0", -620, 235, 0.65f, 0.85f), Cloud("middleCloud_1", 160, 250, 0.6f, 0.85f)]);
        anim.frontClouds.AddRange([Cloud("frontCloud_0", 60, 190, 0.8f, 1), Cloud("frontCloud_1", 880, 200, 0.85f, 1)]);
        Transform Letter(string letter, float x, float y)
        {
            var rt = Theme.Place(deco, "alphabet" + letter, new Vector2(x, y), new Vector2(64, 64));
            UIRevaRezoduzHero.SceneryAtlas.Image(rt, "im_letter" + letter);
            return rt;
        }
        anim.alphabetA = Letter("A", -120, 215);
        anim.alphabetB = Letter("B", 330, 232);
        anim.alphabetC = Letter("C", 640, 175);
        // A holder without size, so its children are placed from one point and move with it: the
        // balloon at (-242, 0) ends up at (-242, 190) in the sky.
        var sky = Theme.Place(deco, "skyDeco", new Vector2(0, 190), Vector2.Zero);
        var balloon = Theme.Place(sky, "balloon", new Vector2(-242, 0), new Vector2(80, 108));
        UIRevaRezoduzHero.SceneryAtlas.Image(balloon, "im_balloon");
        anim.balloon = balloon;
        var rudi = Theme.Place(sky, "voca", new Vector2(118, -16), new Vector2(84, 70));
        UIRevaRezoduzHero.SceneryAtlas.Image(rudi, "im_rudi");
        anim.voca = rudi;
        return anim;
    }
}
