/*
 * Plays the book quizzes from the button that opens them to the result popup, against the
 * development server. Three ways in are covered: the study room's book, the academy view and the
 * second-generation book with its activity popup. Each answering loop taps a choice by the
 * position the screen holds as correct and then runs the host past the feedback time, because that
 * position changes with the next question. What was posted and the stars the server gave back are
 * compared at the end.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Engine;
using Zorvik.Core;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The quiz buttons of the study room's and the academy's book screens on the development server.</summary>
public class BookQuizServerTests(DevServerFixture fixture) : BookScreenServerTest(fixture)
{
    const string QuizRow = "grademint/quiz", SaveResult = "grademint/save_result";

    [Theory]
    // unit, activity id (shown type 2, then the word quiz 8), the questions asked: the sample's picture-only one has no answer text to find
    [InlineData(1, 5013, 2)]
    [InlineData(2, 5025, 2)]
    public void BothQuizKindsAskForTheirQuestionsAndOpenTheQuiz(int unit, int activity, int asked)
    {
        var slot = OpenUnit(unit);
        // Clears what opening the unit asked for, so that the single quiz request counted below
        // comes from the button.
        Server.Counters.Reset();
        slot.outUnit.Single(i => i.actiInfo!.id == activity).OnButton_GoToActivity();
        var screen = _book.handler!.uiBookQuiz!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the quiz did not open");

        Assert.Equal((1, false), (Server.Counters.Count(QuizRow), Alert.isOpened));
        Assert.EndsWith($"&course_id={Course}&unit_no={unit}&activity_id={activity}&lang_code={Model.systemLan}", Server.Counters[QuizRow].LastBody);
        // The word quiz is shown as GMMQ as well; its own kind matters again when the result is
        // posted.
        Assert.Equal((asked, BookActiType.GMMQ), (screen._quizList.Count, screen.type));
    }

    [Theory]
    // activity id, wrong answers, stars and score by the server's rule
    [InlineData(5013, 0, 3, 100)]
    [InlineData(5025, 2, 2, 80)]
    public void TheAcademyQuizPostsItsWrongAnswersAndItsKindAndShowsTheServersStarsAndScore(int activity, int wrong, int stars, int score)
    {
        var view = UIGMView.Build(_canvas, firstGeneration: true);
        view.Open(false);
        view.SetData();
        var book = view.uiGMBook!;
        var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == Course);
        // Fetching the book runs as a routine on the view, so the book screen appears some frames
        // later and has to be waited for.
        view.StartRoutine(view.GetBookData(cover));
        Assert.True(RunUntil(() => book.activeSelf, 600), "the book screen did not open");
        // Finds the unit through the activity, because the cases lie in different units: 5013 in
        // unit 1 and 5025 in unit 2.
        var info = book.bookInfo!.unitList.Single(u => u.activitiList.Any(a => a.id == activity));
        book.OpenUnit(info);
        book.outBtnActis.Single(b => b.info!.id == activity).OnButton_btnActivity();
        var screen = book.uiBookQuiz!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the quiz did not open");

        for (int i = 0; i < screen._quizList.Count; i++)
        {
            // The first questions are answered wrong, as many as the case wants, by tapping the
            // choice after the right one. The remainder wraps the position: with three choices and
            // the right one at 2, choice 0 is tapped.
            int tap = i < wrong ? (screen._correctIdx + 1) % screen._curQuiz!.examples.Count : screen._correctIdx;
            screen.exampleList[tap].OnButton_btnExample();
            // Slightly more than the feedback time, so that the next question and its correct
            // position are in place before the next tap.
            Host.RunSeconds(UIBookQuiz.AnswerSeconds + 0.05f);
        }
        var result = book.uiActiResult!;
        Assert.True(RunUntil(() => result.activeSelf, 600), "no result popup");

        var body = Server.Counters[SaveResult].LastBody;
        // The study point carries the number of wrong answers, not of right ones, so a faultless
        // run posts 0.
        Assert.Contains($"&study_point={wrong}&", body);
        // The posted kind is the one the server gave the activity, GMWQ for 5025, although both
        // cases use the same quiz screen.
        Assert.Contains($"&activity_type={(activity == 5025 ? "GMWQ" : "GMMQ")}", body);
        Assert.Equal((stars, score), (book.lastResult!.star, book.lastResult.score));
        // The title shows the score of this run, while the line below it shows the best score the
        // server holds.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result.lbTitle!.Text);
        Assert.Equal(Lt.text("ACTI_RESULT_BEST_SCORE", book.lastResult.bestScore), result.lbScore!.Text);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void TheSecondGenerationWordQuizOpensOnTheSecondTapAndPostsItsKindToTheStudyRoomResult()
    {
        var secondBook = UIBook_v2.Build(_canvas);
        secondBook.SetData();
        var popup = secondBook.uiActivityPopup!;
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo;
        secondBook.Open(book, null);
        secondBook.outUnits.Single(c => c.unit!.id == 2).OnButton_btnUnit();
        var button = popup.outActiList.Single(b => b.actiInfo!.id == 5025);
        // The popup opens an activity on the second tap of its button, hence the same call twice.
        button.OnButton_btnActivity();
        button.OnButton_btnActivity();
        var screen = popup.uiBookQuiz!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the quiz did not open");

        // Closing before the last question asks first and leaves the quiz open, so the run can go
        // on once the question is dismissed.
        screen.Close();
        Assert.True(popup.uiActiClose!.activeSelf, "leaving early did not ask");
        popup.uiActiClose.Close();
        // Ends when the quiz is cleared or has closed. Picture questions have their own row of
        // buttons, so the list is chosen anew for each question.
        while (screen.activeSelf && !screen._isClear)
        {
            (screen._isPictureQuiz ? screen.pictureExamList : screen.exampleList)[screen._correctIdx].OnButton_btnExample();
            Host.RunSeconds(UIBookQuiz.AnswerSeconds + 0.05f);
        }
        Assert.True(RunUntil(() => popup.uiActiResult!.GameObject.ActiveSelf, 600), "no study-room result");

        var body = Server.Counters[SaveResult].LastBody;
        // Each tap was the right choice, so no wrong answers are posted and the server gives three
        // stars.
        Assert.Contains("&study_point=0&", body);
        Assert.Contains("&activity_type=GMWQ", body);
        Assert.Equal(3, popup.lastResult!.star);
    }
}
