namespace Zorvik.Book;

/// <summary>
/// The read-aloud screen of the study room's hosts, which also runs a unit's audio. A host holds one only once the
/// screen exists; until then those activities say "coming soon" and ask the server nothing.
/// </summary>
public abstract class UIReadAloud : UIBookActivity
{
    /// <summary>Once per scene, by the host that owns the screen.</summary>
    public virtual void SetData() { }

    /// <summary>Opens on the unit's sentences: those of read aloud, or of the unit audio.</summary>
    public abstract void Open(UISActivityPopup popup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookAudioInfo reply);
}
