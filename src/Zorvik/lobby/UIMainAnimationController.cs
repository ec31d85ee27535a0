using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The town's animated backdrop: two rows of clouds drift by, the building arrows bob, eight word cards fly into a fan
/// and float, and the back layer rises, all behind a touch blocker. The full entrance plays at most once a day;
/// otherwise the backdrop shows settled at once. The town enables it once its first screen is up.
/// </summary>
public class UIMainAnimationController : Behaviour
{
    public const float FrontCloudSpeed = 35, BackCloudSpeed = 25, CloudEnd = -780, CloudStart = 780;
    public const float ArrowRise = 22, ArrowSeconds = 1, CardRise = 30, CardFloatSeconds = 2;
    public const float EntranceSeconds = 3.5f, CardGapSeconds = 0.5f, BackWaitSeconds = 1.5f, BackRise = 360, BackRiseSeconds = 4;
    public const float BlackFadeSeconds = 0.25f, BalloonSeconds = 1.5f;
    public static readonly Vector3 BackStart = new(0, -834, 0), CardStart = new(0, 600, 0);
    /// <summary>How long after the last full entrance the next one may play.</summary>
    public static readonly TimeSpan EntranceEvery = TimeSpan.FromDays(1);

    public List<Transform> frontClouds = new(), backClouds = new();
    public Transform? cardParentTransform, arrowParentTransform, balloon, balloonShadow, backTransform;
    public ScrollRect? mainScroll;
    public GameObject? touchBlock;
    public Image? blackBackLayer;

    // Where each card settles in its fan: local position, turn about z in degrees, uniform scale.
    public Vector2[] cardTransformPosList = [new(-490, 314), new(-299, 289), new(-559, 222), new(-409, 218), new(-199, 145), new(-576, 138), new(-376, 295), new(-428, 141)];
    public float[] cardRotateList = [0, 5, -30, 35, -15, 15, -20, 0];
    public float[] cardScaleList = [0.9f, 0.7f, 0.5f, 0.6f, 0.5f, 0.6f, 0.5f, 0.7f];

    IEnumerable<Transform> Cards => cardParentTransform?.Children ?? [];
    IEnumerable<Transform> Arrows => arrowParentTransform?.Children ?? [];

    protected override void OnEnabled()
    {
        touchBlock?.SetActive(true);
        if (backTransform != null) backTransform.LocalPosition = BackStart;
        foreach (var card in Cards) card.LocalPosition = CardStart;
    }

    protected override void OnStart()
    {
        foreach (var cloud in frontClouds) StartRoutine(CCloudAction(cloud, FrontCloudSpeed));
        foreach (var cloud in backClouds) StartRoutine(CCloudAction(cloud, BackCloudSpeed));
        foreach (var arrow in Arrows) StartRoutine(CArrowAnimation(arrow));
        blackBackLayer?.DoFade(0, BlackFadeSeconds);

        var save = VoBehaviour._saveData;
        var now = Model.Clock.GetLocalNow().DateTime;
        // A saved time in the future counts as recent.
        if (save == null || now - save.revarezoduzheroFirstAnimationTime >= EntranceEvery)
        {
            StartRoutine(CCardAnimation(EntranceSeconds));
            StartRoutine(CBackAnimation());
            if (save == null) return;
            save.revarezoduzheroFirstAnimationTime = now;
            save.Save();
            return;
        }
        // Settled: the back layer in its place, the cards in their fan, nothing blocked.
        if (backTransform != null) backTransform.LocalPosition = Vector3.Zero;
        StartRoutine(CCardAnimation(0));
        touchBlock?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        var parts = frontClouds.Concat(backClouds).Concat(Arrows).Concat(Cards)
            .Concat(new[] { balloon, balloonShadow, backTransform, blackBackLayer?.Transform }.OfType<Transform>());
        foreach (var part in parts) part.KillTweens();
    }

