using System.Collections;

namespace Zorvik.Book;

/// <summary>What both study-room hosts do with a finished activity's result before showing it.</summary>
public static class ActivityResultPost
{
    /// <summary>
    /// Posts the result; a good reply goes to <paramref name="onResult"/> and, unless a homework play is on, its best
    /// stars to <paramref name="updateStar"/>. A failed one hands none and changes no stars.
    /// </summary>
    public static IEnumerator Send(Behaviour owner, CS_BookActiResult packet, Action<SC_BookActiResult?> onResult, Action<int> updateStar)
    {
        SC_BookActiResult? result = null;
        onResult(null);
        yield return BookResults.Send(owner, packet, reply => result = reply);
        onResult(result);
        if (result != null && RoamelLibrary.Booking == null) updateStar(result.bestStar);
    }

    /// <summary>A unit's stars as its cell shows them: the playbook left out.</summary>
    public static int UnitStars(BookUnit unit) => unit.activitiList.Where(a => a.realType != BookActiType.GMPB).Sum(a => a.star);
}
