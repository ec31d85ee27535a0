/*
 * Checks how pooled items are lent and taken back, and how a component finds a sprite by name. The
 * pool tests follow two counters through each loan: capacity is the number of idle items,
 * instances the number the pool has made itself. The sprite tests put small one-sprite atlases
 * into the current scene and compare them with the shared common atlas, then run two editor
 * helpers over a small object tree.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

public class ObjPoolTests : ModelTest
{
    static UISummaryItem Make() => new GameObject("Item").AddComponent<UISummaryItem>();

    [Fact]
    public void PrefilledItemsAreLentFirstThenNewOnesAreMade()
    {
        // Three items are made up front, so both counters start at 3. Four loans empty the pool
        // and force one more to be made, which leaves capacity 0 and instances 4.
        var pool = new ObjPool<UISummaryItem>(Make, 3);
        Assert.Equal((3, 3), (pool.capacity, pool.instances));
        var items = Enumerable.Range(0, 4).Select(_ => pool.Barrow(null)).ToList();
        Assert.Equal((0, 4), (pool.capacity, pool.instances));
        Assert.All(items, i => Assert.True(i.isFirstBarrow && i.activeSelf));
        Assert.Equal(4, items.Distinct().Count());
    }

    [Fact]
    public void AReturnedItemComesBackMarkedAsLentBefore()
    {
        var pool = new ObjPool<UISummaryItem>(Make, 0);
        var item = pool.Barrow(null);
        int lent = 0, returned = 0;
        // Subscribed after the first loan, so lent counts only the second one and ends at 1.
        item.OnBarrow += () => lent++;
        item.OnReturn += () => returned++;
        // Returning switches the item off, clears its first-loan mark for good and puts it back
        // among the idle ones, so the next loan hands out the same object instead of making
        // another.
        pool.Return(item, false);
        Assert.Equal((false, false, 1), (item.activeSelf, item.isFirstBarrow, pool.capacity));
        Assert.Same(item, pool.Barrow(null));
        Assert.Equal((true, false, 1, 1), (item.activeSelf, item.isFirstBarrow, lent, returned));
    }

    [Fact]
    public void ReturnsPlaceTheItemAndATemplateJoinsAsFresh()
    {
        var pool = new ObjPool<UISummaryItem>(Make, 0);
        var parent = new GameObject("List").Transform;
        var trash = new GameObject("Trash").Transform;
        parent.LocalPosition = new Vector3(10, 20, 0);

        var a = pool.Barrow(parent);
        Assert.Same(parent, a.Transform.Parent);
        // Passing true takes the item off its parent, while the overload below that takes a
        // transform moves it there.
        pool.Return(a, true);
        Assert.Null(a.Transform.Parent);
        var b = pool.Barrow(parent);
        pool.Return(b, trash);
        Assert.Same(trash, b.Transform.Parent);

        var templatePool = new ObjPool<UISummaryItem>(Make, 0);
        var template = Make();
        // A template handed in this way is lent like any idle item but counts as never lent,
        // unlike one that came back through Return. The pool did not make it, so instances stays
        // 0.
        templatePool.ReturnPrefab(template);
        var lent = templatePool.Barrow(null);
        Assert.Equal((template, true, true, 0), (lent, lent.isFirstBarrow, lent.activeSelf, templatePool.instances));
    }

    /// <summary>
    /// Destroying the pool empties it, and an item still on loan is destroyed when it comes back
    /// instead of being kept. The pool can still lend afterwards: that loan makes a new item, so
    /// instances goes from 2 to 3 while capacity stays 0.
    /// </summary>
    [Fact]
    public void ADestroyedPoolDestroysWhatComesBack()
    {
        var pool = new ObjPool<UISummaryItem>(Make, 2);
        var onLoan = pool.Barrow(null);
        pool.Destroy();
        pool.Return(onLoan, false);
        Assert.Equal((0, true), (pool.capacity, onLoan.IsDestroyed));
        Assert.False(pool.Barrow(null).IsDestroyed);
        Assert.Equal("ObjPool<UISummaryItem> [bDestroyed=True, capacity=0, instances=3", pool.ToString());
    }

    [Fact]
    public void AnEmptyPoolPrintsWithoutAClosingBracket() =>
        Assert.Equal("ObjPool<UISummaryItem> [bDestroyed=False, capacity=0, instances=0", new ObjPool<UISummaryItem>(Make, 0).ToString());
}

public class SpriteLookupTests : ModelTest
{
    static UIComponent Part() => new GameObject("Part").AddComponent<UIComponent>();

    /// <summary>
    /// Builds an atlas with a single 2 by 2 sprite on a 4 by 4 texture. The doubled dollar sign
    /// makes single braces literal JSON, and only the double braces insert the name.
    /// </summary>
    static SpriteAtlas OneSprite(string atlasName, string spriteName) => SpriteAtlas.Parse(atlasName,
        $$"""{"texture":"t.png","sprites":[{"name":"{{spriteName}}","x":0,"y":0,"w":2,"h":2}]}""", new Texture2D(4, 4));

    [Theory]
    [InlineData("im_alert")]
    [InlineData("ic_videoPause")]
    [InlineData("ic_videoPlay")]
    public void TheCommonAtlasHoldsTheSharedIcons(string name) => Assert.Equal(name, Part().GetSprite(name, true)?.Name);

    [Fact]
    public void TheCommonAtlasIsAskedBeforeTheScenesAndANameInNeitherIsLogged()
    {
        var scene = new GameObject("SceneAtlas").AddComponent<Atlas>();
        var first = OneSprite("First", "im_scene");
        var second = OneSprite("Second", "im_second");
        var shadowing = OneSprite("Shadow", "im_alert");
        // The sprite wanted first sits in the second atlas, which shows that the search goes on
        // past an atlas without the name. The third repeats a name the common atlas has, to show
        // which side wins.
        scene.Atlases.AddRange([first, second, shadowing]);
        SceneBase.curAtlas = scene;
        var part = Part();

        Assert.Same(second.GetSprite("im_second"), part.GetSprite("im_second", true));
        Assert.Same(UICommonAtlas.instance.Get("im_alert"), part.GetSprite("im_alert", true));
        // With false the scene's own sprite is taken, although the common atlas has one of the
        // same name; with true, as on the line before, the common one wins.
        Assert.Same(shadowing.GetSprite("im_alert"), part.GetSprite("im_alert", false));
        Assert.Null(part.GetSprite("im_nowhere", true));
        Assert.Contains(Logs, l => l.Message == "Not Found Sprite im_nowhere");
    }

    [Fact]
    public void ACommonAtlasTemplateWithoutItsHolderFailsClearly()
    {
        // Replaces the template with a bare object that has no atlas holder on it. The failure
        // shows up when instance is read, not on registration.
        Game.Resources.RegisterPrefab(UICommonAtlas.TemplatePath, p => new GameObject("CommonAtlas", p));
        var ex = Assert.ThrowsAny<Exception>(() => UICommonAtlas.instance);
        Assert.Equal("CommonAtlas Load Fail", ex.Message);
    }

    [Fact]
    public void EditorAidsFindImagesBySpriteAndByAtlas()
    {
        var atlas = OneSprite("Scene", "im_tree");
        var root = new GameObject("Root");
        // The image sits two levels below the root, so a helper that looked only at direct
        // children would miss it. The finder also logs the path from the root down to each match.
        var leaf = new GameObject("Leaf", new GameObject("Branch", root.Transform).Transform);
        var image = leaf.AddComponent<Image>();
        image.Sprite = atlas.GetSprite("im_tree");

        var finder = new GameObject("Finder").AddComponent<SpriteFinder>();
        finder.srpiteName = "im_tree";
        finder.FindChild(root);
        Assert.Equal([image], finder.images);
        Assert.Contains(Logs, l => l.Message == "Root/Branch/Leaf");
        finder.ChangeSprite();
        Assert.Same(atlas.GetSprite("im_tree"), image.Sprite);

        var checker = new GameObject("Checker").AddComponent<AtlasUsedChecker>();
        // The checker is given an atlas, not a sprite name, and lists the transforms whose image
        // draws from it.
        checker.atlas = atlas;
        checker.Check(root);
        Assert.Equal([leaf.Transform], checker.targets);
    }
}
