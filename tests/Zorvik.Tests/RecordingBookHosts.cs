using System.Collections;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A first-generation host that keeps the result it is handed instead of sending it.</summary>
sealed class RecordingBook : UIBook
{
    public CS_BookActiResult? sent;
    public override SceneType type => SceneType.Grademint;

    public override IEnumerator CoActiResult(CS_BookActiResult packet, UIBookActivity curUIActivity)
    {
        sent = packet;
        yield break;
    }
}

/// <summary>A third-generation host that keeps the result and what its result screen would show.</summary>
sealed class RecordingHandler : ActivityHandler
{
    public CS_BookActiResult? sent;
    /// <summary>The total time, the question count, the best combo and the average seconds.</summary>
    public (TimeSpan Total, int Count, int Combo, float Average)? shown;

    public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average)
    {
        (sent, shown) = (packet, (ts, questionCount, combo, average));
        yield break;
    }
}
