using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's shelf opens a cover on the book screen of the room's kind, with book 501 from the development server.</summary>
public class SecondGenerationRoadTests(DevServerFixture fixture) : AdventureServerTest(fixture)
{
    [Theory]
    [InlineData(StudyRoomType.Grademint, false, false)]
    [InlineData(StudyRoomType.Lorewells, true, false)]
    [InlineData(StudyRoomType.Sproutkit, true, false)]
    // Entered on the reading room, then switched to the academy panel: still the reading room's book screen.
    [InlineData(StudyRoomType.Lorewells, true, true)]
    public void ACoverOpensTheBookOnTheScreenOfTheRoomsKind(StudyRoomType kind, bool secondGeneration, bool switched)
    {
        StudyRoom.StudyRoomType = kind;
        try
        {
            FarleafManager.Create();
            var view = UIGMView.Build(Theme.Canvas("Canvas"));
            view.Open(false);
            view.SetData();
            if (switched) StudyRoom.StudyRoomType = StudyRoomType.Grademint;
            var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == BookPlan.FirstBookId);
            view.StartRoutine(view.GetBookData(cover));
            RunUntil(() => view.uiBookV2!.GameObject.ActiveSelf || view.uiBookV3!.GameObject.ActiveSelf, 300);

            Assert.Equal((secondGeneration, !secondGeneration), (view.uiBookV2!.GameObject.ActiveSelf, view.uiBookV3!.GameObject.ActiveSelf));
            if (secondGeneration) Assert.Equal(cover.name, view.uiBookV2!.lbTitle!.Text);
            Assert.False(Alert.isOpened);
        }
        finally
        {
            StudyRoom.StudyRoomType = StudyRoomType.None;
        }
    }
}
