namespace Zorvik.DevServer;

/// <summary>What the word videos keep of an avatar: the videos whose end it reported, its interests and its stage.</summary>
public sealed partial class DevStore
{
    /// <summary>Records a reported end; a video ended again becomes the newest.</summary>
    public void AddVideoEnd(long avatarId, int contentSeq) => Execute(
        "INSERT OR REPLACE INTO video_ends (avatar_id, content_seq) VALUES ($a, $c)", ("$a", avatarId), ("$c", contentSeq));

    /// <summary>The videos whose end the avatar reported, newest first.</summary>
    public IReadOnlyList<int> VideoEnds(long avatarId) =>
        Rows("SELECT content_seq FROM video_ends WHERE avatar_id = $a ORDER BY end_id DESC", r => r.GetInt32(0), ("$a", avatarId));

    /// <summary>Replaces the avatar's interests, written as the avatar list writes them.</summary>
    public void SetFavorites(long avatarId, string favorites) =>
        Execute("UPDATE avatars SET favorites = $f WHERE avatar_id = $a", ("$f", favorites), ("$a", avatarId));

    public void SetStageLevel(long avatarId, int level) =>
        Execute("UPDATE avatars SET stage_level = $l WHERE avatar_id = $a", ("$l", level), ("$a", avatarId));
}
