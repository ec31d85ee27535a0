using System.Numerics;
using Zorvik.Engine.Audio;

namespace Zorvik.Adventure;

/// <summary>
/// The town's backdrop in layers for its animation (sky, the rising back layer, two cloud rows, Rudi, the ground, the
/// fan of word cards and the balloon), the walking mascots, and the intro clip with its button.
/// </summary>
public partial class UIRevaRezoduzHero
{
    /// <summary>The adventure's scenery: the town's layers, cards and balloon, the mascots, the stars and the chapter's letters.</summary>
    public static readonly ShippedAtlas SceneryAtlas = new("assets/atlas/SceneryAtlas.json", "scenery");

    public const string IntroClip = "town_intro", IntroKey = "REVAREZODUZ_HERO_INTRO";
    public const int TownCards = 8;
    /// <summary>Reference pixels to a unit of the camera's world, where Rudi drifts.</summary>
    public const float PixelsPerUnit = 100;
    static readonly Vector2 CardSize = new(124, 160);

    public WKdovive? wkDovive;
    public WKmonty? wkMonty;
    public WKvoca? wkVoca;

    /// <summary>The layers behind the buildings, bound to the background animation; the arrows' parent is bound by the caller.</summary>
    static UIMainAnimationController BuildBackdrop(RectTransform town, UIRevaRezoduzHero hub)
    {
        var anim = town.GameObject.AddComponent<UIMainAnimationController>();
        anim.Enabled = false;
        Decor(SceneryAtlas.Image(Theme.Fill(town, "im_townSky"), "im_townSky"));
        Decor(SceneryAtlas.Image(Theme.Place(town, "im_townSun", FromCentre(new Vector2(1180, 70)), new Vector2(110, 110)), "im_townSun"));

        // The back layer: two rainbows a rise apart, so the settled place and the end of the rise both show one.
        var back = Theme.Place(town, "backTransform", Vector2.Zero, Theme.ReferenceResolution);
        Decor(SceneryAtlas.Image(Theme.Place(back, "im_rainbow", new Vector2(RainbowX, 330 - RainbowSize.Y / 2), RainbowSize), "im_rainbow"));
        Decor(SceneryAtlas.Image(Theme.Place(back, "im_rainbowWide", new Vector2(RainbowX, 330 + BackSettledRise - RainbowWideSize.Y / 2), RainbowWideSize), "im_rainbowWide"));
        anim.backTransform = back;

        anim.backClouds.AddRange(Clouds(town, "backCloud", [(-300, 290, 0.55f), (240, 305, 0.5f), (700, 270, 0.6f)], 0.75f));
        anim.frontClouds.AddRange(Clouds(town, "frontCloud", [(-520, 240, 0.85f), (80, 250, 0.8f), (520, 225, 0.9f)], 1));

        // Rudi in the camera's world: a frame a unit of which is 100 reference pixels.
        var world = Theme.Place(town, "skyWorld", Vector2.Zero, Theme.ReferenceResolution / PixelsPerUnit);
        world.LocalScale = new Vector3(PixelsPerUnit, PixelsPerUnit, 1);
        var startPos = Theme.Place(world, "startPos", new Vector2(0, 2.25f), Vector2.Zero);
        var rudi = Theme.Place(world, "voca", new Vector2(WKvoca.Start, 2.25f), new Vector2(120, 100));
        rudi.LocalScale = new Vector3(1 / PixelsPerUnit, 1 / PixelsPerUnit, 1);
        Decor(SceneryAtlas.Image(rudi, "im_rudi"));
        hub.wkVoca = rudi.GameObject.AddComponent<WKvoca>();
        hub.wkVoca.startPos = startPos;

        Decor(SceneryAtlas.Image(Theme.Fill(town, "bg_townGround"), "bg_townGround"));

        // The fan of cards over the top left corner, clear of the buildings; each flies in from above.
        var cards = Theme.Place(town, "cardParentTransform", new Vector2(-144, 110), Vector2.Zero);
        cards.LocalScale = new Vector3(0.62f, 0.62f, 1);
        for (int i = 0; i < TownCards; i++)
        {
            var card = Theme.Place(cards, "card_" + i, new Vector2(0, 600), CardSize);
            var image = Decor(SceneryAtlas.Image(card, "im_townCard_" + i));
            image.Color = image.Color.WithAlpha(0);
        }
        anim.cardParentTransform = cards;

        // The balloon over the right edge; its bobbing heights are the holder's local 427 to 442.
        var holder = Theme.Place(town, "balloonHolder", new Vector2(570, -365), Vector2.Zero);
        var shadow = Theme.Place(holder, "balloonShadow", new Vector2(0, 250), new Vector2(96, 26));
        Decor(SceneryAtlas.Image(shadow, "im_balloonShadow"));
        var balloon = Theme.Place(holder, "balloon", new Vector2(0, 427), new Vector2(116, 156));
        Decor(SceneryAtlas.Image(balloon, "im_balloon"));
        anim.balloon = balloon;
        anim.balloonShadow = shadow;
        return anim;
    }

    const float RainbowX = 280, BackSettledRise = 474;
    static readonly Vector2 RainbowSize = new(1100, 300), RainbowWideSize = new(1500, 300);

