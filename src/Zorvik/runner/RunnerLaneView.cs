using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The track seen from above, until the race has its own view: three lanes 240 px apart, depth running up the
/// screen at 10 px a unit from 5 behind the runner to 60 ahead. Runners show as figures (rivals with their initial),
/// the spawner's objects by their icons, a card gate as three word plates across the lanes; height grows the mark
/// and lifts it off its shadow. A rival shows its shield, magnet and boost, and tips over, red, while crashed; an
/// obstacle a shield flings is drawn where its part flies.
/// </summary>
public class RunnerLaneView : VoBehaviour
{
    public const float LaneSpacing = 240, PixelsPerUnit = 10, Behind = 5, Ahead = 60, MarkSize = 72, IconSize = 64;
    public static readonly ShippedAtlas TrackAtlas = new("assets/atlas/RunnerTrackAtlas.json", "track");

    public RunnerGameManager game = null!;
    public RectTransform track = null!;
    /// <summary>The track's frame: the runner's, the objects' and the rivals' holders sit in it.</summary>
    public Transform world = null!;
    readonly Dictionary<Transform, Mark> _marks = new();

    sealed record Mark(RectTransform Root, RectTransform Body, Image Shadow, Label? Flag, Image? Icon = null, Label[]? Words = null, RivalLook? Rival = null);

    sealed record RivalLook(Image Ring, GameObject Shield, GameObject Magnet, GameObject Boost);

    /// <summary>Where a point of the track lies on the panel, measured from the runner's depth; null when out of view.</summary>
    public static Vector2? PanelPoint(Vector3 world, float runnerZ)
    {
        float ahead = runnerZ - world.Z;
        if (ahead < -Behind || ahead > Ahead) return null;
        // Lane +2 is the runner's left.
        return new Vector2(-world.X * LaneSpacing / 2, (ahead - (Ahead - Behind) / 2) * PixelsPerUnit);
    }

    protected override void OnLateFrame()
    {
        if (game.gameActor == null) return;
        float runnerZ = WorldZ(game.gameActor.Transform);
        var seen = new HashSet<Transform>();
        Show(game.gameActor.Transform, runnerZ, seen, () => Figure(game.gameActor.figure, null, Theme.Sun));
        foreach (var ai in game.runnerAi)
        {
            Show(ai.Transform, runnerZ, seen, () => Figure(ai.figure, ((RunnerManager.Character)ai.figure).ToString()[..1], Theme.White));
            if (_marks.TryGetValue(ai.Transform, out var mark) && mark.Rival is { } look) Refresh(mark, look, ai);
        }
        if (game.objectFactory is { } factory)
            foreach (var obj in factory.objectList)
            {
                if (obj.Icon == "") continue;
                // A flung obstacle's part leaves its slot, so the part is what is drawn.
                var at = obj is RunnerObstacle o ? o.Transform.GetChild((int)o.kind) : obj.Transform;
                Show(at, runnerZ, seen, () => obj is RunnerCard ? CardGate() : TrackObject());
                if (_marks.TryGetValue(at, out var mark)) Refresh(mark, obj);
            }
        // Runners are drawn over what they run into.
        foreach (var t in game.runnerAi.Select(a => a.Transform).Append(game.gameActor.Transform))
            if (_marks.TryGetValue(t, out var runnerMark)) runnerMark.Root.SetAsLastSibling();
        foreach (var gone in _marks.Keys.Where(k => !seen.Contains(k) || k.GameObject.IsDestroyed).ToList())
        {
            Destroy(_marks[gone].Root.GameObject);
            _marks.Remove(gone);
        }
    }

    // A point in the track's own frame: the holders under the world add theirs; the screen above it does not count.
    Vector3 OnTrack(Transform t)
    {
        var point = Vector3.Zero;
        for (var at = t; at != null && at != world; at = at.Parent) point += at.LocalPosition;
        return point;
    }

    float WorldZ(Transform t) => OnTrack(t).Z;

    // Pooled objects come back as other kinds, so the picture and the words follow the object every frame.
    static void Refresh(Mark mark, RunnerObject obj)
    {
        if (mark.Icon != null && mark.Icon.Sprite?.Name != obj.Icon) mark.Icon.Sprite = TrackAtlas.Sprite(obj.Icon);
        if (mark.Words == null || obj is not RunnerCard card) return;
        for (int i = 0; i < mark.Words.Length; i++) mark.Words[i].Text = card.words[i];
    }

    static void Refresh(Mark mark, RivalLook look, RunnerAi ai)
    {
        look.Ring.Color = ai.isCrash ? Theme.Coral : Theme.White;
        mark.Body.LocalEulerAngles = new Vector3(0, 0, ai.isCrash ? 35 : 0);
        look.Shield.SetActive(ai.isShield);
        look.Magnet.SetActive(ai.isMagnet);
        look.Boost.SetActive(ai.EffectOn(RunnerAi.EEffect.Boost));
    }

