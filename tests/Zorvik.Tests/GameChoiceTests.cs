/*
 * Drives the hub's two game screens through their button handlers and checks what the player sees
 * and what gets reported. The first class covers the story stage's choice of three games with its
 * info popup; the second covers the free-play hub and the town buildings that lead to games. Both
 * lean on state from the base class: _hub for the screens, _loaded for the scenes entered and Last
 * for the latest event of a name. Scenes entered are read only after a Host.Step. User and
 * AmplitudeSender.Instance hold state outside the screens, so tests set it before the call they
 * check.
 */
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;
using Building = Zorvik.Adventure.UIRevaRezoduzHero.Building;

namespace Zorvik.Tests;

/// <summary>The stage's game choice and the game info popup.</summary>
public class GameChoiceTests : HubScreenTest
{
    UIStageQuest3 Choice => _hub.uiStageQuest3;

    // chapter, slots at x −290 / 0 / 290, the hidden slot, and what each shown game's event reports
    public static TheoryData<int, int[], int, string[]> Layouts => new()
    {
        { 1, [0, 1, 2], 3, ["easygame", "normalgame", "hardgame"] },
        { 2, [3, 0, 1], 2, ["easygame", "normalgame", "hardgame"] },
        { 3, [2, 0, 1], 3, ["easygame", "normalgame", "hardgame"] },
        { 4, [2, 0, 1], 3, ["easygame", "normalgame", "hardgame"] },
    };

    /// <summary>
    /// Ties the name an event reports to the label on the button, so a label that disagrees with
    /// its game's report fails the test.
    /// </summary>
    static readonly Dictionary<string, string> LabelOfDifficulty = new()
    {
        ["easygame"] = "<color=#80DA01>Easy</color>",
        ["normalgame"] = "<color=#FEE500>Normal</color>",
        ["hardgame"] = "<color=#FE6461>Hard</color>",
    };

    /// <summary>
    /// Slots count run, beat, space, aurora here, while the free-play hub's tiles count run, beat,
    /// aurora, space. Mixing up 2 and 3 would press the wrong game.
    /// </summary>
    void Press(int slot)
    {
        switch (slot)
        {
            case 0: Choice.OnButton_VoruVeze(); break;
            case 1: Choice.OnButton_DudiRari(); break;
            case 2: Choice.OnButton_RudeVidazove(); break;
            case 3: Choice.OnButton_Aurora(); break;
        }
    }

    /// <summary>
    /// Difficulty belongs to the place, scene and game type to the slot. In chapter 2 the row is
    /// [3, 0, 1]: slot 3 stands at x −290 and reports easygame, slot 0 at 0 reports normalgame,
    /// slot 1 at 290 reports hardgame, and slot 2 is hidden. In chapter 1 slot 0 is the easy one
    /// instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void EachChapterShowsThreeGamesEasyToHardAndEachLabelIsTheDifficultyItsGameReports(int chapter, int[] row, int hidden, string[] reported)
    {
        User.mNowChapterNo = chapter;
        // ToArray takes the positions now. A lazy Select would be read after Open has moved the
        // buttons and would compare them with themselves.
        var built = Choice.mGameBtn_RecTrans.Select(rt => rt.LocalPosition).ToArray();
        // A depth left over from elsewhere is put back to 0.
        foreach (var rt in Choice.mGameBtn_RecTrans) rt.LocalPosition = rt.LocalPosition with { Z = 5 };

        Choice.Open();

        Assert.False(Choice.mGameBtn_RecTrans[hidden].GameObject.ActiveSelf);
        for (int place = 0; place < 3; place++)
        {
            int slot = row[place];
            var at = Choice.mGameBtn_RecTrans[slot].LocalPosition;
            // Buttons keep the height they were built with, except slot 3 in chapter 2, which
            // takes the height of the hidden slot 2.
            float height = chapter == 2 && slot == 3 ? built[2].Y : built[slot].Y;
            Assert.True(Choice.mGameBtn_RecTrans[slot].GameObject.ActiveSelf);
            Assert.Equal((new[] { -290f, 0f, 290f }[place], height, 0f), (at.X, at.Y, at.Z));
            Assert.Equal(LabelOfDifficulty[reported[place]], Choice.mGameLevel_Txt[slot].Text);
        }
        // If these two heights were equal, the chapter 2 case above could not tell a moved button
        // from an unmoved one.
        Assert.NotEqual(built[2].Y, built[3].Y);

        // Opening the choice again makes it accept a press after the one that left it.
        foreach (var (slot, place) in row.Select((s, p) => (s, p)))
        {
            Choice.Open();
            Press(slot);
            Press(slot); // a second press on the way out is ignored
            Host.Step();
            Assert.Equal(QuestGames.Scenes[slot].name, _loaded.Last());
            Assert.Equal(reported[place], Last("quest_game")["adventuregame_type"]);
            Assert.Equal("quest3", Last("quest_game")["quest_type"]);
            Assert.Equal(("adventure", QuestGames.GameTypes[slot]), (Last("play_game")["path_type"], Last("play_game")["game_type"]));
            Assert.Equal((UserInfo.NewRevaRezoduzGameMode.StoryMode, UserInfo.NewRevaRezoduzReturnScene.StoryQuest),
                (User.currentNewRevarezoduzGameMode, User.returnScene));
        }
        // Six presses give three scenes and three events, so the repeated press neither loads nor
        // reports.
        Assert.Equal(3, _loaded.Count);
        Assert.Equal(3, Events.Count(e => e.Name == "quest_game"));
    }

