/*
 * Feeds looks to the layered avatar picture and checks which sprites and downloaded files end up
 * on its layers. The constructor reloads the shop table from the JSON beside the test binaries and
 * builds one picture with a background, which most tests drive through SetData. Item layers and
 * numbered backgrounds arrive over later frames, so the tests poll with Settle before reading
 * them, while the body sprite can be read straight after the call. The last two tests leave that
 * picture alone and check that the server's files and the atlas cover the names a look can ask
 * for.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests.Avatars;

/// <summary>The layered avatar picture against the development server's avatar files.</summary>
public class AvatarPictureTests : AccountServerTest
{
    static readonly string Cdn = Path.Combine(AppContext.BaseDirectory, "content", "cdn");
    static JsonArray ItemTable => JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", "avatarshop.json")))!.AsArray();

    readonly UIAvatar _picture;

    public AvatarPictureTests(DevServerFixture fixture) : base(fixture)
    {
        // The table is reached through the static GD, so it is emptied first; rows loaded by an
        // earlier test would otherwise still be there.
        GD.avatarShopTable.clear();
        GD.LoadAvatarItem(ItemTable);
        var canvas = Theme.Canvas("Canvas");
        _picture = UIAvatar.Build<UIAvatar>(canvas, "Avatar", System.Numerics.Vector2.Zero, 256, withBackground: true);
    }

    /// <summary>
    /// The same path serves as the key for the server's faults and for its request counters.
    /// </summary>
    static string Row(string file) => "package/display/avatar/" + file;

    /// <summary>
    /// Compares the texture's name, extension included, whereas atlas sprites are compared by
    /// sprite name without one. A hidden layer or a missing sprite gives false rather than an
    /// exception.
    /// </summary>
    bool Shown(Image image, string file) => image.GameObject.ActiveSelf && image.Sprite?.Texture.Name == file;

    void Settle(Func<bool> done) => Assert.True(RunUntil(done, 3000), "the pictures did not arrive");

    [Fact]
    public void ABareLookUsesTheBuiltInBackgroundThePlainShirtAndHidesHairAndAccessory()
    {
        // The arguments are background, body type, hair, clothes, accessory and sex; 0 means
        // nothing chosen for that layer.
        _picture.SetData(new AvatarDecoInfo(0, 0, 0, 0, 0, SexType.M));
        Settle(() => Shown(_picture.imgClothes, "k_shop_con_m_c_000.png"));

        Assert.Equal(UIAvatar.BasicBackground, _picture.imgBg!.Sprite?.Name);
        Assert.Equal("k_avatar_m1_01", _picture.imgBody.Sprite?.Name);
        Assert.False(_picture.imgHair.GameObject.ActiveSelf);
        Assert.False(_picture.imgAcc.GameObject.ActiveSelf);
        // Background 0 comes from the atlas, so no background file may have been requested.
        Assert.DoesNotContain(Server.Counters.Rows, r => r.Contains("bg_avatar", StringComparison.Ordinal));
    }

    /// <summary>
    /// The background number goes straight into the file name (7 gives bg_avatar07), while an item
    /// id is first turned into its picture number: hair 105 becomes 5 and is written 005.
    /// </summary>
    [Fact]
    public void BackgroundAndItemsAreFetchedByTheItemTablesPictureNumber()
    {
        // Ids 103, 115 and 126 are the pictures 3, 15 and 26; a girl wears the either-sex glasses too.
        _picture.SetData(new AvatarDecoInfo(7, 0, 105, 115, 126, SexType.F));
        Settle(() => Shown(_picture.imgBg!, "bg_avatar07.png") && Shown(_picture.imgHair, "k_shop_con_f_h_005.png")
            && Shown(_picture.imgClothes, "k_shop_con_f_c_015.png") && Shown(_picture.imgAcc, "k_shop_con_ac_026.png"));
        Assert.Equal("k_avatar_f2_01", _picture.imgBody.Sprite?.Name);
    }

    /// <summary>
    /// The body name is built from sex letter, type and face. Type 1 draws body 1, types 0 and 2
    /// draw body 2, and a face value outside the enum, such as 9, falls back to picture 01.
    /// </summary>
    [Theory]
    [InlineData(SexType.A, 0, FaceType.Normal, "k_avatar_a2_01")]
    [InlineData(SexType.M, 1, FaceType.Wrong, "k_avatar_m1_04")]
    [InlineData(SexType.M, 0, FaceType.Success, "k_avatar_m1_05")]
    [InlineData(SexType.F, 1, FaceType.Solve, "k_avatar_f1_02")]
    [InlineData(SexType.F, 2, (FaceType)9, "k_avatar_f2_01")]
    public void TheBodyFollowsSexTypeAndFace(SexType sex, int type, FaceType face, string body)
    {
        _picture.SetData(new AvatarDecoInfo(0, type, 0, 0, 0, sex));
        _picture.SetAvatorStatus(face);
        Assert.Equal(body, _picture.imgBody.Sprite?.Name);
    }

    [Fact]
    public void AWornIdTheTableLacksHidesItsLayerAndClothesFallBackToThePlainShirt()
    {
        _picture.SetData(new AvatarDecoInfo(0, 1, 999, 998, 997, SexType.M));
        // Waiting for the shirt gives the look time to take effect before the other two layers are
        // checked for being hidden.
        Settle(() => Shown(_picture.imgClothes, "k_shop_con_m_c_000.png"));
        Assert.False(_picture.imgHair.GameObject.ActiveSelf);
        Assert.False(_picture.imgAcc.GameObject.ActiveSelf);
    }

    [Fact]
    public void OfTwoQuickLooksTheSecondStaysEvenWhenTheFirstsDownloadArrivesLast()
    {
        // Only the first look's clothes are delayed, which makes the two downloads finish in the
        // reverse of the order they were asked for.
        Server.Faults.Set(Row("k_shop_con_m_c_011.png"), new Fault { Delay = TimeSpan.FromMilliseconds(600) });
        _picture.SetData(new AvatarDecoInfo(0, 1, 101, 111, 0, SexType.M));
        _picture.SetData(new AvatarDecoInfo(0, 1, 0, 112, 0, SexType.M));
        // The count proves that the first download really was requested; without it the test could
        // pass with no late arrival at all.
        Settle(() => Server.Counters.Count(Row("k_shop_con_m_c_011.png")) == 1 && Shown(_picture.imgClothes, "k_shop_con_m_c_012.png"));
        // Let the slow first download land.
        Host.RunUntil(() => false, maxFrames: 60, realMsPerFrame: 20);

        // Sixty frames of 20 ms make 1.2 seconds, twice the 600 ms delay, so a late file that
        // could overwrite the layer would have done so by now.
        Assert.True(Shown(_picture.imgClothes, "k_shop_con_m_c_012.png"));
        Assert.False(_picture.imgHair.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWaitingVariantEndsWithEveryLayerDrawn()
    {
        var done = false;
        _picture.StartRoutine(Wait());
        IEnumerator<object?> Wait()
        {
            // The outer routine resumes only when the yielded one has ended, so the flag marks the
            // end of the wait.
            yield return _picture.CSetDataDownLoadAndWait(new AvatarDecoInfo(3, 2, 102, 0, 122, SexType.M));
            done = true;
        }
        Settle(() => done && Shown(_picture.imgClothes, "k_shop_con_m_c_000.png") && Shown(_picture.imgAcc, "k_shop_con_ac_022.png"));
        Assert.True(Shown(_picture.imgBg!, "bg_avatar03.png"));
        Assert.True(Shown(_picture.imgHair, "k_shop_con_m_h_002.png"));
        Assert.Equal("k_avatar_m2_01", _picture.imgBody.Sprite?.Name);
    }

    /// <summary>Every file a look may ask for: the backgrounds, clothes 000 per letter and each item under each letter that may wear it.</summary>
    static List<string> AskedFiles()
    {
        // An accessory's name carries no sex letter, so it adds one file. For other types the
        // lower-cased type joins the name: type C, number 15, gender F gives
        // k_shop_con_f_c_015.png, and gender A gives that item once under each of m, f and a.
        var files = new List<string>();
        for (int bg = 1; bg <= 12; bg++) files.Add($"bg_avatar{bg:D2}.png");
        string[] letters = ["m", "f", "a"];
        foreach (var l in letters) files.Add($"k_shop_con_{l}_c_000.png");
        foreach (var node in ItemTable)
        {
            var row = node!.AsObject();
            int no = (int)row["shop_item_no"]!;
            var gender = ((string)row["shop_item_gender"]!).ToLowerInvariant();
            switch ((string)row["shop_item_type"]!)
            {
                case "A": files.Add($"k_shop_con_ac_{no:D3}.png"); break;
                case var t:
                    foreach (var l in gender == "a" ? letters : [gender]) files.Add($"k_shop_con_{l}_{t.ToLowerInvariant()}_{no:D3}.png");
                    break;
            }
        }
        return files;
    }

    [Fact]
    public async Task EveryFileALookMayAskForIsServedAsAPicture()
    {
        using var http = new HttpClient();
        var root = DevServerAddresses.Root(Server.Content);
        foreach (var file in AskedFiles())
        {
            // The disk is checked first, so a picture that was never drawn is reported by its name
            // and not as a failed request.
            Assert.True(File.Exists(Path.Combine(Cdn, "package", "display", "avatar", file)), file + " was not drawn");
            var bytes = await http.GetByteArrayAsync(root + "/package/display/avatar/" + file);
            // 0x89 is the first byte of the PNG signature, which an error page in text would not
            // start with.
            Assert.Equal(0x89, bytes[0]);
        }
    }

    [Fact]
    public void TheAvatarAtlasHoldsEveryBodyTheBasicBackgroundAndThePlainShirts()
    {
        // Atlas names have no extension. Three letters, two types and six faces make 36 bodies,
        // and with these five there are 41 names to find.
        var names = new List<string> { UIAvatar.BasicBackground, "k_shop_con_m_c_000", "k_shop_con_f_c_000", "img_splash", "img_splash_en" };
        foreach (var l in new[] { "m", "f", "a" })
            for (int type = 1; type <= 2; type++)
                for (int face = 1; face <= 6; face++) names.Add($"k_avatar_{l}{type}_{face:D2}");
        Assert.DoesNotContain(names, n => UICommonAtlas.instance.Get(n) == null);
    }
}
