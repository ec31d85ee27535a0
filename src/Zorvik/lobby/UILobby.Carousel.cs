namespace Zorvik.Lobby;

/// <summary>The two layouts' menu parts: the carousel's first front menu, and the old strip's academy state.</summary>
public partial class UILobby
{
    public UILobbyRotationMenu? uiRotationMenu;
    public UILobbyState? uiLobbyState;
    /// <summary>The old strip's button that shows only the academy menus; academy avatars see it.</summary>
    public GameObject? btnLangSchool;

    /// <summary>The carousel gets the shown menus and turns the learner's menu to the front at once.</summary>
    public void SetCarousel(Avatar? avatar)
    {
        if (uiRotationMenu is not { } carousel) return;
        var shown = uiLobbyMenuList.Where(m => m.GameObject.ActiveSelf && m.imgMenu != null).ToList();
        carousel.Init();
        carousel.SetData(shown.Select(m => m.imgMenu!).ToList());
        var last = _model?.lastMenuType ?? LobbyMenuType.None;
        var front = (last != LobbyMenuType.None ? shown.FirstOrDefault(m => m.type == last) : null)
            ?? shown.FirstOrDefault(m => m.type == FrontMenuOf(avatar));
        if (front != null) carousel.SetForwardMenu(front.imgMenu!, true);
    }

    /// <summary>The carousel's front menu when the learner has none to come back to.</summary>
    public static LobbyMenuType FrontMenuOf(Avatar? avatar) => avatar == null ? LobbyMenuType.RevaRezoduz_Select : FocusOf(avatar) switch
    {
        MainState.SPROUT => LobbyMenuType.Sproutkit,
        MainState.ACADEMY => LobbyMenuType.Lorewell,
        MainState.HALLTIME => LobbyMenuType.Halltime,
        _ => LobbyMenuType.RevaRezoduz_Select,
    };

    /// <summary>Academy avatars start the old strip on their own two menus; the button beside it returns there.</summary>
    void SetLobbyState(Avatar? avatar)
    {
        var academy = avatar is { isAcademyUser: true };
        btnLangSchool?.SetActive(academy);
        if (academy) uiLobbyState?.SetStatus(UILobbyState.State.LangSchool, null);
    }

    /// <summary>The layout's own start: the carousel's front menu, or the old strip's state.</summary>
    void StartLayout(Avatar? avatar)
    {
        if (newLobby) SetCarousel(avatar);
        else SetLobbyState(avatar);
    }
}