    [Fact]
    public void TheSpaceGameEntersItsSceneInStoryModeInChapterOne()
    {
        User.mNowChapterNo = 1;
        // Starts from FreeMode, so the StoryMode found at the end must have been set on the way
        // into the game.
        User.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.FreeMode;
        Choice.Open();
        Choice.OnButton_RudeVidazove();
        Host.Step();
        Assert.Equal([SceneType.RudeVidazove.name], _loaded);
        Assert.Equal("wduniverse", Last("play_game")["game_type"]);
        Assert.Equal(UserInfo.NewRevaRezoduzGameMode.StoryMode, User.currentNewRevarezoduzGameMode);
    }

    [Fact]
    public void InfoShowsEachGamesPictureAndTextAndAnUnknownTypeChangesNothing()
    {
        var info = Choice.uiQuestGameInfoPopup;
        string[] keys = ["REVAREZODUZ_HERO_GAMEINFO_RUNNER", "REVAREZODUZ_HERO_GAMEINFO_BEAT", "REVAREZODUZ_HERO_GAMEINFO_UNIVERSE", "REVAREZODUZ_HERO_GAMEINFO_AURORA"];
        for (int type = 0; type < 4; type++)
        {
            Choice.OnButton_GameInfo(type);
            Assert.True(info.GameObject.ActiveSelf);
            Assert.Same(info.gameImage_spr[type], info.gameImage!.Sprite);
            Assert.Equal(Lt.text(keys[type]), info.lb_gameinfo!.Text);
        }
        // Four different pictures give the Same checks above their worth: with a shared picture a
        // wrong type could pass.
        Assert.Equal(4, info.gameImage_spr.Distinct().Count());
        // Type 3 was shown last, so its picture and text must stay for 4 (one past the end), 9 and
        // -1.
        foreach (var other in new[] { 4, 9, -1 })
        {
            info.Set_Data(other);
            Assert.Same(info.gameImage_spr[3], info.gameImage!.Sprite);
            Assert.Equal(Lt.text(keys[3]), info.lb_gameinfo!.Text);
        }
        // The back key closes the info first, then the choice.
        Choice.Open();
        Choice.OnButton_GameInfo(1);
        // One call closes one popup, the one opened last, and returns true because it closed
        // something.
        Assert.True(UIPopup.ClosePopup());
        Assert.False(info.GameObject.ActiveSelf);
        Assert.True(Choice.GameObject.ActiveSelf);
    }
}

/// <summary>The free-play hub: greeting, tiles, info, the switch, entering a game and closing.</summary>
public class FreeModeTests : HubScreenTest
{
    UIFreeMode Free => _hub.uiFreeMode;

