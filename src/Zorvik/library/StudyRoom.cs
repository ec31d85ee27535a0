namespace Zorvik.Library;

public enum StudyRoomType
{
    None = 0,
    Grademint = 1,
    Lorewells = 2,
    Sproutkit = 3,
}

/// <summary>The study-room scene. So far only the kind it opens with.</summary>
public class StudyRoom
{
    /// <summary>Set before switching to the study room; the scene opens on it.</summary>
    public static StudyRoomType StudyRoomType = StudyRoomType.None;
}
