using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;
using static Zorvik.Adventure.NewRevaRezoduzCardManager;

namespace Zorvik.Tests;

/// <summary>A signed-in new guest against the development server over loopback, on the headless frame clock.</summary>
public abstract class AdventureServerTest : DevServerNetTest
{
    protected DevServerHost _server => Server;
    protected readonly SeededAccount _guest;

    protected AdventureServerTest(DevServerFixture fixture) : base(fixture) => _guest = SignInNewAccount("guest");

    protected FormFields LastForm(string row) => FormFields.Parse(Server.Counters[row].LastBody);

    /// <summary>
    /// Steps frames until <paramref name="opened"/>, noting the download mask's fill while it shows; fails when the
    /// book opened while the mask still showed.
    /// </summary>
    protected List<float> WatchDownload(Image mask, Func<bool> opened)
    {
        var seen = new List<float>();
        bool openedEarly = false;
        Assert.True(RunUntil(() =>
        {
            if (mask.GameObject.ActiveSelf)
            {
                seen.Add(mask.FillAmount);
                openedEarly |= opened();
            }
            return opened();
        }, 1200), "the book did not open");
        Assert.False(openedEarly, "the book opened before its download ended");
        return seen;
    }

    /// <summary>Points the adventure's content root at the development server's, as the constants file does in the game.</summary>
    protected void UseServedContentRoot()
    {
        var root = DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/";
        Zorvik.Net.GD.LoadConstance(new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject
            { ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = root }));
    }

    /// <summary>The account at the game quest of a chapter's first stage, as the stage screen leaves it.</summary>
    protected void AtGameQuest(int chapter = 1)
    {
        var plan = _server.AdventurePlan;
        var user = Model.userInfo!;
        int quest = (chapter - 1) * plan.QuestsPerChapter + 3;
        _server.Store.SetAdventure(_guest.AvatarIds[0], new AdventureSetup { NextQuest = quest });
        (user.currentStageNo, user.currentQuestNo, user.currentChapterNo, user.mNowChapterNo) = (plan.Chapter(chapter)!.Stages[0].StageNo, quest, chapter, chapter);
        user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.StoryMode;
        user.returnScene = UserInfo.NewRevaRezoduzReturnScene.StoryQuest;
    }

    /// <summary>Answers every question of a word game's round, the first one wrong; the log it should have written.</summary>
    protected List<QuizResultJson> PlayThrough(WordQuestionRound game)
    {
        var log = new List<QuizResultJson>();
        for (int i = 0; i < game.questions.Count; i++)
        {
            Assert.True(RunUntil(() => game.questionIndex == i && game.wordButtons[0].GameObject.ActiveSelf));
            var q = game.questions[i];
            int choice = i == 0 ? (q.answerIndex + 1) % q.cards.Count : q.answerIndex;
            game.OnButton_Word(choice);
            game.OnButton_Word(q.answerIndex); // a second tap while the answer shows is ignored
            log.Add(new QuizResultJson { QuizWordNo = q.cards[q.answerIndex].wordSeq, AnswerWordNo = q.cards[choice].wordSeq, Marking = i != 0 });
        }
        return log;
    }

    /// <summary>Runs until the adventure scene is back and its hub has taken its road.</summary>
    protected UIRevaRezoduzHero BackInTheAdventure()
    {
        Assert.True(RunUntil(() => SceneBase.curScene is RevaRezoduzHero { uiRevaRezoduzHero.lastRoute: not null }));
        return ((RevaRezoduzHero)SceneBase.curScene!).uiRevaRezoduzHero!;
    }

    /// <summary>The town hub built outside its scene, handed to the data service as its screen.</summary>
    protected static UIRevaRezoduzHero BuildServedHub()
    {
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Hub"), () => { });
        RevaRezoduzHeroManager.Instance._uiRevaRezoduzHero = hub;
        return hub;
    }
}
