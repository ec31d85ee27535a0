using System.Collections;

namespace Zorvik.Book;

/// <summary>What a study-room host of a unit's activities keeps of a posted result.</summary>
public interface IActivityResultPoster
{
    /// <summary>The activity the result is for.</summary>
    BookActiInfo? acti { get; }

    /// <summary>The last good reply; none while posting and after a failure.</summary>
    SC_BookActiResult? lastResult { get; set; }

    /// <summary>Puts the activity's best stars on the host's button, cell and book.</summary>
    void UpdateStar(int star);
}

/// <summary>What both study-room hosts do with a finished activity's result before showing it.</summary>
public static class ActivityResultPost
{
    /// <summary>
    /// Posts the result. A good reply is kept and, unless a homework play is on, its best stars go on the host; then
    /// <paramref name="show"/> opens the host's <paramref name="screen"/> with it. A failed one changes no stars and
    /// opens nothing.
    /// </summary>
    public static IEnumerator Send<THost>(THost host, UIBookActivityResult_v2? screen, CS_BookActiResult packet,
        Action<UIBookActivityResult_v2, BookActiInfo, SC_BookActiResult>? show) where THost : Behaviour, IActivityResultPoster
    {
        SC_BookActiResult? result = null;
        host.lastResult = null;
        yield return BookResults.Send(host, packet, reply => result = reply);
        host.lastResult = result;
        if (result == null) yield break;
        if (RoamelLibrary.Booking == null) host.UpdateStar(result.bestStar);
        if (screen != null && host.acti is { } acti) show?.Invoke(screen, acti, result);
    }

    /// <summary>The short form: stars only, and the screen only when <paramref name="openResult"/> is set.</summary>
    public static IEnumerator Short<THost>(THost host, UIBookActivityResult_v2? screen, UIPopup uiLastActi, CS_BookActiResult packet, bool openResult)
        where THost : Behaviour, IActivityResultPoster =>
        Send(host, screen, packet, openResult ? (s, acti, reply) => s.Open(uiLastActi, acti, reply) : null);

    /// <summary>The full form: the play's time, question count, best combo and average as well.</summary>
    public static IEnumerator Full<THost>(THost host, UIBookActivityResult_v2? screen, UIPopup uiLastActi, CS_BookActiResult packet,
        TimeSpan ts, int questionCount, int combo, float average) where THost : Behaviour, IActivityResultPoster =>
        Send(host, screen, packet, (s, acti, reply) => s.Open(uiLastActi, acti, reply, ts, questionCount, combo, average));

    /// <summary>A unit's stars as its cell shows them: the playbook left out.</summary>
    public static int UnitStars(BookUnit unit) => unit.activitiList.Where(a => a.realType != BookActiType.GMPB).Sum(a => a.star);
}
