/*
 * Switches the lobby strip between its scrolling layout and a hand-placed arrangement for the
 * academy. SetStatus stores the caller's action and starts one of the two; each ends in Done,
 * which runs that action once. The academy routine spreads its work over several frames, because
 * the layout group must place the two reading tiles before it is switched off and the others are
 * positioned by hand. The show-all button slides the tiles to their layout places, then returns
 * through SetStatus to the normal state, which turns scrolling, fitter and layout back on.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby strip's two states: normal (it scrolls and lays itself out) and academy (only the reading and
/// textbook menus show, the rest wait beyond the right edge until the show-all button slides them back in).
/// </summary>
public class UILobbyState : UIComponent
{
    public enum State
    {
        None = 0,
        LangSchool = 1,
    }

    /// <summary>Distance between tiles in the strip; the slide ends where the layout places them, so nothing jumps.</summary>
    public const float MenuSpacing = 229.75f;
    /// <summary>
    /// Waiting tile k starts at k * 275 + width - 75: with a root 1280 wide that gives 1205, 1480,
    /// 1755 and so on.
    /// </summary>
    const float WaitingSpacing = 275, WaitingInset = 75, SlideSeconds = 0.3f, SlideGap = 0.1f;

    /// <summary>
    /// One slot only: a SetStatus call made before Done replaces the action still waiting.
    /// </summary>
    Action? _setStateAction;
    public ScrollRect? scvMenu;
    public UICButton? btnShow;

    RectTransform? content => scvMenu?.Content;

    public void SetStatus(State state, Action? action)
    {
        // On an inactive object the call is dropped whole: the state stays and the action is
        // neither stored nor run.
        if (!GameObject.ActiveInHierarchy) return;
        _setStateAction = action;
        if (state == State.LangSchool) StartRoutine(SetLangSchoolState());
        else SetNoneState();
    }

    public void SetNoneState()
    {
        if (scvMenu != null) scvMenu.Enabled = true;
        if (content?.GameObject.GetComponent<ContentSizeFitter>() is { } fitter) fitter.Enabled = true;
        if (content?.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.Enabled = true;
        Done();
    }

    public IEnumerator SetLangSchoolState()
    {
        yield return null;
        if (content is not { } items) yield break;
        UILobbyMenu? lorewell = null, grademint = null;
        foreach (var menu in TakingPart(items))
        {
            if (menu.type == LobbyMenuType.Lorewell) lorewell = menu;
            else if (menu.type == LobbyMenuType.Grademint) grademint = menu;
            else menu.GameObject.SetActive(false);
        }
        // The fitter goes off before the size is zeroed, or it would size the content again.
        if (items.GameObject.GetComponent<ContentSizeFitter>() is { } fitter) fitter.Enabled = false;
        if (scvMenu != null) scvMenu.Enabled = false;
        items.SizeDelta = Vector2.Zero;
        grademint?.SetActive(true);
        lorewell?.SetActive(true);
        // The layout group is still on for this frame, with only the two reading tiles left to
        // arrange.
        yield return null;
        if (items.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.Enabled = false;
        yield return null;
        float width = RootWidth;
        int k = 0;
        foreach (var menu in TakingPart(items))
        {
            if (menu == lorewell || menu == grademint) continue;
            var position = menu.Transform.LocalPosition;
            // The layout is off by now, so showing a tile does not pull it back into the strip.
            menu.Transform.LocalPosition = position with { X = k++ * WaitingSpacing + width - WaitingInset };
            menu.GameObject.SetActive(true);
        }
        btnShow?.GameObject.SetActive(true);
        Done();
    }

    public void OnButton_btnNone() => StartRoutine(SetLangSchoolState());

    public void OnButton_btnShowAll()
    {
        UICButton.current?.GameObject.SetActive(false);
        StartRoutine(SetMenuPosition());
    }

    public IEnumerator SetMenuPosition()
    {
        if (content is not { } items) yield break;
        if (items.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.Enabled = false;
        int n = 0;
        foreach (var menu in TakingPart(items))
        {
            menu.Transform.DoLocalMoveX(n++ * MenuSpacing, SlideSeconds).SetEase(Ease.OutQuart);
            yield return new WaitForSeconds(SlideGap);
        }
        // Tiles start 0.1 s apart and move for 0.3 s, so this wait lets the last one arrive before
        // the layout takes over.
        yield return new WaitForSeconds(SlideSeconds);
        SetStatus(State.None, null);
    }

    void Done()
    {
        var action = _setStateAction;
        // Cleared before the call, so an action that itself calls SetStatus keeps the new action
        // it stores.
        _setStateAction = null;
        action?.Invoke();
    }

    // Menus without a server row keep their place in both states.
    static List<UILobbyMenu> TakingPart(RectTransform items)
    {
        // Inactive tiles must be listed too: the academy routine's second pass looks for those its
        // first pass hid.
        var list = new List<UILobbyMenu>();
        for (int i = 0; i < items.ChildCount; i++)
            if (items.GetChild(i).GameObject.GetComponent<UILobbyMenu>() is { isHide: false } menu) list.Add(menu);
        return list;
    }

    float RootWidth => (Transform.Root as RectTransform)?.Width ?? 0;
}
