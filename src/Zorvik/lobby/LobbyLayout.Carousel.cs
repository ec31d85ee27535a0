using System.Numerics;

namespace Zorvik.Lobby;

internal static partial class LobbyLayout
{
    /// <summary>The carousel's menus in carousel order; the last is the mascot conversation.</summary>
    internal static readonly LobbyMenuType[] CarouselMenus =
    [
        LobbyMenuType.RevaRezoduz_Hero, LobbyMenuType.RevaRezoduz_Select, LobbyMenuType.Video, LobbyMenuType.QuizShow,
        LobbyMenuType.WordChallenge, LobbyMenuType.ExpressionForest, LobbyMenuType.ZorvikTV, LobbyMenuType.Lorewell,
        LobbyMenuType.Grademint, LobbyMenuType.Labjoy, LobbyMenuType.AvatarShop, LobbyMenuType.AiVized,
    ];

    const float Picture = 230;
    static readonly Vector2 CarouselCentre = new(130, 40);

    /// <summary>The object name of a carousel picture, also the key of Vururor's line about it.</summary>
    internal static string CarouselName(LobbyMenuType type) =>
        type == LobbyMenuType.AiVized ? UILobbyRotationMenu.AiMontyName : "MAIN_MENU_" + type.ToString().ToUpperInvariant();

    // Pictures on a wide ellipse below the top bar: the front one lowest, largest and bright; neighbours of the front
    // stand a little further apart than those at the back, where the pictures are small.
    static void Carousel(RectTransform main, UILobby ui)
    {
        var area = Theme.Fill(main, "goCarousel");
        // The whole area takes drags, so a turn can start between pictures too.
        Theme.Image(area, "im_white", Color.FromBytes(0, 0, 0, 0)).RaycastTarget = true;
        var carousel = area.GameObject.AddComponent<UILobbyRotationMenu>();
        carousel.circleCenter = Theme.Place(area, "circleCenter", CarouselCentre, Vector2.Zero);
        (carousel.radius, carousel.circleSize) = (210, new Vector3(1.5f, 0.62f, 1));
        carousel.curve = new AnimationCurve(new Keyframe(0, 0, 1.8f, 1.8f), new Keyframe(0.5f, 0.5f, 0.4f, 0.4f), new Keyframe(1, 1, 1.8f, 1.8f));
        carousel.sizeCurve = new AnimationCurve(new Keyframe(0, 0.45f, 0.3f, 0.3f), new Keyframe(1, 1, 0.8f, 0.8f));
        carousel.uiLobby = ui;
        ui.uiRotationMenu = carousel;
        // Pictures alone under one parent, so the front one is the last child and drawn on top.
        var pictures = Theme.Fill(area, "goMenus");
        foreach (var type in CarouselMenus)
        {
            var menu = CarouselPicture(pictures, type);
            ui.uiLobbyMenuList.Add(menu);
            ui.uiDefaultMenu.Add(menu);
        }
    }

    // A round picture with its shade (child 0, same shape, darkened towards the back) and its name plate (child 1).
    static UILobbyMenu CarouselPicture(RectTransform parent, LobbyMenuType type)
    {
        var rt = Theme.Place(parent, CarouselName(type), CarouselCentre, new Vector2(Picture));
        var sprite = "im_carousel_" + (int)type;
        var picture = Atlas.Image(rt, sprite);
        picture.RaycastTarget = true;
        var shade = Atlas.Image(Theme.Fill(rt, "imgShade"), sprite);
        shade.Color = Color.FromBytes(20, 30, 70, 0);
        shade.RaycastTarget = false;

        var key = "LOBBY_MENU_" + type.ToString().ToUpperInvariant();
        var plate = Theme.Place(rt, "goName", new Vector2(0, -8), new Vector2(210, 56), new Vector2(0.5f, 0));
        Theme.Image(plate, "bt_white").RaycastTarget = false;
        var name = Theme.Label(Theme.Fill(plate, "lb_menu", 4), Lt.text(key), Theme.BodySize, Theme.Navy, bold: true);
        name.GameObject.AddComponent<LTLabel>().key = key;

        var menu = rt.GameObject.AddComponent<UILobbyMenu>();
        (menu.type, menu.imgMenu) = (type, picture);
        EventBubble(rt, menu, new Vector2(0, 20), Picture);
        return menu;
    }

    // Vururor stands at the lower left beside the carousel; the bubble rises above it, clear of the pictures.
    static void PlaceVururor(UILobby ui)
    {
        if (ui.uiVururor is not { } vururor) return;
        if (ui.uiRotationMenu is { } carousel) carousel.vururor = vururor;
        if (vururor.bubbleImage?.Transform is RectTransform bubble) bubble.AnchoredPosition = new Vector2(110, 175);
    }
}
