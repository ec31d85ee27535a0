/*
 * Builds the runner's start popup and returns it hidden. Build makes the window, wires the close
 * and start buttons, then has BuildSkills fill the left half and BuildChoices the right; Section,
 * Choice and Price make the repeated parts. Labels, icons and frames that the popup needs later go
 * into its own fields and lists, and clicks go to its OnButton methods. The lists are filled in
 * loop order, so one index means the same skill, item or stage in the art tables, the lists and
 * the handlers.
 */
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The start popup's layout: skills on the left with their explanation, items, stages and the buff on the right.</summary>
public partial class RunnerSkillUpgrade
{
    /// <summary>The track's item art, for the skill and item pictures.</summary>
    public static readonly ShippedAtlas TrackAtlas = new("assets/atlas/RunnerTrackAtlas.json", "runner track");

    /// <summary>
    /// Indexed by the ESkills value, so it needs an entry for each value below Count, in that
    /// order. TrackAtlas must stay declared above: static fields are set in textual order, and the
    /// entries would otherwise hold null.
    /// </summary>
    static readonly (ShippedAtlas Atlas, string Sprite)[] SkillArt =
    [
        (TrackAtlas, "it_coin"), (TrackAtlas, "it_magnet"), (TrackAtlas, "it_shield"), (RunnerManager.RunnerAtlas, "bt_runnerSkill"),
    ];

    /// <summary>
    /// The length sets how many item tiles are built. An entry's place is the number given to
    /// OnButton_SelectItem and looked up in itemPrices, so a new entry needs a price too.
    /// </summary>
    static readonly (ShippedAtlas Atlas, string Sprite)[] ItemArt =
    [
        (TrackAtlas, "it_shield"), (TrackAtlas, "it_superCoin"), (TrackAtlas, "it_clothes"), (TrackAtlas, "it_banana"), (TrackAtlas, "it_missile"),
    ];

    /// <summary>
    /// Colours the frame that shows round a chosen item or stage tile.
    /// </summary>
    static readonly Color Pick = new(1f, 0.79f, 0.24f, 1);

