using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's academy shelf opens a cover on the third-generation book screen, whatever room the learner came in by.</summary>
public class SecondGenerationRoadTests(DevServerFixture fixture) : AdventureServerTest(fixture)
{
    // Columns: the room entered, whether the room then switches to the academy panel, the book.
    [Theory]
    [InlineData(StudyRoomType.Grademint, false, BookPlan.FirstBookId)]
    // Only the reading and preschool rooms prepare the second-generation screen: the third is prepared on first use.
    [InlineData(StudyRoomType.Lorewells, false, BookPlan.FirstBookId)]
    [InlineData(StudyRoomType.Sproutkit, false, BookPlan.FirstBookId)]
    [InlineData(StudyRoomType.Lorewells, true, BookPlan.FirstBookId)]
    // The shelf lists the name with an escaping backslash before its quote; the book screen names it plainly.
    [InlineData(StudyRoomType.Grademint, false, 509)]
    public void ACoverOpensTheBookOnTheThirdGenerationScreen(StudyRoomType kind, bool switched, int courseId)
    {
        StudyRoom.StudyRoomType = kind;
        try
        {
            FarleafManager.Create();
            var view = UIGMView.Build(Theme.Canvas("Canvas"));
            view.Open(false);
            view.SetData();
            if (switched) StudyRoom.StudyRoomType = StudyRoomType.Grademint;
            var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == courseId);
            view.StartRoutine(view.GetBookData(cover));
            RunUntil(() => view.uiBookV2!.GameObject.ActiveSelf || view.uiBookV3!.GameObject.ActiveSelf, 300);

            Assert.Equal((false, true), (view.uiBookV2!.GameObject.ActiveSelf, view.uiBookV3!.GameObject.ActiveSelf));
            Assert.Equal((cover.name, cover.name.Contains('\\')), (view.uiBookV3._titleTxt!.Text, false));
            Assert.NotEmpty(view.uiBookV3.outUnits);
            Assert.False(Alert.isOpened);
        }
        finally
        {
            StudyRoom.StudyRoomType = StudyRoomType.None;
        }
    }
}
