using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// An avatar drawn as stacked layers: an optional background, the body by sex, type and face, then the
/// downloaded clothes, hair and accessory pictures. Every layer is drawn on the same square canvas.
/// </summary>
public class UIAvatar : UIComponent
{
    public string BodyName = "k_avatar_{0}{1}_01";
    public string BGName = "display/avatar/bg_avatar{0:D2}.png";
    public const string ItemHair = "display/avatar/k_shop_con_{0}_h_{1:D3}.png", ItemClothes = "display/avatar/k_shop_con_{0}_c_{1:D3}.png",
        ItemAcc = "display/avatar/k_shop_con_ac_{0:D3}.png";
    public string HairName = ItemHair;
    public string ClothesName = ItemClothes;
    public string AccName = ItemAcc;

    public const string BasicBackground = "bg_avatarbasic";

    public AvatarDecoInfo? info;
    public Image? imgBg;
    public Image imgBody = null!;
    public Image imgHair = null!;
    public Image imgClothes = null!;
    public Image imgAcc = null!;

    // One token per layer: a download whose token is no longer the layer's was asked for an older look.
    readonly Dictionary<Image, int> _tokens = new();

    public virtual void SetData(AvatarDecoInfo? decoInfo)
    {
        if (decoInfo == null) return;
        info = decoInfo;
        if (imgBg != null) SetAvatarBG(decoInfo);
        SetAvatarItem(decoInfo);
    }

    /// <summary>Redraws only the background.</summary>
    public void SetAvatarBG(AvatarDecoInfo decoInfo)
    {
        if (imgBg == null) return;
        var token = NextToken(imgBg);
        if (decoInfo.bg == 0)
        {
            imgBg.Sprite = GetSprite(BasicBackground, true);
            imgBg.GameObject.SetActive(true);
            return;
        }
        StartRoutine(Download(Format(BGName, decoInfo.bg), imgBg, token, null));
    }

    /// <summary>Redraws body and items; the item downloads run on the model so they finish when this screen closes.</summary>
    public void SetAvatarItem(AvatarDecoInfo decoInfo)
    {
        info = decoInfo;
        SetBody(FaceType.Normal);
        var host = (Behaviour?)_model ?? this;
        foreach (var (image, file) in ItemLayers(decoInfo))
        {
            var token = NextToken(image);
            if (file == null) image.GameObject.SetActive(false);
            else host.StartRoutine(Download(file, image, token, null));
        }
    }

    /// <summary>Swaps the body for a face state of the look last drawn.</summary>
    public void SetAvatorStatus(FaceType faceType)
    {
        if (info != null) SetBody(faceType);
    }

    /// <summary>The same drawing, waiting for the background, then the items one after another in a second routine.</summary>
    public IEnumerator CSetDataDownLoadAndWait(AvatarDecoInfo? decoInfo)
    {
        if (decoInfo == null) yield break;
        info = decoInfo;
        if (imgBg != null)
        {
            var token = NextToken(imgBg);
            if (decoInfo.bg == 0)
            {
                imgBg.Sprite = GetSprite(BasicBackground, true);
                imgBg.GameObject.SetActive(true);
            }
            else yield return Download(Format(BGName, decoInfo.bg), imgBg, token, null);
        }
        StartRoutine(ItemsOneByOne(decoInfo));
    }

    IEnumerator ItemsOneByOne(AvatarDecoInfo decoInfo)
    {
        SetBody(FaceType.Normal);
        foreach (var (image, file) in ItemLayers(decoInfo))
        {
            var token = NextToken(image);
            if (file == null) image.GameObject.SetActive(false);
            else yield return Download(file, image, token, null);
        }
    }

