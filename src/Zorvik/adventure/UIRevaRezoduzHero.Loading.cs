using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The entry's loading screen: the mascot with its lines, the download bar, the waiting game and the enter button.</summary>
public partial class UIRevaRezoduzHero
{
    public UIWordUnscramble? uiUnscramble;

    /// <summary>The waiting game with the words of the cards the entry already knows.</summary>
    void ShowWaitingGame()
    {
        uiUnscramble?.SetWords(FirstCards.Concat(dailyWordCardList));
        unscrambleGame?.SetActive(true);
    }

    static void BuildLoading(RectTransform root, UIRevaRezoduzHero hub)
    {
        var loading = Theme.Fill(root, "objLoading");
        hub.objLoading = loading.GameObject;
        TownAtlas.Image(Theme.Place(loading, "bg_town", Vector2.Zero, Theme.ReferenceResolution), "bg_town");
        Theme.Image(Theme.Fill(loading, "im_veil"), "im_white", new Color(1, 1, 1, 0.45f));

        // The mascot in the lower left corner, its changing line in a bubble above it.
        TownAtlas.Image(Theme.Place(loading, "loadingZevuz", new Vector2(-500, -150), new Vector2(220, 220)), "im_townMascot");
        var bubble = Theme.Place(loading, "loadingBubble", new Vector2(-455, 90), new Vector2(330, 190));
        TownAtlas.Image(bubble, "im_townBubble").Type = ImageType.Sliced;
        hub.zevuzLoadingTxt = Theme.Label(Theme.Place(bubble, "zevuzLoadingTxt", new Vector2(0, 22), new Vector2(280, 120)),
            Lt.text(string.Format(CultureInfo.InvariantCulture, LoadingKey, 0)), 24);

        hub.uiUnscramble = UIWordUnscramble.Build(loading, new Vector2(150, 70));
        hub.unscrambleGame = hub.uiUnscramble.GameObject;

        var group = Theme.Place(loading, "progressBar", new Vector2(150, -235), new Vector2(760, 150));
        hub.objProgressBar = group.GameObject;
        var bar = Theme.Place(group, "progress", new Vector2(0, -10), new Vector2(720, 40));
        hub.imgProgress = Theme.FillBar(bar, Theme.Sun);
        hub.lbProgress = Theme.Label(Theme.Place(group, "txtProgress", new Vector2(0, 40), new Vector2(720, 50)),
            string.Format(CultureInfo.InvariantCulture, RevaRezoduzHeroManager.ProgressFormat, 0), Theme.HeadingSize, bold: true);
        hub.zevuzLoadingTxt2 = Theme.Label(Theme.Place(group, "zevuzLoadingTxt2", new Vector2(0, -54), new Vector2(720, 40)),
            Lt.text(string.Format(CultureInfo.InvariantCulture, Loading2Key, 0)), Theme.BodySize, Theme.NavySoft);
        hub.progressBarObjs.AddRange([bar.GameObject, hub.lbProgress.GameObject, hub.zevuzLoadingTxt2.GameObject]);

        // Where the bar was: the way into the town once pictures were fetched.
        var enter = Theme.Place(group, "goRevarezoduzHeroBtn", new Vector2(0, 0), new Vector2(320, 112));
        TownAtlas.Image(enter, "bt_townEnter").RaycastTarget = true;
        var button = enter.GameObject.AddComponent<UICButton>();
        var bob = enter.GameObject.AddComponent<TownArrowBob>();
        // The entry still has its last requests to make after the tap: the button says it heard and is waiting.
        var waiting = Theme.Label(Theme.Place(group, "lbEnterWaiting", new Vector2(0, -84), new Vector2(720, 40)), Lt.text(EnterWaitingKey),
            Theme.BodySize, Theme.Navy, bold: true);
        waiting.GameObject.SetActive(false);
        button.OnClick.AddListener(() =>
        {
            SoundManager.PlayOneShot(Sounds.CommonButton, true);
            (button.Interactable, bob.Enabled) = (false, false);
            waiting.GameObject.SetActive(true);
            hub.ResourcesDownloadComplete();
        });
        hub.goRevarezoduzHeroBtn = enter.GameObject;
        hub.lbEnterWaiting = waiting;
        enter.GameObject.SetActive(false);
    }

    public const string EnterWaitingKey = "REVAREZODUZ_HERO_ENTER_WAITING";

    /// <summary>Under the enter button once tapped, until the town opens.</summary>
    public Label? lbEnterWaiting;
}
