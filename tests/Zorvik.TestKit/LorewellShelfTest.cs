using Zorvik.Engine;
using Zorvik.Library;

namespace Zorvik.Tests;

/// <summary>Tests of the e-library's covers, on the more-books shelf filled with the first grade's first level.</summary>
public abstract class LorewellShelfTest : AdventureServerTest
{
    protected LorewellShelfTest(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Taps <paramref name="button"/> where it shows, after checking a tap there reaches it, and waits for the video
    /// popup to play <paramref name="book"/>. The test's canvas lies under the sign-in scene, so the button is looked
    /// for among all a tap would hit.
    /// </summary>
    protected void TapAndSeeItPlay(UILWView view, Button button, int book)
    {
        var rect = (RectTransform)button.Transform;
        var corners = rect.GetWorldCorners();
        var at = rect.GameObject.GetComponentInParent<Canvas>()!.WorldToScreen((corners[0] + corners[2]) / 2);
        Assert.Contains(EventSystem.Current!.RaycastAll(at), hit => hit.GameObject == rect.GameObject);

        button.OnClick.Invoke();

        Assert.True(RunUntil(() => view.uiBookVideo!.activeSelf, 300), "the video popup did not open");
        Assert.Equal(book, view.uiBookVideo!._curVideo!.id);
    }

    /// <summary>The more-books popup's shelf: as wide as the panel, so six covers show at once.</summary>
    protected static UILWBookCase ShelfCase(UILWView view) => view.uiBoard!.uiMoreBook!.uiCase!;

    /// <summary>
    /// Opens the panel, lets the board's own load end (its recent shelf is empty for a new guest), then shelves the
    /// first category's first level group and level, as the stage tab reaches them.
    /// </summary>
    protected void OpenShelved(UILWView view)
    {
        int asked = Server.Counters.Count("Lorewells/RankingList");
        view.Open(false);
        Assert.True(RunUntil(() => Server.Counters.Count("Lorewells/RankingList") >= asked + 3, 900), "the board did not load");
        Host.RunFrames(5);
        var category = Exchange<SC_SLWGetBookCategory>(new CS_SLWGetBookCategory { lang = "en", flag = 1 })!.categoryList[0];
        var group = Exchange<SC_SLWGetBookLevelCategory>(new CS_SLWGetBookLevelCategory { dispno = category.dispNo })!.categoryList[0];
        var level = Exchange<SC_SLWLevel_List>(new CS_SLWLevel_List { dispNo = group.dispNo })!.levelList[0];
        view.uiBoard!.uiMoreBook!.Open(LWContentsType.Recent, level.bookList);
        // The tab tests switch tabs with the shelf still up, so the tab menu comes back in place of its title.
        view.SwitchTopbar("");
    }
}
