/*
 * Drives one view, built on a test canvas, against the development server and checks what its
 * category shelf shows and what it keeps. The tests go through Show, which runs the view's own
 * coroutine and steps frames until it ends, so the assertions look at a settled shelf. A cached
 * category is told from a fetched one by counting the list requests that reached the server.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy panel's shelf on the development server: the category cache, its title and a failed list.</summary>
public class GMShelfCacheTests : AdventureServerTest
{
    const string BookList = "GrademintV2/BookList";

    readonly UIGMView _view;

    public GMShelfCacheTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UIGMView.Build(Theme.Canvas("Canvas"));
        _view.Open(false);
    }

    void Show(GMCategory category)
    {
        // Set only once ShowCategory has run to its end, so a coroutine that hangs or throws
        // leaves it false and the assert names the category.
        bool done = false;
        _view.StartRoutine(Run());
        IEnumerator<object?> Run()
        {
            yield return _view.ShowCategory(category);
            done = true;
        }
        Assert.True(RunUntil(() => done, 600), $"the {category} shelf did not stand");
    }

    int Lists() => Server.Counters.Order.Count(row => row.StartsWith(BookList, StringComparison.Ordinal));

    [Fact]
    public void ACategoryLoadedBeforeStandsAtOnceFromTheCacheWithItsTitle()
    {
        Show(GMCategory.Reading);
        var asked = Lists();
        Show(GMCategory.Listening);
        Show(GMCategory.Reading);

        // Reading's first load is already in asked, so the one extra list is Listening's; fetching
        // Reading again would make it two.
        Assert.Equal(asked + 1, Lists());
        Assert.Equal([BookPlan.FirstBookId, 502, 509, 510, 511], _view.covers.Select(c => c.cover.courseId));
        Assert.Equal(Lt.text("BOOSTER_CTG_READING"), _view.lbTitle!.Text);
        Assert.Same(_view.bookDatas[GMCategory.Reading][0], _view.covers[0].cover);
    }

    [Fact]
    public void LoadingEveryCategoryFilesEachCoverUnderEachOfItsCategoriesOnce()
    {
        Show(GMCategory.None);

        // 502 lists as "Reading" and as "Readers", which reads as the same category; 510 is a listening and a reading book.
        Assert.Equal([GMCategory.Reading, GMCategory.Reading], Assert.Single(_view.bookDatas[GMCategory.Reading], c => c.courseId == 502).categories);
        // Assert.Single fails on two matches and returns the only one, so this rules out
        // duplicates and shows that both lists hold the same object.
        Assert.Same(Assert.Single(_view.bookDatas[GMCategory.Listening], c => c.courseId == 510),
            Assert.Single(_view.bookDatas[GMCategory.Reading], c => c.courseId == 510));
        // Book 510 is filed under two categories, yet the shelf has one cover per book.
        Assert.Equal(BookPlan.Books.Count, _view.covers.Count);
    }

    [Fact]
    public void AFailedListDropsTheLoadingFlagAndLeavesShelfAndTitleAsTheyWere()
    {
        Show(GMCategory.Reading);
        Server.Faults.Set(BookList + "/Listening", new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            Show(GMCategory.Listening);
        }
        finally
        {
            Server.Faults.Clear(BookList + "/Listening");
        }

        Assert.False(_view.isLoadingBooks);
        // A failed category leaves no key at all, not an empty list.
        Assert.False(_view.bookDatas.ContainsKey(GMCategory.Listening));
        Assert.Equal((GMCategory.Reading, 5, Lt.text("BOOSTER_CTG_READING")), (_view.category, _view.covers.Count, _view.lbTitle!.Text));
    }
}