    /// <summary>
    /// No score is set, which is what makes the player a newcomer. The back key is pressed three
    /// times: the first hides the greeting, the second closes the hub, clears mIsAcademy and brings
    /// the title music back, and the third returns false because nothing is left to close.
    /// </summary>
    [Fact]
    public void ANewcomerIsGreetedTheBackKeyPutsOnlyTheGreetingAwayAndClosingGoesBackToTheTownsMusic()
    {
        // Set to false first, so the true after Open is the hub's doing.
        AmplitudeSender.Instance.mIsAcademy = false;
        Free.Open(_hub);
        Assert.Same(Free, UIFreeMode.Inst);
        Assert.True(Free.vururor_LTBOX!.ActiveSelf);
        Assert.True(AmplitudeSender.Instance.mIsAcademy);
        Assert.Equal(SoundManager.BgmType.REVAREZODUZ_ARCADEMY, SoundManager.instance.bgmtype);

        Assert.True(UIPopup.ClosePopup());
        Assert.False(Free.vururor_LTBOX.ActiveSelf);
        Assert.True(Free.GameObject.ActiveSelf);
        Assert.True(AmplitudeSender.Instance.mIsAcademy);

        Assert.True(UIPopup.ClosePopup());
        Assert.False(Free.GameObject.ActiveSelf);
        Assert.False(AmplitudeSender.Instance.mIsAcademy);
        Assert.Equal(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE, SoundManager.instance.bgmtype);
        Assert.False(UIPopup.ClosePopup());
    }

    /// <summary>
    /// Texts follow the scores at Open, so the hub is closed and opened again after the scores
    /// change. One score above zero, here on tile 2, is enough to hide the greeting.
    /// </summary>
    [Fact]
    public void TilesAreDrawnFromTheScoresEachTimeTheHubOpensAndAnyScoreHidesTheGreeting()
    {
        Free.gameBestScores[2] = 83450;
        Free.Open(_hub);
        Assert.False(Free.vururor_LTBOX!.ActiveSelf);
        Assert.Equal(["0", "0", "01:23:45", "0"], Free.lbGameBestScores.Select(l => l.Text));
        Free.Close();

        Free.gameBestScores[0] = 12345;
        Free.gameBestScores[2] = 61005;
        // Blackened by hand, so white after Open shows that the icons are coloured anew as well.
        Free.gameIcon_Img[1].Color = Color.Black;
        Free.Open(_hub);
        Assert.Equal(["12,345", "0", "01:01:00", "0"], Free.lbGameBestScores.Select(l => l.Text));
        // Tiles and board show the same scores, so after one Open the two lists must read alike.
        Assert.Equal(Free.lbGameBestScores.Select(l => l.Text), Free.lbBoardScores.Select(l => l.Text));
        Assert.All(Free.gameIcon_Img, icon => Assert.Equal(Color.White, icon.Color));
    }

    /// <summary>
    /// Tile 2 counts milliseconds: 83450 is 1 minute, 23 seconds and 450 ms, shown as 45
    /// hundredths. 61005 leaves 5 ms over, which are dropped, so it ends in 00. Zero reads "-" on
    /// the timed tile but "0" on tile 3.
    /// </summary>
    [Theory]
    [InlineData(2, 83450, "01:23:45")]
    [InlineData(2, 61005, "01:01:00")]
    [InlineData(2, 0, "-")]
    [InlineData(2, 3_599_990, "59:59:99")]
    [InlineData(0, 12345, "12,345")]
    [InlineData(1, 1_234_567, "1,234,567")]
    [InlineData(3, 0, "0")]
    public void TheTimedTileReadsMinutesSecondsAndHundredthsTheOthersWholeNumbers(int tile, int score, string text) =>
        Assert.Equal(text, UIFreeMode.ScoreText(tile, score));

    /// <summary>
    /// Tiles 2 and 3 are aurora and universe, the reverse of the numbers the story choice passes to
    /// its info button, so a tile number cannot stand for the choice's type unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, "REVAREZODUZ_HERO_GAMEINFO_RUNNER")]
    [InlineData(1, "REVAREZODUZ_HERO_GAMEINFO_BEAT")]
    [InlineData(2, "REVAREZODUZ_HERO_GAMEINFO_AURORA")]
    [InlineData(3, "REVAREZODUZ_HERO_GAMEINFO_UNIVERSE")]
    public void EachTilesInfoIsItsOwnGames(int tile, string key)
    {
        Free.Open(_hub);
        Free.OnButton_GameInfo(tile);
        Assert.True(Free.uiQuestGameInfoPopup.GameObject.ActiveSelf);
        Assert.Equal(Lt.text(key), Free.uiQuestGameInfoPopup.lb_gameinfo!.Text);
    }