    /// <summary>To <see cref="CloudEnd"/> at <paramref name="speed"/> units a second, back to <see cref="CloudStart"/> at the same height, again.</summary>
    static IEnumerator CCloudAction(Transform cloud, float speed)
    {
        while (true)
        {
            yield return cloud.DoLocalMoveX(CloudEnd, speed).SetSpeedBased().SetEase(Ease.Linear);
            cloud.LocalPosition = cloud.LocalPosition with { X = CloudStart };
        }
    }

    static IEnumerator CArrowAnimation(Transform arrow) => Float(arrow, arrow.LocalPosition.Y, ArrowRise, ArrowSeconds);

    /// <summary>
    /// From <paramref name="rest"/> up by <paramref name="rise"/> over <paramref name="seconds"/>, a pause as long,
    /// down again and the same pause, for good.
    /// </summary>
    static IEnumerator Float(Transform part, float rest, float rise, float seconds)
    {
        // Absolute ends, so a frame's rounding never walks the part away.
        while (true)
        {
            yield return part.DoLocalMoveY(rest + rise, seconds);
            yield return new WaitForSeconds(seconds);
            yield return part.DoLocalMoveY(rest, seconds);
            yield return new WaitForSeconds(seconds);
        }
    }

    /// <summary>The cards into their fan, two at a time 0.5 s apart after the first, or all at once when <paramref name="time"/> is 0.</summary>
    IEnumerator CCardAnimation(float time)
    {
        int i = 0;
        foreach (var card in Cards.ToArray())
        {
            StartRoutine(CCardTempAnimation(card, i, time));
            if (time != 0 && i % 2 == 0) yield return new WaitForSeconds(CardGapSeconds);
            i++;
        }
    }

    IEnumerator CCardTempAnimation(Transform card, int i, float time)
    {
        if (card.GetComponent<Image>() is { } image) image.DoFade(1, Math.Max(0, time - 1));
        var to = cardTransformPosList[i];
        card.DoLocalMove(new Vector3(to, card.LocalPosition.Z), time).SetEase(Ease.InOutQuad);
        // A plain turn of the angle, so it may pass 360 degrees.
        float from = card.LocalEulerAngles.Z;
        Tween.Float(from, cardRotateList[i], time, z => card.LocalEulerAngles = new Vector3(0, 0, z)).SetOwner(card.GameObject);
        card.DoScale(cardScaleList[i], time);
        yield return new WaitForSeconds(time);
        yield return Float(card, to.Y, CardRise, CardFloatSeconds);
    }

    IEnumerator CBackAnimation()
    {
        yield return new WaitForSeconds(BackWaitSeconds);
        backTransform?.DoLocalMoveY(BackRise, BackRiseSeconds).SetRelative().SetEase(Ease.InSine);
        yield return new WaitForSeconds(BackRiseSeconds);
        touchBlock?.SetActive(false);
    }

    /// <summary>The balloon bobs and swells while its shadow grows and fades with it; the town's layout starts it.</summary>
    public void BalloonAnimation() => StartRoutine(CBalloonAnimation());

    IEnumerator CBalloonAnimation()
    {
        if (balloon is not { } body || balloonShadow is not { } ground) yield break;
        var shadow = ground.GetComponent<Image>();
        while (true)
        {
            yield return BalloonPhase(body, ground, shadow, new Vector3(0.985f, 1.015f, 1), 442, 0.85f, 0.5f);
            yield return BalloonPhase(body, ground, shadow, new Vector3(1.025f, 0.985f, 1), 427, 1, 1);
        }
    }

    /// <summary>One swell or squash over <see cref="BalloonSeconds"/>, then a pause as long.</summary>
    static IEnumerator BalloonPhase(Transform body, Transform ground, Image? shadow, Vector3 scale, float y, float shadowScale, float shadowAlpha)
    {
        body.DoScale(scale, BalloonSeconds);
        ground.DoScale(shadowScale, BalloonSeconds);
        shadow?.DoFade(shadowAlpha, BalloonSeconds);
        yield return body.DoLocalMoveY(y, BalloonSeconds);
        yield return new WaitForSeconds(BalloonSeconds);
    }
}