    /// <summary>Clothes, hair, accessory with their file, or none for a hidden layer.</summary>
    List<(Image Image, string? File)> ItemLayers(AvatarDecoInfo decoInfo)
    {
        var letter = SexLetter(decoInfo.sex);
        // A worn id the item table does not know hides its layer; clothes fall back to the plain shirt.
        var clothes = decoInfo.clothes == 0 ? 0 : PictureNumber(decoInfo.clothes) ?? 0;
        var hair = decoInfo.hair == 0 ? null : PictureNumber(decoInfo.hair);
        var acc = decoInfo.acc == 0 ? null : PictureNumber(decoInfo.acc);
        return
        [
            (imgClothes, Format(ClothesName, letter, clothes)),
            (imgHair, hair is { } h ? Format(HairName, letter, h) : null),
            (imgAcc, acc is { } a ? Format(AccName, a) : null),
        ];
    }

    void SetBody(FaceType face)
    {
        var look = info!;
        var pattern = face switch
        {
            FaceType.Solve => "k_avatar_{0}{1}_02",
            FaceType.Correct => "k_avatar_{0}{1}_03",
            FaceType.Wrong => "k_avatar_{0}{1}_04",
            FaceType.Success => "k_avatar_{0}{1}_05",
            FaceType.Failed => "k_avatar_{0}{1}_06",
            _ => BodyName,
        };
        imgBody.Sprite = GetSprite(Format(pattern, SexLetter(look.sex), EffectiveType(look)), true);
        imgBody.GameObject.SetActive(imgBody.Sprite != null);
    }

    /// <summary>The look's character type, or 1 for a boy and 2 otherwise when it has none.</summary>
    public static int EffectiveType(AvatarDecoInfo look) => look.charType != 0 ? look.charType : look.sex == SexType.M ? 1 : 2;

    public static string SexLetter(SexType sex) => sex.ToString().ToLowerInvariant();

    /// <summary>The picture number of a worn item: the item table's <c>no</c>, not its id; none when the table lacks it.</summary>
    public static int? PictureNumber(int itemId) => GD.avatarShopTable.Get(itemId)?.no;

    /// <summary>The picture of one item on its own, outside a look; a unisex piece shows in the boy's cut. None when the table lacks it.</summary>
    public static string? ItemFile(int itemId)
    {
        if (GD.avatarShopTable.Get(itemId) is not { } item) return null;
        var letter = SexLetter(item.gender == SexType.F ? SexType.F : SexType.M);
        return item.type switch
        {
            AvatarItemType.H => Format(ItemHair, letter, item.no),
            AvatarItemType.C => Format(ItemClothes, letter, item.no),
            _ => Format(ItemAcc, item.no),
        };
    }

    int NextToken(Image image)
    {
        var token = _tokens.GetValueOrDefault(image) + 1;
        _tokens[image] = token;
        return token;
    }

    IEnumerator Download(string file, Image image, int token, Action<bool>? loaded) =>
        DownloadImage(Address.GetCDNURI(file), image, () => _tokens.GetValueOrDefault(image) == token, true, loaded);

    static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);

    /// <summary>A picture of <paramref name="size"/> with every layer filling it, in drawing order.</summary>
    public static T Build<T>(Transform parent, string name, Vector2 position, float size, bool withBackground) where T : UIAvatar, new()
    {
        var root = Theme.Place(parent, name, position, new Vector2(size));
        var avatar = root.GameObject.AddComponent<T>();
        BuildLayers(avatar, root, withBackground);
        return avatar;
    }

    /// <summary>The layers of <paramref name="avatar"/>, each filling <paramref name="canvas"/>, in drawing order.</summary>
    internal static void BuildLayers(UIAvatar avatar, RectTransform canvas, bool withBackground)
    {
        Image Layer(string layer)
        {
            var image = Theme.Image(Theme.Fill(canvas, layer), "im_white");
            image.Sprite = null;
            image.RaycastTarget = false;
            // Shown once its picture is set.
            image.GameObject.SetActive(false);
            return image;
        }
        if (withBackground) avatar.imgBg = Layer("imgBg");
        avatar.imgBody = Layer("imgBody");
        avatar.imgClothes = Layer("imgClothes");
        avatar.imgHair = Layer("imgHair");
        avatar.imgAcc = Layer("imgAcc");
    }
}