    [Fact]
    public void TheSwitchMovesItsKnobInATenthOfASecondAndShowsTheTilesOrTheBoard()
    {
        Free.Open(_hub);
        var knob = Free.gameStepSelectBtnTransform!;
        Assert.Equal(-95f, knob.LocalPosition.X);

        Free.SelectGameStep(1);
        Host.RunSeconds(0.05f);
        // At 0.05 s the knob must be under way: the range stops 1 short of both ends, -95 and 95.
        Assert.InRange(knob.LocalPosition.X, -94f, 94f);
        // 0.05 s and 0.06 s add up to 0.11 s, just past the tenth of a second the move takes.
        Host.RunSeconds(0.06f);
        Assert.Equal(95f, knob.LocalPosition.X, 3);
        Assert.Equal([false, true], Free.gameSteps.Select(p => p.ActiveSelf));
        Assert.Equal([Color.White, UIFreeMode.SelectedStepColor], Free.gameStepSelectTxts.Select(l => l.Color));

        Free.SelectGameStep(0);
        Host.RunSeconds(0.11f);
        Assert.Equal(-95f, knob.LocalPosition.X, 3);
        Assert.Equal([true, false], Free.gameSteps.Select(p => p.ActiveSelf));
        // The colour is written out in numbers, so a change to SelectedStepColor itself is noticed
        // too.
        Assert.Equal(new Color(248 / 255f, 1, 168 / 255f, 1), Free.gameStepSelectTxts[0].Color);
        Assert.Equal(Color.White, Free.gameStepSelectTxts[1].Color);
    }

    [Theory]
    [InlineData(0, "VoruVeze", "rozoda")]
    [InlineData(1, "DudiRari", "wdbeat")]
    [InlineData(2, "ZodiZezode", "wdaurora")]
    [InlineData(3, "RudeVidazove", "wduniverse")]
    public void ATileEntersItsGameInFreeModeToComeBackToTheHub(int tile, string scene, string gameType)
    {
        Free.Open(_hub);
        // Listed in tile order, so the tile number picks the handler. The second call must do
        // nothing: a single scene is expected below.
        Action[] tiles = [Free.OnButton_GoRunGame, Free.OnButton_GoBeat, Free.OnButton_GoAurora, Free.OnButton_GoSpaceGame];
        tiles[tile]();
        tiles[tile]();
        Host.Step();
        Assert.Equal([scene], _loaded);
        Assert.Equal((UserInfo.NewRevaRezoduzReturnScene.Academy, UserInfo.NewRevaRezoduzGameMode.FreeMode), (User.returnScene, User.currentNewRevarezoduzGameMode));
        Assert.Equal(("academy", gameType), (Last("play_game")["path_type"], Last("play_game")["game_type"]));
        // Entering a game leaves no popup behind for the back key to close.
        Assert.False(UIPopup.ClosePopup());
    }

    /// <summary>
    /// A null scene stands for the academy, which opens the free-play hub and loads nothing,
    /// whether direct is set or not.
    /// </summary>
    [Theory]
    [InlineData(Building.Runner, true, "VoruVeze")]
    [InlineData(Building.Beat, false, "DudiRari")]
    [InlineData(Building.Space, false, "RudeVidazove")]
    [InlineData(Building.Academy, false, null)]
    [InlineData(Building.Academy, true, null)]
    public void TheTownsGameBuildingsEnterTheirGamesAndTheAcademyOpensTheHub(Building building, bool direct, string? scene)
    {
        // The space building's handler takes no direct flag; the other three pass it on.
        void Tap()
        {
            switch (building)
            {
                case Building.Runner: _hub.OnButton_GoRunGame(direct); break;
                case Building.Beat: _hub.OnButton_GoBeatGame(direct); break;
                case Building.Academy: _hub.OnButton_GoAcademy(direct); break;
                case Building.Space: _hub.OnButton_GoSpaceGame(); break;
            }
        }
        // Without direct the building is tapped twice. The title gets its full time down and up,
        // with 0.05 s to spare, before the second tap.
        if (!direct)
        {
            Tap();
            Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
        }
        Tap();
        Host.Step();

        Assert.False(Alert.isOpened);
        if (scene != null) Assert.Equal([scene], _loaded);
        else
        {
            // No score is set here, so the hub opens with its greeting, as for a newcomer.
            Assert.Empty(_loaded);
            Assert.True(Free.GameObject.ActiveSelf);
            Assert.True(Free.vururor_LTBOX!.ActiveSelf);
        }
    }
}
