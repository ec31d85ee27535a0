namespace Zorvik.Classes;

/// <summary>Event numbers of the online-class notice popup's buttons.</summary>
public enum HalltimePopupButtonEvent
{
    Gold = 999,
    LiveStudy = 1051,
    FreeStudy = 1052,
    Halltime = 1054,
    LiveStudyVideo = 1055,
}