    void Show(Transform target, float runnerZ, HashSet<Transform> seen, Func<Mark> make)
    {
        if (!target.GameObject.ActiveInHierarchy) return;
        seen.Add(target);
        if (!_marks.TryGetValue(target, out var mark)) _marks[target] = mark = make();
        var world = OnTrack(target);
        var point = PanelPoint(world, runnerZ);
        mark.Root.GameObject.SetActive(point != null);
        if (point is not { } p) return;
        float height = Math.Max(0, world.Y);
        mark.Root.AnchoredPosition = p;
        float scale = 1 + height * 0.15f;
        mark.Body.LocalScale = new Vector3(scale, scale, 1);
        mark.Body.AnchoredPosition = new Vector2(0, height * 12);
        mark.Shadow.Color = new Color(0, 0, 0, Math.Max(0.1f, 0.35f - height * 0.05f));
        var flag = target.GameObject.GetComponent<RunnerActor>()?.ShownFlag;
        if (mark.Flag != null) mark.Flag.Text = flag ?? "";
    }

    Mark Figure(int figure, string? initial, Color ring)
    {
        var root = Theme.Place(track, "mark", Vector2.Zero, new Vector2(MarkSize, MarkSize));
        var shadow = Theme.Image(Theme.Place(root, "shadow", new Vector2(0, -30), new Vector2(60, 18)), "im_disc", new Color(0, 0, 0, 0.3f));
        // The boost trail streams behind (below) a rival, its shield glows round it.
        GameObject? boost = null, shield = null;
        if (initial != null)
        {
            boost = Theme.Image(Theme.Place(root, "boost", new Vector2(0, -44), new Vector2(26, 56)), "im_disc", Theme.Sun).GameObject;
            shield = Theme.Image(Theme.Place(root, "shield", Vector2.Zero, new Vector2(MarkSize + 28, MarkSize + 28)), "im_disc", new Color(0.45f, 0.75f, 1f, 0.55f)).GameObject;
            boost.SetActive(false);
            shield.SetActive(false);
        }
        var body = Theme.Place(root, "body", Vector2.Zero, new Vector2(MarkSize, MarkSize));
        var ringImage = Theme.Image(Theme.Fill(body, "ring"), "im_disc", ring);
        RunnerManager.RunnerAtlas.Image(Theme.Fill(body, "figure", 4), RunnerManager.FigureSprite(figure));
        Label? flag = null;
        if (initial != null)
        {
            var tag = Theme.Place(body, "initial", new Vector2(26, 26), new Vector2(30, 30));
            Theme.Image(tag, "im_disc", Theme.Navy);
            Theme.Label(tag, initial, Theme.CaptionSize, Theme.White, bold: true);
            var magnet = TrackAtlas.Image(Theme.Place(body, "magnet", new Vector2(-28, 26), new Vector2(34, 34)), "it_magnet").GameObject;
            magnet.SetActive(false);
            return new Mark(root, body, shadow, null, Rival: new RivalLook(ringImage, shield!, magnet, boost!));
        }
        flag = Theme.Label(Theme.Place(body, "flag", new Vector2(0, -48), new Vector2(120, 26)), "", Theme.CaptionSize, Theme.Navy, bold: true);
        return new Mark(root, body, shadow, flag);
    }

    Mark TrackObject()
    {
        var root = Theme.Place(track, "object", Vector2.Zero, new Vector2(IconSize, IconSize));
        var shadow = Theme.Image(Theme.Place(root, "shadow", new Vector2(0, -26), new Vector2(56, 14)), "im_disc", new Color(0, 0, 0, 0.25f));
        var body = Theme.Place(root, "body", Vector2.Zero, new Vector2(IconSize, IconSize));
        var icon = Theme.Place(body, "icon", Vector2.Zero, new Vector2(IconSize, IconSize)).GameObject.AddComponent<Image>();
        return new Mark(root, body, shadow, null, icon);
    }

    /// <summary>A gate across the three lanes: the card sign in the middle and one word plate per lane (lane 0 at x +2, the runner's left).</summary>
    Mark CardGate()
    {
        var root = Theme.Place(track, "cardGate", Vector2.Zero, new Vector2(3 * LaneSpacing, 56));
        var shadow = Theme.Image(Theme.Place(root, "shadow", new Vector2(0, -26), new Vector2(3 * LaneSpacing - 40, 12)), "im_disc", new Color(0, 0, 0, 0.2f));
        var body = Theme.Place(root, "body", Vector2.Zero, new Vector2(3 * LaneSpacing, 56));
        var words = new Label[3];
        for (int lane = 0; lane < 3; lane++)
        {
            var plate = Theme.Place(body, "lane_" + lane.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2((lane - 1) * LaneSpacing, 0), new Vector2(LaneSpacing - 40, 52));
            Theme.Panel(plate, PanelKind.Plain, Theme.White);
            words[lane] = Theme.Label(Theme.Fill(plate, "word", 4), "", Theme.BodySize, Theme.Navy, bold: true);
        }
        var icon = Theme.Place(body, "icon", new Vector2(-3 * LaneSpacing / 2 + 10, 0), new Vector2(48, 48)).GameObject.AddComponent<Image>();
        return new Mark(root, body, shadow, null, icon, words);
    }
}
