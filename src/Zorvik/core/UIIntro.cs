/*
 * Builds the intro scene's picture in code and drives it for a fixed time before handing over to
 * the lobby. Build creates the parts, wires the skip button and defines two animations whose
 * sample callbacks pose the parts from elapsed seconds. Init must come after Build: it keeps the
 * scene and starts the MoveLobby routine, which calls Play and waits for the length it returns.
 * That routine and the skip button both end in the scene's own MoveLobby.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Core;

/// <summary>
/// The intro's screen: the mascot pops up and waves, says hello, the welcome banner and three cards of what
/// waits inside appear, and stars twinkle; all of it one skeletal "intro" animation followed by "idle".
/// </summary>
public class UIIntro : UIBridge
{
    public const string IntroAnimation = "intro", IdleAnimation = "idle";
    /// <summary>
    /// Also the scale that turns a sample's 0 to 1 position into seconds, so the pop times in Build
    /// must end within IntroSeconds; the last one ends at 7.1 s.
    /// </summary>
    public const float IntroSeconds = 10f, IdleSeconds = 2f;
    public const string NarrationKo = "intro_narration", NarrationEn = "intro_narration_en";

    /// <summary>
    /// Null until Init has accepted the scene; both ways to the lobby do nothing while it is null.
    /// </summary>
    Intro? _intro;
    public SkeletonAnimation sktGraphic = null!;
    public UICButton btnSkip = null!;

    /// <summary>The scene UI's start: labels localised, then the timed move to the lobby.</summary>
    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        // A scene of another type throws here, before the timed move is started.
        if (sceneBase is not Intro intro) throw newException("Intro is Null!!");
        _intro = intro;
        isInit = true;
        StartRoutine(MoveLobby());
    }

    /// <summary>Starts the narration in the interface language and the animation; the animation's length in seconds.</summary>
    public float Play()
    {
        // Without a model or a language this falls back to Korean; a language other than "ko" or
        // "en" plays the animation without narration.
        var lan = _model?.systemLan ?? "ko";
        if (lan == "ko") SoundManager.PlayOneShot(NarrationKo, true);
        else if (lan == "en") SoundManager.PlayOneShot(NarrationEn, true);
        return sktGraphic.Play(IntroAnimation, 0, true);
    }

    public IEnumerator MoveLobby()
    {
        // Play runs before the wait is created, so the narration, the animation and the countdown
        // start together.
        yield return new WaitForSeconds(Play());
        _intro?.MoveLobby();
    }

    /// <summary>Skip: the timed move is dropped and the narration stops with the voice and range channels.</summary>
    public void OnButton_btnSkip()
    {
        // Stopped first, so the waiting routine cannot ask for the lobby a second time.
        StopAllRoutines();
        SoundManager.StopSound();
        // The narration plays on the effect channel; the button's click sound comes after this and still plays.
        SoundManager.instance.effSource.Stop();
        _intro?.MoveLobby();
    }

    // --- the picture ---

    static readonly Color SunGlow = Color.FromBytes(0xFF, 0xF4, 0xC2, 0xB0);
    static readonly Color Hill = Color.FromBytes(0x8B, 0xD6, 0x6B), HillFar = Color.FromBytes(0xB5, 0xE6, 0x8F);

    /// <summary>
    /// Nothing plays until Init is called on the returned component.
    /// </summary>
    internal static UIIntro Build(RectTransform root)
    {
        var stage = Theme.Fill(root, "UIIntro");
        var ui = stage.GameObject.AddComponent<UIIntro>();

        Decor(Theme.Fill(stage, "im_sky"), "im_white", Theme.SkyBackground);
        Decor(Theme.Place(stage, "im_glow", new Vector2(110, -100), new Vector2(230), new Vector2(0, 1)), "im_disc", SunGlow);
        Decor(Theme.Place(stage, "im_sun", new Vector2(110, -100), new Vector2(150), new Vector2(0, 1)), "im_disc", Theme.Sun);
        var clouds = new List<(RectTransform Rt, float Speed)>();
        foreach (var (x, y, s, speed) in new[] { (-380f, 250f, 1f, 14f), (330f, 270f, 0.8f, 10f), (40f, 200f, 0.55f, 18f) })
        {
            var cloud = Theme.Place(stage, "im_cloud", new Vector2(x, y), new Vector2(192, 112) * s);
            Decor(cloud, "im_cloud", Theme.White);
            clouds.Add((cloud, speed));
        }
        // Huge discs centred far below the middle, so only their tops show as hills: the first
        // peaks at -640 + 1000 / 2 = -140.
        foreach (var (x, y, size, tint) in new[] { (-520f, -640f, 1000f, HillFar), (560f, -690f, 1100f, HillFar), (-160f, -760f, 1200f, Hill) })
            Decor(Theme.Place(stage, "im_hill", new Vector2(x, y), new Vector2(size)), "im_disc", tint);

        // The mascot with a waving hand on an arm that turns about the shoulder.
        var mascotHolder = Theme.Place(stage, "goMascot", new Vector2(-300, -90), new Vector2(320));
        var arm = Theme.Place(mascotHolder, "Arm", new Vector2(100, -40), new Vector2(40, 120));
        // With the pivot at the bottom edge, the rotation set in Common swings the hand around the
        // arm's lower end, not its middle.
        arm.Pivot = new Vector2(0.5f, 0);
        Decor(Theme.Place(arm, "im_armBar", new Vector2(0, 20), new Vector2(34, 96)), "im_disc", Theme.Purple);
        Decor(Theme.Place(arm, "im_hand", new Vector2(0, 60), new Vector2(64)), "im_disc", Theme.Purple);
        Mascot.Build(mascotHolder, "Mascot", Vector2.Zero, 320);

        var bubble = Theme.Place(stage, "goHello", new Vector2(-80, 130), new Vector2(250, 120));
        Theme.Panel(bubble, PanelKind.Plain, Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Fill(bubble, "lbHello", 12), "Hello!", Theme.TitleSize, Theme.Sky, bold: true);

        var banner = Theme.Place(stage, "goWelcome", new Vector2(0, -70), new Vector2(720, 120), new Vector2(0.5f, 1));
        Decor(banner, "im_ribbon", Theme.Coral);
        Theme.Label(Theme.Fill(banner, "lbWelcome", 10), "Welcome to Zorvik!", Theme.TitleSize, Theme.White, bold: true);

        var cards = new List<RectTransform>();
        foreach (var (i, word, icon, tint) in new[] { (0, "Words", "ic_star", Theme.Sun), (1, "Games", "ic_heart", Theme.Coral), (2, "Books", "ic_speaker", Theme.Grass) })
        {
            // Centres at x = 120, 310 and 500; with a width of 170 this leaves gaps of 20.
            var card = Theme.Place(stage, "goCard" + word, new Vector2(120 + i * 190, -90), new Vector2(170, 200));
            Decor(card, "im_card", Theme.White);
            var badge = Theme.Place(card, "im_badge", new Vector2(0, 30), new Vector2(96));
            Decor(badge, "im_disc", tint);
            Decor(Theme.Place(badge, "ic_" + word, Vector2.Zero, new Vector2(56)), icon, Theme.White);
            Theme.Label(Theme.Place(card, "lb" + word, new Vector2(0, -58), new Vector2(160, 44)), word, Theme.HeadingSize, Theme.Navy, bold: true);
            cards.Add(card);
        }

        var go = Theme.Place(stage, "goLetsGo", new Vector2(190, -270), new Vector2(420, 90));
        Decor(go, "bt_yellow", Theme.White);
        Theme.Label(Theme.Fill(go, "lbLetsGo", 8), "Let's go!", Theme.TitleSize, Theme.Navy, bold: true);

        var stars = new List<RectTransform>();
        foreach (var (x, y, s) in new[] { (-520f, 40f, 40f), (-60f, 250f, 30f), (560f, 170f, 44f), (460f, -250f, 30f), (-470f, -250f, 34f), (250f, 240f, 26f) })
        {
            var star = Theme.Place(stage, "im_sparkle", new Vector2(x, y), new Vector2(s));
            Decor(star, "im_sparkle", Theme.Sun);
            stars.Add(star);
        }

        var skip = Theme.Place(stage, "btnSkip", new Vector2(-110, -60), new Vector2(180, 72), new Vector2(1, 1));
        ui.btnSkip = Theme.Button(skip, "Skip", Theme.Secondary, "ic_play", Theme.ButtonTextSize);
        ui.btnSkip.playSound = true;
        ui.btnSkip.soundName = Sounds.Click;
        ui.btnSkip.OnClick.AddListener(ui.OnButton_btnSkip);

        // Everything that moves is sampled from the animations' time, so a skip or a pause freezes it with them.
        var animated = Theme.Fill(stage, "sktGraphic");
        ui.sktGraphic = animated.GameObject.AddComponent<SkeletonAnimation>();
        var intro = ui.sktGraphic.DefineAnimation(IntroAnimation, IntroSeconds);
        var idle = ui.sktGraphic.DefineAnimation(IdleAnimation, IdleSeconds);
        idle.Loop = true;
        // Start positions are kept because Common overwrites the live ones; adding to those would
        // make the clouds' drift pile up with each sample.
        var cloudX = clouds.Select(c => c.Rt.AnchoredPosition.X).ToArray();
        void Common(float seconds)
        {
            for (int i = 0; i < clouds.Count; i++)
                clouds[i].Rt.AnchoredPosition = new Vector2(cloudX[i] + Wrap(seconds * clouds[i].Speed), clouds[i].Rt.AnchoredPosition.Y);
            // Scale runs between 0.6 and 1; the offset of 1.3 per star keeps them from pulsing in
            // step.
            for (int i = 0; i < stars.Count; i++)
                stars[i].LocalScale = Vector3.One * (0.6f + 0.4f * MathF.Abs(MathF.Sin(seconds * 2.2f + i * 1.3f)));
            // Swings between -45 and 5 degrees, one wave taking about 0.9 s.
            arm.LocalEulerAngles = new Vector3(0, 0, -20 + 25 * MathF.Sin(seconds * 7f));
        }
        // Keeps the drift from -100 up to but not including 100, with 0 giving 0. At 10 s a cloud
        // of speed 14 has gone 140, and 240 % 200 - 100 puts it at -60.
        static float Wrap(float x) => (x + 100) % 200 - 100;
        intro.OnSample = (_, n) =>
        {
            // Clamped, so a sample past the end holds the final pose.
            float t = Math.Clamp(n, 0, 1) * IntroSeconds;
            Common(t);
            Pop(mascotHolder, t, 0.1f, 0.6f);
            Pop(bubble, t, 0.8f, 0.5f);
            Pop(banner, t, 1.4f, 0.6f);
            // Cards start 0.35 s apart, at 2.0, 2.35 and 2.7 s.
            for (int i = 0; i < cards.Count; i++) Pop(cards[i], t, 2.0f + i * 0.35f, 0.5f);
            Pop(go, t, 6.5f, 0.6f);
        };
        // Carries on from the intro's last second: n = 2.25 gives 10 + 0.25 * 2 = 10.5 s. It
        // leaves the popped parts alone, so they keep the scale the intro gave them.
        idle.OnSample = (_, n) => Common(IntroSeconds + (n - MathF.Floor(n)) * IdleSeconds);
        // Hides the popping parts until the intro's samples scale them up.
        foreach (var rt in new[] { mascotHolder, bubble, banner, go }.Concat(cards)) rt.LocalScale = Vector3.Zero;
        return ui;
    }

    /// <summary>Scales a part from nothing with a little overshoot, starting at <paramref name="start"/> seconds.</summary>
    static void Pop(RectTransform rt, float t, float start, float seconds)
    {
        // Progress from 0 to 1: the banner at t = 1.7 gives (1.7 - 1.4) / 0.6 = 0.5. The duration
        // must be above 0.
        float k = Math.Clamp((t - start) / seconds, 0, 1);
        rt.LocalScale = Vector3.One * (k <= 0 ? 0 : Easing.Evaluate(Ease.OutBack, k));
    }

    /// <summary>
    /// Decorations take no touches, so they cannot block the skip button.
    /// </summary>
    static void Decor(RectTransform rt, string sprite, Color tint) => Theme.Image(rt, sprite, tint).RaycastTarget = false;
}