    static IEnumerable<Transform> Clouds(RectTransform town, string name, (float X, float Y, float Scale)[] spots, float alpha)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, scale) = spots[i];
            var cloud = Theme.Place(town, name + "_" + i, new Vector2(x, y), new Vector2(192, 112) * scale);
            Decor(Theme.Image(cloud, "im_cloud", Theme.White.WithAlpha(alpha)));
            yield return cloud;
        }
    }

    /// <summary>The touch blocker and the black layer over the whole town, last so they cover it.</summary>
    static void BuildCovers(RectTransform town, UIMainAnimationController anim)
    {
        var block = Theme.Fill(town, "touchBlock");
        Theme.Image(block, "im_white", Theme.White.WithAlpha(0)).RaycastTarget = true;
        block.GameObject.SetActive(false);
        anim.touchBlock = block.GameObject;
        var black = Decor(Theme.Image(Theme.Fill(town, "blackBackLayer"), "im_white", Color.Black));
        anim.blackBackLayer = black;
    }

    /// <summary>
    /// Dovive on the road between the rows, first behind the observatory and then in front of every top building;
    /// Vized along the front of the town, first in front of the castle and then behind it. Both patrol left to right.
    /// </summary>
    static void BuildWalkers(RectTransform town, UIRevaRezoduzHero hub, Transform beforeDovive, Transform beforeVized)
    {
        var dovive = Walker<WKdovive>(town, "WKdovive", new Vector2(360, 386), [new(360, 386), new(1390, 386)], [new(-110, 386), new(1390, 386)]);
        var side = Mascot(dovive.Transform, "doviveSide", true);
        side.AddAnimation(new AnimationClip(WKdovive.IdleAnimation, 1.2f) { Frames = [.. SceneryAtlas.Series("im_doviveIdle", 2)] });
        side.AddAnimation(new AnimationClip(WKdovive.RunAnimation, 0.6f, loop: true) { Frames = [.. SceneryAtlas.Series("im_doviveRun", 4)] });
        side.SetAnimation(0, WKdovive.IdleAnimation, true);
        dovive.doviveSide = side;
        dovive.Transform.SetSiblingIndex(beforeDovive.GetSiblingIndex());
        hub.wkDovive = dovive;

        var vized = Walker<WKmonty>(town, "WKmonty", new Vector2(700, 700), [new(700, 700), new(1390, 700)], [new(-110, 700), new(1390, 700)]);
        var front = Mascot(vized.Transform, "vizedFront", false);
        front.AddAnimation(new AnimationClip("idle", 1.6f, loop: true) { Frames = [.. SceneryAtlas.Series("im_vizedFront", 2)] });
        front.SetAnimation(0, "idle", true);
        var turned = Mascot(vized.Transform, "vizedSide", false);
        turned.AddAnimation(new AnimationClip(WKmonty.RunAnimation, 0.6f, loop: true) { Frames = [.. SceneryAtlas.Series("im_vizedRun", 4)] });
        turned.GetComponent<Image>()!.Sprite = SceneryAtlas.Sprite("im_vizedRun_0");
        vized.vizedFront = front;
        vized.vizedSide = turned;
        vized.Transform.SetSiblingIndex(beforeVized.GetSiblingIndex() + 1);
        hub.wkMonty = vized;
    }

    /// <summary>A walker at <paramref name="start"/> (screen pixels, at its feet) with its two paths as point children.</summary>
    static T Walker<T>(RectTransform town, string name, Vector2 start, Vector2[] first, Vector2[] second) where T : WKPathWalker, new()
    {
        RectTransform Path(string pathName, Vector2[] points)
        {
            var path = Theme.Place(town, pathName, Vector2.Zero, Vector2.Zero);
            for (int i = 0; i < points.Length; i++) Theme.Place(path, "point_" + i, FromCentre(points[i]), Vector2.Zero);
            return path;
        }
        var walker = Theme.Place(town, name, FromCentre(start), Vector2.Zero).GameObject.AddComponent<T>();
        walker.firstTfPath = Path(name + "_firstPath", first);
        walker.secondTfPath = Path(name + "_secondPath", second);
        return walker;
    }

    /// <summary>A 100-pixel view standing on its parent's point, played by the skeleton stand-in's frames.</summary>
    static SkeletonAnimation Mascot(Transform parent, string name, bool shown)
    {
        var view = Theme.Place(parent, name, new Vector2(0, 46), new Vector2(100, 100));
        Decor(view.GameObject.AddComponent<Image>());
        view.GameObject.SetActive(shown);
        return view.GameObject.AddComponent<SkeletonAnimation>();
    }

    /// <summary>The intro clip over the whole hub, hidden; its sound goes to a source of its own.</summary>
    static void BuildIntroPlayer(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, "introVideoPlayer");
        rt.GameObject.SetActive(false);
        Theme.Image(rt, "im_white", Color.Black).RaycastTarget = true;
        var player = rt.GameObject.AddComponent<UIWCVideoPlayer>();
        var screen = Theme.Fill(rt, "mScreen").GameObject.AddComponent<RawImage>();
        screen.RaycastTarget = false;
        player.mScreen = screen;
        player.mVideoPlayer = Devices.Current.VideoClips(IntroClip, rt.GameObject.AddComponent<AudioSource>());
        player.uiRevaRezoduzHero = hub;
        hub.introVideoPlayer = player;
    }

    /// <summary>The intro's button in the lower right corner, its caption from the language file.</summary>
    static void BuildIntroButton(RectTransform town, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Place(town, "btnIntro", new Vector2(-66, 62), new Vector2(84, 93), new Vector2(1, 0));
        SceneryAtlas.Image(rt, "bt_townIntro").RaycastTarget = true;
        var caption = Theme.Label(Theme.Place(rt, "lbIntro", new Vector2(0, -34), new Vector2(80, 26)), Lt.text(IntroKey), 15, Theme.Coral, bold: true);
        caption.RaycastTarget = false;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.playSound = true;
        button.soundName = Sounds.CommonButton;
        button.OnClick.AddListener(hub.IntroVideoPlay);
        hub.btnIntro = button;
    }

    public UICButton? btnIntro;

    static Image Decor(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
