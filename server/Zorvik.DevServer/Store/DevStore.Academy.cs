namespace Zorvik.DevServer;

public sealed partial class DevStore
{
    /// <summary>The academy classes the avatar joined, oldest first.</summary>
    public IReadOnlyList<int> AcademyClasses(long avatarId) =>
        Rows("SELECT class_seq FROM academy_members WHERE avatar_id = $a ORDER BY rowid", r => r.GetInt32(0), ("$a", avatarId));

    /// <summary>Joins the class; joining it again keeps the first joining.</summary>
    public void JoinAcademyClass(long avatarId, int classSeq) =>
        Execute("INSERT OR IGNORE INTO academy_members (avatar_id, class_seq, created_at) VALUES ($a, $c, $t)",
            ("$a", avatarId), ("$c", classSeq), ("$t", Now()));

    /// <summary>Leaves the class, or every class with 0, and empties the academy and student codes of the avatar's account.</summary>
    public void LeaveAcademyClass(long avatarId, int classSeq)
    {
        if (classSeq == 0) Execute("DELETE FROM academy_members WHERE avatar_id = $a", ("$a", avatarId));
        else Execute("DELETE FROM academy_members WHERE avatar_id = $a AND class_seq = $c", ("$a", avatarId), ("$c", classSeq));
        Execute("UPDATE accounts SET sns_id = '', sns_user_id = '' WHERE user_id = (SELECT user_id FROM avatars WHERE avatar_id = $a)", ("$a", avatarId));
    }
}
