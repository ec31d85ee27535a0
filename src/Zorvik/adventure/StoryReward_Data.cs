/*
 * Keeps three fixed-size sets of taken flags, all false in a new instance.
 */
namespace Zorvik.Adventure;

/// <summary>Story rewards already taken.</summary>
public class StoryReward_Data
{
    public bool[] isGetRewardWebtoon = new bool[20];
    public bool[] isGetRewardGoldStage = new bool[2];
    public bool[] isGetRewardCardCount = new bool[6];
}
