using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The chapter view's decoration: three rows of drifting clouds, three spinning letters flying by, a bobbing balloon
/// and Rudi. It runs while its object is active; going inactive stops it, kills its own tweens and sets the letters
/// straight again.
/// </summary>
public class UIChapterAnimation : Behaviour
{
    public const float CloudEnd = -1000, CloudStart = 1050, LetterEnd = -728, LetterStart = 754;
    public static readonly float[] CloudSpeeds = [50, 25, 10];
    /// <summary>A, B and C: seconds a turn and speed.</summary>
    public static readonly (float TurnSeconds, float Speed)[] Letters = [(4, 45), (4.25f, 40), (4.5f, 35)];
    public static readonly Vector3 BalloonStart = new(-242, 0, 0), VocaStart = new(118, -16, 0);

    public List<Transform> frontClouds = new(), middleClouds = new(), backClouds = new();
    public Transform? alphabetA, alphabetB, alphabetC;
    public Transform? balloon, voca;

    Transform?[] LetterList => [alphabetA, alphabetB, alphabetC];

    protected override void OnEnabled()
    {
        List<Transform>[] rows = [frontClouds, middleClouds, backClouds];
        for (int row = 0; row < rows.Length; row++)
            foreach (var cloud in rows[row]) StartRoutine(CFlyBy(cloud, CloudSpeeds[row], CloudEnd, CloudStart));
        var letters = LetterList;
        for (int i = 0; i < letters.Length; i++)
        {
            if (letters[i] is not { } letter) continue;
            Spin(letter, Letters[i].TurnSeconds);
            StartRoutine(CFlyBy(letter, Letters[i].Speed, LetterEnd, LetterStart));
        }
        if (balloon != null) StartRoutine(CBob(balloon, BalloonStart, 25, 2.5f, 3));
        if (voca != null) StartRoutine(CBob(voca, VocaStart, 20, 4, 5.5f));
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        foreach (var part in Parts) part.KillTweens();
        foreach (var letter in LetterList)
            if (letter != null) letter.LocalEulerAngles = Vector3.Zero;
    }

    IEnumerable<Transform> Parts =>
        frontClouds.Concat(middleClouds).Concat(backClouds).Concat(LetterList.Append(balloon).Append(voca).OfType<Transform>());

    /// <summary>Along x to <paramref name="end"/> at <paramref name="speed"/> units a second, back to <paramref name="start"/> at the same height, again.</summary>
    static IEnumerator CFlyBy(Transform part, float speed, float end, float start)
    {
        while (true)
        {
            yield return part.DoLocalMoveX(end, speed).SetSpeedBased().SetEase(Ease.Linear);
            part.LocalPosition = part.LocalPosition with { X = start };
        }
    }

    /// <summary>A full turn every <paramref name="seconds"/>, for good.</summary>
    static void Spin(Transform letter, float seconds) =>
        Tween.Float(0, 360, seconds, a => letter.LocalEulerAngles = new Vector3(0, 0, a))
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetOwner(letter.GameObject);

    /// <summary>From <paramref name="from"/>, up by <paramref name="rise"/> and down again, each move waited for.</summary>
    static IEnumerator CBob(Transform part, Vector3 from, float rise, float upSeconds, float downSeconds)
    {
        part.LocalPosition = from;
        while (true)
        {
            yield return part.DoLocalMoveY(rise, upSeconds).SetRelative();
            yield return part.DoLocalMoveY(-rise, downSeconds).SetRelative();
        }
    }
}