    /// <summary>
    /// The price lists must be readable through popup.Runner by the time BuildChoices runs: the
    /// tiles take their prices during this call, and a later change in the lists does not reach the
    /// labels by itself.
    /// </summary>
    public static RunnerSkillUpgrade Build(RectTransform parent, UIRunnerMainScreen title)
    {
        var (popup, window, close) = Theme.TitledPopup<RunnerSkillUpgrade>(parent, new Vector2(1180, 660), Lt.text("VORUVEZE_READY_TITLE"),
            new Vector2(0, 292), 600, new Vector2(548, 288));
        popup.title = title;
        close.OnClick.AddListener(popup.OnButton_Close);

        BuildSkills(window, popup);
        BuildChoices(window, popup);

        Theme.Button(Theme.Place(window, "btnStart", new Vector2(0, -282), new Vector2(320, 80)), Lt.text("VORUVEZE_START"), Theme.Success, "ic_play")
            .OnClick.AddListener(popup.OnButton_Start);
        // The popup starts inactive, so nothing shows until it is activated.
        popup.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Positions count from the section's middle, so the heading's centre sits 26 below the top
    /// edge: at y 109 in a section 270 tall. The returned transform is the parent for the contents.
    /// </summary>
    static RectTransform Section(RectTransform window, string name, Vector2 at, Vector2 size, string key)
    {
        var rt = Theme.Place(window, name, at, size);
        Theme.Image(rt, "im_panel", Theme.SkyBackground);
        Theme.Label(Theme.Place(rt, "lb_heading", new Vector2(0, size.Y / 2 - 26), new Vector2(size.X - 40, 40)), Lt.text(key),
            Theme.CaptionSize + 4, Theme.Navy, bold: true);
        return rt;
    }

    /// <summary>
    /// The upper section selects a skill and the card below it explains the selected one. Both
    /// loops run in ESkills order, which keeps skillTitleTxts, skillLevelTxts,
    /// skillExplainLevelTxts and skillIcons aligned.
    /// </summary>
    static void BuildSkills(RectTransform window, RunnerSkillUpgrade popup)
    {
        var skills = Section(window, "objSkills", new Vector2(-285, 120), new Vector2(560, 270), "VORUVEZE_SKILL_HEADING");
        for (int i = 0; i < (int)ESkills.Count; i++)
        {
            // Declared inside the loop, so each click handler keeps its own skill.
            var skill = (ESkills)i;
            // Four tiles 124 wide at steps of 136 sit at −204, −68, 68 and 204, centred with gaps
            // of 12. A fifth would run over the section's right edge.
            var cell = Theme.Place(skills, "btnSkill_" + skill, new Vector2(-204 + 136 * i, -10), new Vector2(124, 170));
            Theme.Panel(cell, PanelKind.Card).RaycastTarget = true;
            cell.GameObject.AddComponent<UICButton>().OnClick.AddListener(() => popup.OnButton_skillSelect(skill));
            var (atlas, sprite) = SkillArt[i];
            atlas.Image(Theme.Place(cell, "icon", new Vector2(0, 32), new Vector2(76, 76)), sprite);
            popup.skillTitleTxts.Add(Theme.Label(Theme.Place(cell, "lb_skillTitle", new Vector2(0, -28), new Vector2(116, 34)),
                Lt.text(RunnerSkillUpgrade.Numbered("VORUVEZE_SKILL_TITLE_", i)), Theme.CaptionSize, Theme.Navy, bold: true));
            popup.skillLevelTxts.Add(Theme.Label(Theme.Place(cell, "lb_skillLevel", new Vector2(0, -62), new Vector2(116, 32)), "Lv.0",
                Theme.CaptionSize, Theme.Sky, bold: true));
        }
        Theme.Label(Theme.Place(skills, "lb_hint", new Vector2(0, -116), new Vector2(520, 30)), Lt.text("VORUVEZE_SKILL_HINT"),
            Theme.CaptionSize - 2, Theme.NavySoft);

        var explain = Theme.Place(window, "goSkillExplain", new Vector2(-285, -135), new Vector2(560, 200));
        Theme.Image(explain, "im_panel", Theme.Cream);
        popup.goSkillExplain = explain.GameObject;
        // Each skill's icon and level fill this same box and so lie over each other; skillIcons
        // holds them one by one so that they can be switched separately.
        var icons = Theme.Place(explain, "skillIcons", new Vector2(-200, 10), new Vector2(120, 160));
        for (int i = 0; i < (int)ESkills.Count; i++)
        {
            var icon = Theme.Fill(icons, "icon_" + (ESkills)i);
            var (atlas, sprite) = SkillArt[i];
            atlas.Image(Theme.Place(icon, "im_icon", new Vector2(0, 20), new Vector2(100, 100)), sprite);
            popup.skillExplainLevelTxts.Add(Theme.Label(Theme.Place(icon, "lb_level", new Vector2(0, -56), new Vector2(120, 36)), "Lv.0",
                Theme.CaptionSize + 2, Theme.Navy, bold: true));
            popup.skillIcons.Add(icon.GameObject);
        }
        popup.lbExplainTitle = Theme.Label(Theme.Place(explain, "lb_explainTitle", new Vector2(60, 70), new Vector2(380, 40)), "",
            Theme.BodySize, Theme.Navy, bold: true);
        popup.lbExplainMain = Theme.Label(Theme.Place(explain, "lb_explainMain", new Vector2(60, 32), new Vector2(380, 34)), "",
            Theme.CaptionSize, Theme.NavySoft);
        popup.lbExplainEffect = Theme.Label(Theme.Place(explain, "lb_explainEffect", new Vector2(60, -4), new Vector2(380, 34)), "",
            Theme.CaptionSize, Theme.NavySoft);
        // The button's own text is empty because the shoe icon, the price and the caption are
        // placed on it separately, side by side.
        var upgrade = Theme.Button(Theme.Place(explain, "btnUpgrade", new Vector2(60, -58), new Vector2(300, 72)), "", Theme.Highlight);
        // The selected skill is read at the click, not while building, so this one button serves
        // whichever skill is selected.
        upgrade.OnClick.AddListener(() => popup.OnButton_SkillUpgrade((int)popup.selectedSkill));
        RunnerManager.RunnerAtlas.Image(Theme.Place(upgrade.Transform, "icon", new Vector2(-96, 0), new Vector2(48, 48)), "ic_runnerShoe");
        popup.lbPrice = Theme.Label(Theme.Place(upgrade.Transform, "lb_price", new Vector2(-34, 0), new Vector2(90, 48)), "0",
            Theme.BodySize, Theme.Navy, bold: true);
        Theme.Label(Theme.Place(upgrade.Transform, "lb_upgrade", new Vector2(72, 0), new Vector2(150, 48)), Lt.text("VORUVEZE_SKILL_UPGRADE"),
            Theme.BodySize, Theme.Navy, bold: true);
    }

    /// <summary>
    /// The right half keeps common edges at x 10 and 570: the item section is 290 ± 280, and below
    /// it the stages start at 140 − 130 and the buff ends at 440 + 130. Changing one width means
    /// moving the others.
    /// </summary>
    static void BuildChoices(RectTransform window, RunnerSkillUpgrade popup)
    {
        var coins = Theme.Place(window, "shoeCoinPlate", new Vector2(290, 222), new Vector2(300, 64));
        Theme.Image(coins, "im_panel", Theme.Cream);
        RunnerManager.RunnerAtlas.Image(Theme.Place(coins, "icon", new Vector2(-108, 2), new Vector2(50, 50)), "ic_runnerShoe");
        popup.lbShoeCoin = Theme.Label(Theme.Place(coins, "lbShoeCoin", new Vector2(26, 2), new Vector2(220, 56)), "0", Theme.HeadingSize - 4,
            Theme.Navy, bold: true);

        var items = Section(window, "objItems", new Vector2(290, 90), new Vector2(560, 180), "VORUVEZE_ITEM_HEADING");
        for (int i = 0; i < ItemArt.Length; i++)
        {
            // A for loop has a single i for all rounds, so a handler using it would see 5 once the
            // loop is over. The copy keeps each tile's own number.
            int idx = i;
            // Tiles are 96 wide and their frames 108, the same as the step, so neighbouring frames
            // touch without overlapping.
            var cell = Choice(items, "btnItem_" + I(i), new Vector2(-216 + 108 * i, -16), new Vector2(96, 120), popup.itemSelectFrames,
                () => popup.OnButton_SelectItem(idx));
            var (atlas, sprite) = ItemArt[i];
            atlas.Image(Theme.Place(cell, "icon", new Vector2(0, 18), new Vector2(64, 64)), sprite);
            Price(cell, popup.Runner.itemPrices[idx]);
        }

        var stages = Section(window, "objStages", new Vector2(140, -95), new Vector2(260, 160), "VORUVEZE_STAGE_HEADING");
        for (int i = 0; i < 2; i++)
        {
            int idx = i;
            var cell = Choice(stages, "btnStage_" + I(i), new Vector2(-58 + 116 * i, -14), new Vector2(104, 104), popup.stageSelectFrames,
                () => popup.OnButton_SelectStage(idx));
            // The text gets 2 and 3, while the handler and stagePrices use 0 and 1 for the same
            // tiles.
            Theme.Label(Theme.Place(cell, "lb_stage", new Vector2(0, 16), new Vector2(96, 50)), Lt.text("VORUVEZE_STAGE_N", idx + 2),
                Theme.CaptionSize + 2, Theme.Navy, bold: true);
            Price(cell, popup.Runner.stagePrices[idx]);
        }

        var buff = Section(window, "objBuff", new Vector2(440, -95), new Vector2(260, 160), "VORUVEZE_BUFF_HEADING");
        // Both buff texts are built empty; the fields keep the labels so that they can be set
        // without building the section again.
        popup.lbBuffCharacter = Theme.Label(Theme.Place(buff, "lb_buffCharacter", new Vector2(0, 8), new Vector2(230, 44)), "",
            Theme.BodySize, Theme.Purple, bold: true);
        popup.lbBuffText = Theme.Label(Theme.Place(buff, "lb_buffText", new Vector2(0, -40), new Vector2(230, 56)), "",
            Theme.CaptionSize, Theme.Navy);
    }

    // A tile with its chosen frame behind it, hidden until chosen.
    static RectTransform Choice(RectTransform parent, string name, Vector2 at, Vector2 size, List<GameObject> frames, Action onClick)
    {
        // The frame is made before the tile and beside it, not inside it: later siblings draw on
        // top, so the tile covers all but a rim of 6 on each side.
        var frame = Theme.Image(Theme.Place(parent, name + "_frame", at, size + new Vector2(12, 12)), "im_panel", Pick);
        frame.GameObject.SetActive(false);
        // Frames are appended in call order, so tiles must be made from index 0 upwards for the
        // list to match their numbers.
        frames.Add(frame.GameObject);
        var cell = Theme.Place(parent, name, at, size);
        Theme.Panel(cell, PanelKind.Card).RaycastTarget = true;
        cell.GameObject.AddComponent<UICButton>().OnClick.AddListener(onClick);
        return cell;
    }

    /// <summary>
    /// The offsets suit both tile heights: the icon spans y −51 to −25, just inside the shorter
    /// stage tile, whose bottom edge is at −52.
    /// </summary>
    static void Price(RectTransform cell, int price)
    {
        RunnerManager.RunnerAtlas.Image(Theme.Place(cell, "ic_price", new Vector2(-26, -38), new Vector2(26, 26)), "ic_runnerShoe");
        Theme.Label(Theme.Place(cell, "lb_price", new Vector2(12, -38), new Vector2(60, 30)), I(price),
            Theme.CaptionSize - 2, Theme.Navy, bold: true);
    }
}
