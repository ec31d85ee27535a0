namespace Zorvik.Core;

/// <summary>Shows the picture of the app language on its image or sprite renderer, chosen once at start.</summary>
public class LTImage : Behaviour
{
    public Image? ltImage;
    public SpriteRenderer? ltSpriteRanderer;
    public Sprite? koImage;
    public Sprite? enImage;
    public Sprite? cnImage;

    protected override void OnStart()
    {
        ltImage = GetComponent<Image>();
        if (ltImage == null) ltSpriteRanderer = GetComponent<SpriteRenderer>();
        if (ltImage == null && ltSpriteRanderer == null)
        {
            Log.Error(Name + " is not Image Component");
            return;
        }
        var sprite = Model.instance?.systemLanUpper switch
        {
            "KO" => koImage,
            "EN" => enImage,
            "CN" => cnImage,
            _ => null,
        };
        if (sprite == null) return;
        if (ltImage != null) ltImage.Sprite = sprite;
        else ltSpriteRanderer!.Sprite = sprite;
    }
}

/// <summary>Converts template labels that hold "@KEY" or "!KEY"; at run time it only removes itself.</summary>
public class SwitchLtText : VoBehaviour
{
    protected override void OnStart() => Destroy(this);
}
