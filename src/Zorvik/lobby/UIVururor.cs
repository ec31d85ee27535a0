using System.Collections;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's mascot Vururor at the lower left with its speech bubble: a tap says one of the server's lobby lines,
/// and the menu carousel has it describe the menu in front. The settings' two mascot options switch each kind off.
/// </summary>
public class UIVururor : VoBehaviour
{
    public enum BUBBLE_TYPE
    {
        Null = 0,
        MenuDescription = 1,
        VururorScript = 2,
    }

    public GameObject? bubbleImage;
    public Label? bubbleText;
    /// <summary>None until the server's lines arrive.</summary>
    public List<string>? scriptList;
    public BUBBLE_TYPE bubbleType = BUBBLE_TYPE.Null;
    /// <summary>Where the lines are drawn from; tests set a seeded one.</summary>
    public Random random = Random.Shared;

    protected override void OnStart() => StartRoutine(GetScriptList());

    public IEnumerator GetScriptList()
    {
        // A lobby opened without a signed-in account has nobody to ask for.
        if (_userInfo == null || _model?.gsconn is not { } conn || conn.Send(new CS_GetMainScripts(), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_GetMainScripts>() is { isError: false } reply) scriptList = reply.scriptList;
    }

    /// <summary>A line other than the one shown, when there is another; with no lines yet the bubble stays as it is.</summary>
    public void OnClickVururor()
    {
        if (scriptList is not { Count: > 0 } scripts) return;
        bubbleType = BUBBLE_TYPE.VururorScript;
        var script = scripts[random.Next(scripts.Count)];
        while (script == bubbleText?.Text && scripts.Count > 1) script = scripts[random.Next(scripts.Count)];
        SetBubbleText(script);
    }

    public void SetMenuDescription(string key)
    {
        bubbleType = BUBBLE_TYPE.MenuDescription;
        SetBubbleText(Lt.text(key));
    }

    public void SetBubbleText(string text)
    {
        BubbleSetting();
        if (bubbleText != null) bubbleText.Text = text;
    }

    public void BubbleSetting()
    {
        var option = _saveData?.option.vururorOption ?? new VururorOption();
        switch (bubbleType)
        {
            case BUBBLE_TYPE.VururorScript: bubbleImage?.SetActive(option.isNpcTalk); break;
            case BUBBLE_TYPE.MenuDescription: bubbleImage?.SetActive(option.isMenuGuide); break;
        }
    }

    /// <summary>The mascot at the lower left of <paramref name="parent"/>, its bubble hidden until it first speaks.</summary>
    public static UIVururor Build(RectTransform parent)
    {
        var rt = Theme.Place(parent, nameof(UIVururor), new Vector2(100, 96), new Vector2(170, 170), Vector2.Zero);
        var vururor = rt.GameObject.AddComponent<UIVururor>();
        var figure = LobbyLayout.Atlas.Image(Theme.Fill(rt, "im_vururor"), "im_vururor");
        figure.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = figure;
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(vururor.OnClickVururor);

        var bubble = Theme.Place(rt, "bubbleImage", new Vector2(270, 30), new Vector2(400, 120));
        var sprite = LobbyLayout.Atlas.Image(bubble, "im_vururorBubble");
        sprite.Type = ImageType.Sliced;
        var text = Theme.Label(Theme.Place(bubble, "bubbleText", new Vector2(16, 6), new Vector2(330, 88)), "", Theme.BodySize, Theme.Navy, bold: true);
        text.Wrap = true;
        vururor.bubbleImage = bubble.GameObject;
        vururor.bubbleText = text;
        bubble.GameObject.SetActive(false);
        return vururor;
    }
}
