using Zorvik.Book;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The third-generation book screen on a canvas, with book 501 fetched from the development server.</summary>
public abstract class BookScreenServerTest : AdventureServerTest
{
    protected const int Course = 501;

    protected readonly RectTransform _canvas;
    protected readonly UI_Book_v3 _book;

    protected BookScreenServerTest(DevServerFixture fixture) : base(fixture)
    {
        _canvas = Theme.Canvas("Canvas");
        _book = UI_Book_v3.Build(_canvas);
        _book.SetData();
        FarleafManager.Create();
    }

    /// <summary>Opens the book as its special cover does and taps the unit's slot open.</summary>
    protected UIBookUnitItem_v3 OpenUnit(int unitId)
    {
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo;
        _book.Open(book, new BookCover { courseId = Course, isSpecial = true });
        var slot = _book.outUnits.Single(s => s.unit!.id == unitId);
        slot.Onbutton_ChangeSize();
        return slot;
    }
}
