using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The endless scenery: three backdrop sets (one per stage or chapter) of three segments each, and three skies.
/// The set of the race's stage shows; as the reference (the camera mover, or the own runner in two-player races)
/// passes a segment, that segment leapfrogs to the far end, so three segments carry any length of track.
/// </summary>
public class BackgroundManager : VoBehaviour
{
    public const int BACKGROUND_CNT = 3;
    public const float BACKGROUND_WIDTH = 65.38737f, GAMECAMERA_ZPOS = 32.506f, Step = 1f / 30, MultiSkyBehind = 0.5f;

    /// <summary>Segment holders by set; each segment's scenery reaches from its origin toward +z.</summary>
    public List<Transform[]> backgrounds = new();
    public List<GameObject> skies = new();
    public Transform? reference;
    public bool isMulti;
    public int setIndex, skyIndex, moves;
    public float _currentMoveZPos;
    float _time;

    /// <summary>The backdrop and sky index for a stage or chapter, clamped to the sets present.</summary>
    public static int Index(int n, int sets) => Math.Clamp(n - 1, 0, Math.Max(0, sets - 1));

    /// <summary>Shows set and sky n (the stage, or the chapter in story races) and lays its segments end to end.</summary>
    public void SetUp(int n, Transform referenceTransform, bool multi)
    {
        reference = referenceTransform;
        isMulti = multi;
        setIndex = Index(n, backgrounds.Count);
        skyIndex = Index(n, skies.Count);
        for (int i = 0; i < backgrounds.Count; i++)
            foreach (var segment in backgrounds[i]) segment.GameObject.SetActive(i == setIndex);
        for (int i = 0; i < skies.Count; i++) skies[i].SetActive(i == skyIndex);
        if (backgrounds.Count > 0)
        {
            var set = backgrounds[setIndex];
            for (int i = 0; i < set.Length; i++) set[i].LocalPosition = new Vector3(0, 0, BACKGROUND_WIDTH - (i + 1) * BACKGROUND_WIDTH);
        }
        _currentMoveZPos = BACKGROUND_WIDTH - BACKGROUND_CNT * BACKGROUND_WIDTH;
        moves = 0;
        _time = 0;
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        while (_time >= Step)
        {
            _time -= Step;
            Tick();
        }
    }

    /// <summary>One 1/30 s step: the segment left behind moves to the far end; the sky keeps with the reference.</summary>
    public void Tick()
    {
        if (RunnerGameManager.Instance is { currentGameState: RunnerGameManager.GameState.GameOver or RunnerGameManager.GameState.Finish }) return;
        if (reference == null || reference.GameObject.IsDestroyed)
        {
            // A two-player race that lost its own runner cannot go on.
            if (isMulti) RunnerGameManager.Instance?.MoveLobbyScreen();
            return;
        }
        if (backgrounds.Count == 0) return;
        float z = reference.LocalPosition.Z;
        if (skies.Count > 0) skies[skyIndex].Transform.LocalPosition = new Vector3(0, 0, z - (isMulti ? MultiSkyBehind : 0));
        var set = backgrounds[setIndex];
        if (z > (moves + 1) * -BACKGROUND_WIDTH + GAMECAMERA_ZPOS) return;
        var segment = set[moves % set.Length];
        segment.LocalPosition = new Vector3(0, 0, _currentMoveZPos - BACKGROUND_WIDTH);
        _currentMoveZPos = segment.LocalPosition.Z;
        moves++;
    }
}
