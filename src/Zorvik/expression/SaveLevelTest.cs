namespace Zorvik.Expression;

public class LevelTestUserData
{
    public int avatarId;
    /// <summary>Word-video scene entries counted since the last level test.</summary>
    public int videoEnterCnt;
}

/// <summary>Per-avatar level-test counters.</summary>
public class SaveLevelTest
{
    public List<LevelTestUserData>? userDatas = new();

    /// <summary>The avatar's entry; one with counter 0 is appended when there is none.</summary>
    public LevelTestUserData Find(int avatarId)
    {
        userDatas ??= new();
        var found = userDatas.Find(d => d != null && d.avatarId == avatarId);
        if (found != null) return found;
        found = new LevelTestUserData { avatarId = avatarId };
        userDatas.Add(found);
        return found;
    }
}
