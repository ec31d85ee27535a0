using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Arcade;

/// <summary>
/// The energy counter of a game's title: up to six energy icons, beyond them "+n", below full the countdown to the
/// next free refill, and a buy button. The server keeps the count, the refill clock and the price; the counter shows
/// and asks. Story runs spend no energy, so in story mode it hides and asks nothing.
/// </summary>
public class RoamelCounter : VoBehaviour
{
    /// <summary>Icons shown before the overflow text starts.</summary>
    public const int IconCount = 6;
    /// <summary>From this count on the buy button hides for good.</summary>
    public const int BuyLimit = 105;
    public const float TickSeconds = 1, LongestRetrySeconds = 60;

    static RoamelCounter? _inst;

    /// <summary>The scene's counter while it exists.</summary>
    public static RoamelCounter? Inst => Exists(_inst) ? _inst : null;

    public GameType gameType = GameType.RUSH;
    /// <summary>The last count reply; none until the first.</summary>
    public SC_GetRoamel? roamelData;
    public Label? regenTimeText;
    public List<GameObject> roamelList = new();
    public GameObject? roamelAddBtn;
    public Arcade.PurchaseRoamel? purchaseWindow;

    /// <summary>After a purchase the server took, once the new count is in.</summary>
    public event Action? OnPurchased;

    // Refusals in a row (only the first tells the learner), and asks in a row that found the refill still due.
    int _refusals, _retries;
    bool _isStory;

    protected override void OnCreate()
    {
        _inst = this;
        _isStory = _userInfo?.currentNewRevarezoduzGameMode == UserInfo.NewRevaRezoduzGameMode.StoryMode;
        if (_isStory) GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (!_isStory) RoamelUpdateCall();
    }

    protected override void OnDestroyed()
    {
        if (_inst == this) _inst = null;
    }

    /// <summary>Starts the display loop again; the owner calls it after the counter was hidden, which stopped the loop.</summary>
    public void RoamelUpdateCall()
    {
        if (_isStory) return;
        StartRoutine(RoamelUpdate());
    }

    /// <summary>The display loop: never ends by itself; without any reply it stops and keeps what it showed.</summary>
    public IEnumerator RoamelUpdate()
    {
        bool answered = false;
        yield return GetRoamel(this, r => answered = r);
        if (!answered) yield break;
        while (true)
        {
            var data = roamelData!;
            for (int i = 0; i < roamelList.Count; i++) roamelList[i].SetActive(i < data.roamelCount);
            if (data.roamelCount == IconCount) SetTime("00:00");
            else if (data.roamelCount > IconCount) SetTime("+" + (data.roamelCount - IconCount).ToString(CultureInfo.InvariantCulture));
            else
            {
                var remaining = data.regenTime - Model.Clock.GetLocalNow().DateTime;
                if (remaining < TimeSpan.Zero)
                {
                    SetTime("00:00");
                    yield return GetRoamel(this, r => answered = r);
                    if (!answered) yield break;
                    // Refused, or due again at once: each such answer in a row doubles the wait before the next ask.
                    var now = roamelData!;
                    _retries = now.roamelCount < IconCount && now.regenTime <= Model.Clock.GetLocalNow().DateTime ? _retries + 1 : 0;
                }
                else SetTime(TimeText(remaining));
            }
            yield return new WaitForSecondsRealtime(_retries > 0 ? RetrySeconds(_retries) : TickSeconds);
        }
    }

    /// <summary>The wait before asking again after <paramref name="retries"/> fruitless asks in a row: 1, 2, 4 … up to 60 s.</summary>
    public static float RetrySeconds(int retries) => Math.Min(LongestRetrySeconds, MathF.Pow(2, Math.Clamp(retries, 1, 7) - 1));

