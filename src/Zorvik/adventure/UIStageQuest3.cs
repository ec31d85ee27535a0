using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The stage's game choice (quest 3): three of the four games of the chapter in a row, easy to hard, each entering its
/// game's scene in story mode.
/// </summary>
public class UIStageQuest3 : UIPopup
{
    public static readonly string[] mGameLevel_String = ["<color=#80DA01>Easy</color>", "<color=#FEE500>Normal</color>", "<color=#FE6461>Hard</color>"];
    /// <summary>The "adventuregame_type" of the easy, normal and hard places.</summary>
    public static readonly string[] AdventureGameTypes = ["easygame", "normalgame", "hardgame"];
    public static readonly float[] PlaceX = [-290, 0, 290];

    /// <summary>Button slots: [0] runner, [1] rhythm, [2] space, [3] pair-matching.</summary>
    public List<RectTransform> mGameBtn_RecTrans = new();
    /// <summary>The difficulty label under each slot.</summary>
    public List<Label> mGameLevel_Txt = new();
    public UIQuestGameInfoPopup uiQuestGameInfoPopup = null!;
    bool _isLeaving;

    /// <summary>The slots shown at the easy, normal and hard places in a chapter; the fourth is hidden.</summary>
    public static int[] SlotsOf(int chapter) => chapter switch
    {
        <= 1 => [QuestGames.Runner, QuestGames.Beat, QuestGames.Space],
        2 => [QuestGames.Aurora, QuestGames.Runner, QuestGames.Beat],
        _ => [QuestGames.Space, QuestGames.Runner, QuestGames.Beat],
    };

    static int Chapter => _userInfo?.mNowChapterNo ?? 1;

    public override UIPopup Open()
    {
        _isLeaving = false;
        base.Open();
        Set_BtnPosition();
        return this;
    }

    /// <summary>Lays the slots out for the chapter on the map; heights stay, but in chapter 2 slot 3 takes slot 2's.</summary>
    public void Set_BtnPosition()
    {
        int chapter = Chapter;
        var row = SlotsOf(chapter);
        for (int slot = 0; slot < mGameBtn_RecTrans.Count; slot++)
        {
            var rt = mGameBtn_RecTrans[slot];
            int place = Array.IndexOf(row, slot);
            rt.GameObject.SetActive(place >= 0);
            if (place < 0) continue;
            float y = chapter == 2 && slot == QuestGames.Aurora ? mGameBtn_RecTrans[QuestGames.Space].LocalPosition.Y : rt.LocalPosition.Y;
            rt.LocalPosition = new Vector3(PlaceX[place], y, 0);
            if (slot < mGameLevel_Txt.Count) mGameLevel_Txt[slot].Text = mGameLevel_String[place];
        }
    }

    public void OnButton_VoruVeze() => Play(QuestGames.Runner);
    public void OnButton_DudiRari() => Play(QuestGames.Beat);
    public void OnButton_Aurora() => Play(QuestGames.Aurora);
    public void OnButton_RudeVidazove() => Play(QuestGames.Space);
    /// <summary>A game still to come: nothing visible happens.</summary>
    public void OnButton_CommingSoon() { }

    public void OnButton_GameInfo(int tType)
    {
        uiQuestGameInfoPopup.Set_Data(tType);
        uiQuestGameInfoPopup.Open();
    }

    /// <summary>Into a game in story mode; the game reads the stage and quest from the account itself.</summary>
    void Play(int slot)
    {
        if (_isLeaving) return;
        int place = Array.IndexOf(SlotsOf(Chapter), slot);
        if (place < 0) return;
        _isLeaving = true;
        if (_userInfo is { } user)
        {
            user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.StoryMode;
            user.returnScene = UserInfo.NewRevaRezoduzReturnScene.StoryQuest;
        }
        var analytics = AmplitudeSender.Instance;
        analytics.LogEvent("play_game", new Dictionary<string, object?> { ["path_type"] = "adventure", ["game_type"] = QuestGames.GameTypes[slot] });
        analytics.LogEvent("quest_game", new Dictionary<string, object?> { ["quest_type"] = "quest3", ["adventuregame_type"] = AdventureGameTypes[place] });
        QuestGames.Load(slot);
    }

    // Heights of the slots as laid out; the pair-matching game sits a little lower until chapter 2 lifts it.
    static readonly float[] SlotY = [10, 10, 10, -10];

    public static UIStageQuest3 Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIStageQuest3));
        var choice = rt.GameObject.AddComponent<UIStageQuest3>();
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(rt, "window", new Vector2(0, -10), new Vector2(1040, 580));
        Theme.Panel(window, PanelKind.Popup);
        choice.goWindow = window.GameObject;
        var ribbon = Theme.Place(window, "titleRibbon", new Vector2(0, 280), new Vector2(460, 96));
        Theme.Image(ribbon, "im_ribbon", Theme.Coral);
        Theme.Label(Theme.Place(ribbon, "lbTitle", new Vector2(0, 8), new Vector2(420, 70)), Lt.text("REVAREZODUZ_HERO_QUEST3_TITLE"), Theme.HeadingSize, Theme.White, bold: true);
        Action[] plays = [choice.OnButton_VoruVeze, choice.OnButton_DudiRari, choice.OnButton_RudeVidazove, choice.OnButton_Aurora];
        for (int slot = 0; slot < QuestGames.Count; slot++)
        {
            var btn = Theme.Place(window, "btnGame_" + slot, new Vector2(PlaceX[Math.Min(slot, 2)], SlotY[slot]), new Vector2(250, 290));
            var face = QuestGames.Atlas.Image(btn, "bt_game_" + slot);
            face.RaycastTarget = true;
            var button = btn.GameObject.AddComponent<UICButton>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(plays[slot]);
            Theme.Label(Theme.Place(btn, "lbGameName", new Vector2(0, -98), new Vector2(230, 50)), Lt.text(QuestGames.NameKeys[slot]), 26, Theme.White, bold: true);
            int type = slot;
            QuestGames.InfoButton(btn, new Vector2(100, 120), () => choice.OnButton_GameInfo(type));
            // A dark plate keeps the light difficulty colours readable.
            var levelPlate = Theme.Place(btn, "levelPlate", new Vector2(0, -182), new Vector2(190, 60));
            Theme.Panel(levelPlate, tint: Theme.Navy);
            var level = Theme.Label(Theme.Fill(levelPlate, "lbGameLevel"), "", Theme.HeadingSize, bold: true);
            choice.mGameBtn_RecTrans.Add(btn);
            choice.mGameLevel_Txt.Add(level);
        }
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-24, -24), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(choice.Close);
        choice.uiQuestGameInfoPopup = UIQuestGameInfoPopup.Build(rt);
        rt.GameObject.SetActive(false);
        return choice;
    }
}
