using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// One entry of the two-player track both devices run: its lane, what stands there and how deep. The room master
/// draws every entry; the others only ever fill one from what the master sent.
/// </summary>
public sealed class RunnerCompeteObstacleData
{
    /// <summary>Within every 33 slots, this one holds a word card.</summary>
    public const int CARD_MAKE_CNT = 32;
    public const int SlotCycle = CARD_MAKE_CNT + 1, LeverSlot = 12, LeverStage = 3, LeverItem = 9, DepthStep = 5;
    public const int ItemObj = 0, ObstacleObj = 1, LeverObj = 2;
    /// <summary>The deepest an entry can lie: 200 entries and six cards, well inside.</summary>
    public const float DeepestZ = -1100;

    public int location, randObj, randObstacle, randItem;
    public float zPos;
    public bool isCard;

    public bool IsLever => randObj == LeverObj;

    /// <summary>Slot <paramref name="n"/>: a card every 33rd slot, a stage-3 lever at slot 12 of each cycle, else an obstacle or an item.</summary>
    public RunnerCompeteObstacleData SetRand(int n, int stage, Random random)
    {
        location = random.Next(0, 3);
        randObj = random.Next(0, 2);
        if (n % SlotCycle == CARD_MAKE_CNT) isCard = true;
        else if (n % SlotCycle == LeverSlot && stage == LeverStage)
        {
            randItem = LeverItem;
            location = 1;
            randObj = LeverObj;
        }
        else if (randObj == ObstacleObj) randObstacle = (int)RunnerObstacle.DrawKind(stage, random);
        else randItem = RunnerItem.DrawKind(false, random);
        // Two neighbouring slots share a depth; a lever keeps its own.
        int d = n % 2 == 1 && !IsLever ? n - 1 : n;
        zPos = d * -DepthStep;
        return this;
    }

    public RunnerCompeteObstacleData SetOtherData(int randObj, int randObstacle, int randItem, int location, float zPos, bool isCard)
    {
        this.randObj = randObj;
        this.randObstacle = randObstacle;
        this.randItem = randItem;
        this.location = location;
        this.zPos = zPos;
        this.isCard = isCard;
        return this;
    }

    /// <summary>The six values in the order they travel.</summary>
    public object[] Values() => [randObj, randObstacle, randItem, location, zPos, isCard];

    /// <summary>Why six received values cannot be an entry, or null when they can.</summary>
    public static string? Refusal(int randObj, int randObstacle, int randItem, int location, float zPos) =>
        randObj is < 0 or > LeverObj ? Text($"object kind {randObj}")
        : randObstacle is < 0 or >= (int)RunnerObstacle.EKind.Count ? Text($"obstacle kind {randObstacle}")
        : randItem is < 0 or > LeverItem ? Text($"item {randItem}")
        : location is < 0 or > 2 ? Text($"lane {location}")
        : !float.IsFinite(zPos) || zPos is < DeepestZ or > 0 ? Text($"depth {zPos}")
        : null;

    static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The pair before a card moves 5 toward the start; from the second card on the pair is the one before the
    /// last entry, and that entry, which would share the card's depth, moves 5 beyond it.
    /// </summary>
    public static bool FixUp(List<RunnerCompeteObstacleData> entries, int num, int addNum)
    {
        if (num < 2 || num >= entries.Count) return false;
        if (addNum % 2 == 0)
        {
            entries[num - 1].zPos += DepthStep;
            entries[num].zPos += DepthStep;
        }
        else
        {
            entries[num - 2].zPos += DepthStep;
            entries[num - 1].zPos += DepthStep;
            entries[num].zPos -= DepthStep;
        }
        return true;
    }
}