    /// <summary>"mm:ss", or "h:mm:ss" when an hour or more is left.</summary>
    public static string TimeText(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        return remaining.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remaining.Minutes, remaining.Seconds);
    }

    void SetTime(string text)
    {
        if (regenTimeText != null) regenTimeText.Text = text;
    }

    /// <summary>
    /// Asks the count on <paramref name="host"/> and keeps the reply; a refused one keeps no count and no refill time.
    /// <paramref name="answered"/> is false only when no reply came at all.
    /// </summary>
    public IEnumerator GetRoamel(Behaviour host, Action<bool>? answered = null)
    {
        // A count asked in the background covers nothing: the title stays usable while it comes.
        var waiter = GSConn.instance?.Send(new CS_GetRoamel { hisType = gameType.ToString() }, false);
        if (waiter == null)
        {
            answered?.Invoke(false);
            yield break;
        }
        yield return waiter.WaitForPacket(host);
        var failed = waiter.isError;
        var reply = waiter.GetPacket<SC_GetRoamel>();
        if (reply == null)
        {
            answered?.Invoke(false);
            yield break;
        }
        bool refused = failed || reply.resultCode != SC_GetRoamel.Done;
        if (refused)
        {
            roamelData = new SC_GetRoamel();
            // An envelope error has had the connection's alert already.
            if (_refusals++ == 0 && !failed) Alert.Show("", Lt.text("VORUVEZE_ERROR"), AlertType.Yes, Alert.DefaultIcon);
        }
        else
        {
            roamelData = reply;
            _refusals = 0;
            if (reply.roamelCount >= BuyLimit) roamelAddBtn?.SetActive(false);
        }
        answered?.Invoke(true);
    }

    /// <summary>The buy button: the purchase window, its lack-of-gold mark set from the avatar's gold.</summary>
    public void OnButton_RoamelAdd() => purchaseWindow?.Open();

    /// <summary>The purchase window's buy control.</summary>
    public void OnPurchaseRoamel()
    {
        LogBuy(AM_roamelbuy_type.purchase);
        purchaseWindow?.Close();
        StartRoutine(PurchaseRoamel());
    }

    /// <summary>The purchase window's close control: only the event.</summary>
    public void OnButtonRoamelBuyCloseLog() => LogBuy(AM_roamelbuy_type.non_purcahse);

    void LogBuy(AM_roamelbuy_type type)
    {
        var sender = AmplitudeSender.Instance;
        var path = sender.mIsAcademy ? AM_path_type.academy : AM_path_type.nwklobby;
        sender.LogEvent(nameof(AM_Event_Name.buy_roamel), new Dictionary<string, object?>
        {
            [nameof(AM_Properties.path_type)] = path.ToString(),
            [nameof(AM_Properties.roamelbuy_type)] = type.ToString(),
        });
    }

    /// <summary>Buys one energy; a refused or failed purchase changes nothing here (the connection has told the learner).</summary>
    public IEnumerator PurchaseRoamel()
    {
        SC_PurchaseRoamel? reply = null;
        yield return AdventureRequest.Send<SC_PurchaseRoamel>(this, new CS_PurchaseRoamel { hisType = gameType.ToString() }, r => reply = r);
        if (reply == null) yield break;
        if (reply.resultCode != SC_PurchaseRoamel.Bought)
        {
            Alert.Show("", Lt.text(reply.resultCode == SC_PurchaseRoamel.NotEnoughGold ? "ROAMEL_LACK_GOLD" : "VORUVEZE_ERROR"), AlertType.Yes, Alert.DefaultIcon);
            yield break;
        }
        yield return GetRoamel(this);
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.buy_roamel_complete));
        OnPurchased?.Invoke();
    }

    public const float IconSize = 46, IconStep = 50;

    /// <summary>
    /// The counter as a pill: six icon slots, the time label and the buy button, drawn from <paramref name="atlas"/>
    /// ("ic_roamel", "ic_roamelSlot", "bt_roamelAdd"); the purchase window goes on <paramref name="popupParent"/>.
    /// </summary>
    public static RoamelCounter Build(RectTransform rt, GameType type, ShippedAtlas atlas, RectTransform popupParent)
    {
        Theme.Image(rt, "im_panel");
        var counter = rt.GameObject.AddComponent<RoamelCounter>();
        counter.gameType = type;
        float left = -rt.Size.X / 2 + 34;
        for (int i = 0; i < IconCount; i++)
        {
            var at = new Vector2(left + i * IconStep, 0);
            atlas.Image(Theme.Place(rt, "slot_" + i, at, new Vector2(IconSize, IconSize)), "ic_roamelSlot");
            var icon = atlas.Image(Theme.Place(rt, "roamel_" + i, at, new Vector2(IconSize, IconSize)), "ic_roamel");
            icon.GameObject.SetActive(false);
            counter.roamelList.Add(icon.GameObject);
        }
        float timeX = left + IconCount * IconStep + 44;
        counter.regenTimeText = Theme.Label(Theme.Place(rt, "regenTimeText", new Vector2(timeX, 0), new Vector2(112, 44)), "",
            Theme.BodySize - 2, Theme.Navy, bold: true);
        var add = Theme.Place(rt, "roamelAddBtn", new Vector2(rt.Size.X / 2 - 30, 0), new Vector2(50, 50));
        atlas.Image(add, "bt_roamelAdd").RaycastTarget = true;
        add.GameObject.AddComponent<UICButton>().OnClick.AddListener(counter.OnButton_RoamelAdd);
        counter.roamelAddBtn = add.GameObject;
        counter.purchaseWindow = Arcade.PurchaseRoamel.Build(popupParent, counter, atlas);
        return counter;
    }
}
