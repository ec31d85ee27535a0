using Zorvik.Book;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's shelf opens a cover on the book screen of the room's kind, with book 501 from the development server.</summary>
public class SecondGenerationRoadTests(DevServerFixture fixture) : AdventureServerTest(fixture)
{
    [Theory]
    [InlineData(StudyRoomType.Grademint, false)]
    [InlineData(StudyRoomType.Lorewells, true)]
    [InlineData(StudyRoomType.Sproutkit, true)]
    public void ACoverOpensTheBookOnTheScreenOfTheRoomsKind(StudyRoomType kind, bool secondGeneration)
    {
        StudyRoom.StudyRoomType = kind;
        try
        {
            FarleafManager.Create();
            var view = UIGMView.Build(Theme.Canvas("Canvas"));
            view.Open(false);
            view.SetData();
            var cover = Assert.Single(Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList);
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
