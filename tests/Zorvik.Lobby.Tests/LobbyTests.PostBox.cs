/*
 * Covers how post entries are read, drawn and claimed. OpenPostBox refreshes the box from the
 * server and Claim presses one row's button, and both run frames until the reply has taken effect.
 * The list comes either from a canned reply, when the rows themselves are under test, or from the
 * server's store, when the claims must really pay. Gold is checked as a total on the avatar and in
 * the top bar, items by the avatar's inventory.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The post box's rows and claims, against the development server.</summary>
public partial class LobbyTests
{
    const string ClaimRow = "NQUsers/ProcessCharGift";

    /// <summary>
    /// Closes a box that is still open first, since it is the opening that fetches the list; a
    /// second call therefore shows the server's present state. It returns once there is a row for
    /// each entry, which also holds for an empty list, as zero equals zero.
    /// </summary>
    UIPostBox OpenPostBox()
    {
        var box = Ui.uiPostBox!;
        if (box.activeSelf) box.Close();
        Assert.True(RunUntil(() => !box.activeSelf, 2000), "the post box did not close");
        Ui.OnButton_btnMail();
        Assert.True(RunUntil(() => box.activeSelf && box.postItems.Count == box.postList.Count, 2000), "the post box did not open");
        return box;
    }

    // A claim ends when its row hides, or on a refusal when the alert opens.
    void Claim(UIPostBoxItem row, Func<bool> done)
    {
        // Only presses the button; the caller's condition decides when the claim is over, because
        // success and refusal end differently.
        row.btnGet!.OnClick.Invoke();
        Assert.True(RunUntil(done, 2000), "no claim reply");
    }

    [Theory]
    // "type" and "value" of a post-list entry; then the item id and the quantity read from them.
    [InlineData(0, 300, 0, 300)]
    [InlineData(1, 12, 12, 1)]
    [InlineData(5, 7, 0, 0)]
    public void APostEntryReadsItsValueByItsKind(int type, int value, int itemId, int qty)
    {
        // Value means an amount for kind 0, so 300 gives quantity 300 and no item, but an item id
        // for kind 1, so 12 gives item 12 with quantity 1. For the unknown kind 5 both stay 0,
        // while the cast keeps the number 5 as the type.
        var post = new PostData(new JsonObject { ["id"] = 4, ["type"] = type, ["value"] = value, ["title"] = "t", ["desc"] = "d", ["order_num"] = 2 });

        Assert.Equal((4, (PostItemType)type, itemId, qty, "t", "d", 2), (post.id, post.type, post.itemId, post.qty, post.title, post.desc, post.order));
    }

    [Fact]
    public void RowsShowTheGoldCoinOrTheItemsThumbnailAndAnEmptyListOpensAnEmptyBox()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // Gives item 12 a file name, from which gift 2 gets its thumbnail; the 999 of gift 4 is
        // left out of the entries loaded here.
        GD.LoadAvatarItem(new JsonArray(new JsonObject
        {
            ["shop_item_id"] = 12, ["shop_item_no"] = 3, ["shop_item_filename"] = "acc_a_glasses", ["shop_item_type"] = "A", ["shop_item_gender"] = "A",
        }));
        // The unclosed bold tag in each title would vanish from ParsedText if titles were read as
        // markup.
        JsonObject Gift(int id, int type, int value) =>
            new() { ["id"] = id, ["type"] = type, ["value"] = value, ["title"] = "<b>" + id, ["desc"] = "gift " + id, ["order_num"] = id };
        Server.Canned.Set(PostRow, new CannedReply { Members = new JsonObject
        {
            ["gift"] = new JsonArray(Gift(1, 0, 300), Gift(2, 1, 12), Gift(3, 5, 7), Gift(4, 1, 999)),
        } });

        var rows = OpenPostBox().postItems;

        Assert.Equal("im_gold", rows[0].imgItem!.Sprite!.Name);
        Assert.Equal(Address.itemImgUri + "acc_a_glasses_th.png", UIPostBoxItem.ThumbnailUri(12));
        // The picture is downloaded after the row is built, so unlike the gold coin it needs a
        // wait.
        Assert.True(RunUntil(() => rows[1].imgItem!.Sprite != null && rows[1].imgItem!.GameObject.ActiveSelf, 2000), "the item's thumbnail did not arrive");
        // A kind this client does not know and an item the table lacks: no picture, still claimable.
        Assert.All(rows.Skip(2), r => Assert.False(r.imgItem!.GameObject.ActiveSelf));
        Assert.All(rows, r => Assert.True(r.btnGet!.Interactable));
        // Titles from the server are shown as written.
        Assert.Equal("<b>1", rows[0].lbTitle!.ParsedText);
        Assert.False(Ui.uiPostBox!.lbEmpty!.GameObject.ActiveSelf);

        // The canned reply is replaced before reopening, so the same box must drop its four rows
        // and show the empty label.
        Server.Canned.Set(PostRow, new CannedReply { Members = new JsonObject { ["gift"] = new JsonArray() } });
        var empty = OpenPostBox();
        Assert.Empty(empty.postItems);
        Assert.True(empty.lbEmpty!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClaimsSetTheServersGoldTotalGrantItemsAtOnceAndARefusalKeepsTheRow()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // Offered before the box opens so that it is in the fetched list, beside the 100 gold and
        // the item that the guest already has waiting.
        Server.Store.OfferGift(VoBehaviour._curAvatar!.id, new GiftOffer("test", GiftOffer.Gold, 50, "더", "More gold", "골드", "Fifty gold", 9));
        var box = OpenPostBox();
        var avatar = VoBehaviour._curAvatar!;
        var start = avatar.gold;
        // Finds a row by kind and quantity, and throws when there is none. The item row is found
        // with quantity 1, the value that item entries are given when read.
        UIPostBoxItem Row(PostItemType type, int qty) => box.postItems.First(r => r.postData!.type == type && r.postData.qty == qty);
        var (welcome, more, item) = (Row(PostItemType.GOLD, 100), Row(PostItemType.GOLD, 50), Row(PostItemType.ITEM, 1));

        // A refused claim leaves the row to be claimed again.
        Server.Faults.Set(ClaimRow, new Fault { ResultCode = 1, ResultMessage = "refused" });
        Claim(welcome, () => Alert.isOpened);
        Alert.instance.OnButton_btnYes();
        // The button is usable again only when the claim has ended, so this wait keeps the next
        // claim from being swallowed by the refused one.
        Assert.True(RunUntil(() => welcome.btnGet!.Interactable, 2000), "the refused claim did not end");
        Assert.True(welcome.GameObject.ActiveSelf);
        Assert.Equal(start, avatar.gold);
        // The fault would otherwise refuse the following claims as well.
        Server.Faults.ClearAll();

        Claim(welcome, () => !welcome.GameObject.ActiveSelf);
        Claim(more, () => !more.GameObject.ActiveSelf);
        Assert.False(welcome.GameObject.ActiveSelf || more.GameObject.ActiveSelf);
        // The two gifts of 100 and 50 make 150; any gold given by the refused attempt would show
        // here as a surplus.
        Assert.Equal(start + 150, avatar.gold);
        Assert.Equal((start + 150).ToString("N0", CultureInfo.CurrentCulture), UITopbar.current!.lbGold!.Text);

        // Checked before the claim, so that finding the item afterwards proves the claim granted
        // it without a new sign-in.
        Assert.DoesNotContain(item.postData!.itemId, avatar.inventory);
        Claim(item, () => !item.GameObject.ActiveSelf);
        Assert.Contains(item.postData.itemId, avatar.inventory);
        Assert.Equal(start + 150, avatar.gold);
        // Claimed rows stay in the list until the box closes; reopened, the server no longer lists them.
        Assert.Equal(3, box.postList.Count);
        Assert.Empty(OpenPostBox().postList);
    }
}
