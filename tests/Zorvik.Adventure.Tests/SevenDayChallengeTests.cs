/*
 * Drives the challenge's client objects against a real development server, so one test can set up
 * a state in the server's store, enter the town, and check both what is shown and what was sent. A
 * test usually calls Challenge to place day 1 and the two day masks, then Enter to make the funnel
 * read them, and then works the popup, the cards or the ticket. Requests are counted by path in
 * the server's counters, which the constructor clears after building the hub. The funnel is a
 * shared instance, so popup, ticket and cards are looked up through it at each use. The second
 * class needs no server: it checks static rules on plain values.
 */
using System.Globalization;
using Zorvik.Adventure;
using Zorvik.DevServer;
using Zorvik.Core;
using Zorvik.UI;
using Funnel = Zorvik.Adventure.FunnelSevenDayChallengeManager;

namespace Zorvik.Tests;

/// <summary>The seven-day challenge in the town against the development server: taking part, opening, stamps, day actions, the e-ticket.</summary>
public class SevenDayChallengeTests : AdventureServerTest
{
    /// <summary>
    /// Request paths, spelled as the server's counters and LastForm key them. Counting one that is
    /// misspelled gives 0, which would let a "nothing was sent" check pass without proving
    /// anything.
    /// </summary>
    const string Check = "Revarezoduz/CheckFunnelFirstEnter";
    const string List = "Revarezoduz/Get7daysQuestList";
    const string Update = "Revarezoduz/Update7daysQuestList";
    const string Apply = "Revarezoduz/ApplyQuestEventRequest";
    const string FirstEnter = "Revarezoduz/CheckUserFirstEnter";
    const string SaveLog = "RevarezoduzV2/SaveLog";
    const string Gold = "Revarezoduz/GetUserGold";

    readonly UIRevaRezoduzHero _hub;
    readonly Funnel _funnel;

    public SevenDayChallengeTests(DevServerFixture fixture) : base(fixture)
    {
        // The device keeps the server's day (Korea time), so deadlines read the same on both sides at any hour.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("server", TimeSpan.FromHours(9), "server", "server");
        _hub = BuildServedHub();
        _funnel = Funnel.Instance;
        // Cleared after the hub is built, so that requests made while building it don't count in a
        // test.
        Server.Counters.Reset();
    }

    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Counts from the server's own day, not the machine's. With an offset of -6, day 1 was six
    /// days ago and today is day 7.
    /// </summary>
    static string Day(int offset) =>
        DateOnly.ParseExact(AdventurePlan.ServerDay(), "yyyy-MM-dd", CultureInfo.InvariantCulture).AddDays(offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Day 1 <paramref name="started"/> days from today; bit n − 1 of the masks is day n.</summary>
    void Challenge(int started, int cleared = 0, int rewarded = 0, string kind = "QUEST_7DAYS") =>
        Server.Store.SetChallenge(new DevServer.Challenge(Avatar, Day(started), kind, cleared, rewarded, false));

    /// <summary>
    /// One visit to the town: the funnel's routine runs to its end, then open alerts are closed one
    /// after another so none is left over the screens under test. It reads the store as it stands,
    /// so Challenge has to come first; without a challenge, the first call enrols the guest.
    /// </summary>
    void Enter()
    {
        RunToEnd(_hub, _funnel.SetData(_hub.Transform));
        while (Alert.isOpened) Alert.instance.Close();
    }

    UISevenDayChallenge Popup => _funnel.uISevenDayChallenge!;
    UIETicket Ticket => Popup.eTicketObj!;
    /// <summary>
    /// Days count from 1 and children from 0, so Card(1) is child 0. This relies on the cards
    /// standing in day order at the front of their parent.
    /// </summary>
    UISevenDayQuestCard Card(int day) => Popup.dailyQuestParent!.GetChild(day - 1).GameObject.GetComponent<UISevenDayQuestCard>()!;

    [Fact]
    public void AFirstCheckEnrolsWithoutShowingAnythingAndTheNextEntryShowsTheButtonAndTheTag()
    {
        Enter();
        Assert.Equal(Funnel.EFunnelEnteranceState.NCandid, _funnel.isExist);
        Assert.Null(_funnel.sevenDayChallengeBtn);
        // The enrolling visit stops before the quest list is asked for, which is why nothing can
        // be shown yet.
        Assert.Equal(0, Server.Counters.Count(List));

        Enter();
        Assert.Equal(Funnel.EFunnelEnteranceState.Exist, _funnel.isExist);
        Assert.Equal(7, _funnel.quests.Count);
        Assert.Equal(1, _funnel.todayDayinfo);
        var button = _funnel.sevenDayChallengeBtn!;
        var today = _hub.uiMain!.Transform.Find(UIRevaRezoduzHero.TodayQuestButton)!;
        // The button is slotted in directly after the town's today's-quest button, so the layout
        // order matters and not just its presence.
        Assert.Equal(today.GetSiblingIndex() + 1, button.Transform.GetSiblingIndex());
        // The number at the end of the log type is the day that is due, here day 1.
        Assert.Equal("FUNNEL_QUEST_1", LastForm(FirstEnter).Values["logType"]);

        var tag = _funnel.tagRectPos!;
        _funnel.ShowUserNubTag();
        // Runs a tenth of a second past the slide, so the tag is measured at rest: one tag width
        // to the left of its start.
        Host.RunSeconds(Funnel.TagSlideSeconds + 0.1f);
        Assert.Equal(_funnel.tagStartPos.X - tag.SizeDelta.X, tag.LocalPosition.X, 1);
    }

    [Theory]
    // day 1's offset from today, cleared days, rewarded days
    [InlineData(-6, 0b1111111, 0b1111111)] // the e-ticket was claimed
    [InlineData(-14, 0b0011111, 0b0011111)] // day 7 ran out uncleared
    public void AFinishedOrLostChallengeHidesUntilTheNextEntry(int started, int cleared, int rewarded)
    {
        Challenge(started, cleared, rewarded);
        Enter();
        Assert.Equal(Funnel.EFunnelEnteranceState.NCandid, _funnel.isExist);
        Assert.Null(_funnel.sevenDayChallengeBtn);
        // A hidden challenge must not send the first-entry check either.
        Assert.Equal(0, Server.Counters.Count(FirstEnter));
    }

    [Fact]
    public void WithNoDayDueTheFirstEntryCheckSendsZero()
    {
        // Day 1 is today and both cleared and rewarded, while day 2 only begins tomorrow. No day
        // is due, so todayDayinfo is 0 and the log type is a bare "0" instead of a quest name.
        Challenge(0, cleared: 0b1, rewarded: 0b1);
        Enter();
        Assert.Equal(0, _funnel.todayDayinfo);
        Assert.Equal("0", LastForm(FirstEnter).Values["logType"]);
    }

    [Theory]
    // day 1's offset, cleared days, rewarded days, a second entry today, what the town opens by itself
    [InlineData(-6, 0b1111111, 0b0111111, false, "ticket")]
    [InlineData(0, 0b1, 0, false, "popup")]
    [InlineData(0, 0, 0, false, "none")]
    [InlineData(-1, 0b1, 0b1, false, "popup")]
    [InlineData(-1, 0b1, 0b1, true, "none")]
    public void TheTownOpensTheTicketThePopupOrNothing(int started, int cleared, int rewarded, bool enteredBefore, string opens)
    {
        // A cleared but unrewarded day decides first: day 7 brings the ticket, day 1 the popup
        // with its stamp. With nothing to reward, a newly reached day (day 2 in the -1 rows) opens
        // the popup on the first visit only. Day 1 still uncleared opens nothing.
        Challenge(started, cleared, rewarded);
        if (enteredBefore) Enter();
        Enter();
        _hub.FunnelStartUI();
        Assert.Equal(opens == "popup", Popup.GameObject.ActiveSelf);
        Assert.Equal(opens == "ticket", Ticket.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("QUEST_7DAYS", "+ 200", 200)]
    [InlineData("QUEST_7DAYS_v2", "+ 400", 400)]
    public void DayOnesStampShowsItsGoldAfterTwoSecondsClosingWaitsAndThenTheServerPays(string kind, string gain, int paid)
    {
        // Cleared but not rewarded is what makes the stamp play. The v2 kind doubles the gold, 400
        // for 200, and shows the badge on the card.
        Challenge(0, cleared: 0b1, kind: kind);
        var before = Server.Store.AdventureGold(Avatar);
        Enter();
        _hub.FunnelStartUI();
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.True(Card(1).Stamp!.GameObject.ActiveSelf);
        Assert.Equal(kind == "QUEST_7DAYS_v2", Card(1).doubleBadge!.ActiveSelf);

        // 1.9 and then 0.2 seconds straddle the two-second mark, so the label is seen hidden just
        // before it and shown just after.
        Host.RunSeconds(1.9f);
        Assert.False(_hub.lbGetGold[0].GameObject.ActiveSelf);
        Popup.Close(); // refused while the stamp plays
        Assert.True(Popup.GameObject.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.True(_hub.lbGetGold[0].GameObject.ActiveSelf);
        Assert.Equal(gain, _hub.lbGetGold[0].Text);
        // The label is only a display so far; the server is asked to pay after the popup has
        // closed.
        Assert.Equal(0, Server.Counters.Count(Update));

        Host.RunSeconds(1.5f);
        Popup.Close();
        Assert.False(Popup.GameObject.ActiveSelf);
        // The gold is read again after the update, so once that request is counted the payment can
        // be checked in the store.
        Assert.True(RunUntil(() => Server.Counters.Count(Gold) > 0));
        Assert.Equal(1, Server.Counters.Count(Update));
        Assert.Equal(before + paid, Server.Store.AdventureGold(Avatar));
        Assert.False(_funnel.isNeedToShow);
    }

    [Fact]
    public void DayTwosCardOpensTheTowerAndClosesThePopupDaySevenNotReadyDoesNothing()
    {
        // Today is day 7, but the mask holds days 1 to 5 only. Card 7 therefore has a button, yet
        // pressing it must neither open the ticket nor close the popup.
        Challenge(-6, cleared: 0b0011111, rewarded: 0b0011111);
        Enter();
        _funnel.OpenUISevenDayChallenge();
        Card(7).Transform.GetChild(0).GameObject.GetComponent<UICButton>()!.OnClick.Invoke();
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.False(Ticket.GameObject.ActiveSelf);
        Popup.Close();

        // Changing the store does not reach the client by itself. The list has to be read again
        // and waited for before the popup is reopened, or the cards would still show the day 7
        // state.
        Challenge(-1, cleared: 0b1, rewarded: 0b1);
        RunToEnd(_funnel, _funnel.GetSevenDayQuestList());
        RunToEnd(_funnel, _funnel.CoWaitForQuestList(true));
        _funnel.OpenUISevenDayChallenge();
        Assert.Null(Card(3).Transform.GetChild(0).GameObject.GetComponent<UICButton>()); // not reached yet
        Card(2).Transform.GetChild(0).GameObject.GetComponent<UICButton>()!.OnClick.Invoke();
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(_hub.wordTowerManager.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => Server.Store.AdventureLogs(Avatar).Contains(Funnel.TowerLog)));
    }

    [Fact]
    public void TheTowerLogsItsQuestOnlyWhileDayTwoIsDueAndFreePlayNever()
    {
        Challenge(-1, cleared: 0b1, rewarded: 0b1);
        Enter();
        // The argument counts days from 0: 2 means day 3 and 1 means day 2. Of the three calls
        // only the middle one may log, since day 3 is not reached and day 2 is cleared by the
        // last.
        _funnel.Send_FunnelQuest_SaveLog(2); // day 3 not reached
        _funnel.Send_FunnelQuest_SaveLog(1);
        Challenge(-1, cleared: 0b11, rewarded: 0b1);
        RunToEnd(_funnel, _funnel.GetSevenDayQuestList());
        _funnel.Send_FunnelQuest_SaveLog(1); // day 2 cleared now
        Assert.True(RunUntil(() => Server.Counters.Count(SaveLog) >= 1));
        // Leaves time for a surplus log to arrive, so the exact comparison below would catch it.
        Host.RunSeconds(0.5f);
        Assert.Equal([Funnel.TowerLog], Server.Store.AdventureLogs(Avatar));
    }

    // Columns: the day the challenge started (0 today), the days cleared, and the log the building's opening sends.
    [Theory]
    [InlineData(-1, 0b1, Funnel.TowerLog)]
    [InlineData(-2, 0b11, Funnel.AcademyLog)]
    public void OpeningTheTowerOrFreePlayLogsItsQuestOnTheDayItIsDue(int started, int cleared, string log)
    {
        // The same mask for cleared and rewarded leaves no stamp waiting. Starting at -1 with day
        // 1 done makes day 2 due; -2 with days 1 and 2 done makes it day 3.
        Challenge(started, cleared: cleared, rewarded: cleared);
        Enter();
        if (log == Funnel.TowerLog)
        {
            // The tower is pressed twice, with the time of the title's fall and rise run in
            // between; the log is looked for only after the second press.
            _hub.OnButton_GoWordTower();
            Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
            _hub.OnButton_GoWordTower();
        }
        else _hub.OnButton_GoAcademy(true);
        Assert.True(RunUntil(() => Server.Counters.Count(SaveLog) >= 1), "nothing was logged");
        Host.RunSeconds(0.5f);
        Assert.Equal([log], Server.Store.AdventureLogs(Avatar));
    }

    [Theory]
    // typed number, consent, what the form shows: the number message, the consent message, or sends these digits
    [InlineData("010-1234-5678", true, "01012345678")]
    [InlineData("010 1234 5678", true, "01012345678")]
    [InlineData("01012345678", true, "01012345678")]
    [InlineData("010-123-4567", true, "REVAREZODUZ_HERO_ETICKET_BAD_NUMBER")]
    [InlineData("010-123-4567", false, "REVAREZODUZ_HERO_ETICKET_BAD_NUMBER")]
    [InlineData("010-1234-5678", false, "REVAREZODUZ_HERO_ETICKET_CONSENT")]
    public void TheETicketChecksTheNumberThenTheConsentAndSendsDigitsOnly(string typed, bool consent, string outcome)
    {
        // The country picks the phone pattern, so it is set before the form is used.
        Model.connLocale = "KR";
        Challenge(-6, cleared: 0b1111111, rewarded: 0b0111111);
        Enter();
        _hub.FunnelStartUI();
        Ticket.userPhoneNum!.Text = typed;
        Ticket.acceptTgl!.IsOn = consent;
        Ticket.OnButton_Send();
        Ticket.OnButton_Send(); // a second tap while sending is ignored
        if (outcome.StartsWith("REVAREZODUZ", StringComparison.Ordinal))
        {
            // A refusal shows at once and holds sendingReq while its message is up, so the end of
            // sendingReq is also when the message must be gone. The row with both a bad number and
            // no consent shows that the number is judged first.
            Host.Step();
            Assert.True(Ticket.errorMsg!.GameObject.ActiveSelf);
            Assert.Equal("<b>" + Lt.text(outcome) + "</b>", Ticket.errorMsg.Text);
            Assert.True(RunUntil(() => !Ticket.sendingReq));
            Assert.False(Ticket.errorMsg.GameObject.ActiveSelf);
            Assert.Equal(0, Server.Counters.Count(Apply));
            return;
        }
        Assert.True(RunUntil(() => !Ticket.sendingReq));
        Assert.Equal(1, Server.Counters.Count(Apply));
        Assert.Equal(outcome, LastForm(Apply).Values["tel"]);
        Assert.Equal("Y", LastForm(Apply).Values["snsyn"]);
        Assert.Equal(SC_ApplyQuestEventRequest.Applied, Ticket.resultCode);
        Assert.False(Ticket.GameObject.ActiveSelf);
        Assert.True(_funnel.quests[6].getYn); // the list was read again
    }

    [Fact]
    public void AClaimMadeBeforeShowsItsMessageAndKeepsTheForm()
    {
        Model.connLocale = "KR";
        Challenge(-6, cleared: 0b1111111, rewarded: 0b0111111);
        Enter();
        // The claim goes into the store after the visit, so the client still believes the ticket
        // is open and only the server's answer can tell it otherwise.
        Server.Store.ClaimChallengeTicket(Avatar, AdventurePlan.ServerDay(), "01012345678");
        Ticket.Open();
        Ticket.userPhoneNum!.Text = "010-1234-5678";
        Ticket.acceptTgl!.IsOn = true;
        Ticket.OnButton_Send();
        Assert.True(RunUntil(() => Ticket.sendMsgObj!.ActiveSelf));
        Assert.Equal("<color=#ffc75f>" + Lt.text("REVAREZODUZ_HERO_ETICKET_APPLIED") + "</color>", Ticket.sendMsg!.Text);
        Assert.True(RunUntil(() => !Ticket.sendingReq));
        Assert.False(Ticket.sendMsgObj!.ActiveSelf);
        Assert.True(Ticket.GameObject.ActiveSelf);
        Assert.Equal(SC_ApplyQuestEventRequest.AppliedBefore, Ticket.resultCode);
    }
}

/// <summary>The challenge's pure rules: deadlines without a year, the current day, the learner tag, the phone patterns.</summary>
public class SevenDayRuleTests
{
    /// <summary>
    /// Without a year, a month far enough behind is read as next year's: 1/2 seen on 12/30 is still
    /// to come, while 6/30 seen on 12/1 is past. Text that is not exactly month and day never
    /// counts as past.
    /// </summary>
    [Theory]
    // deadline, today's month and day, past
    [InlineData("1/15", 1, 10, false)]
    [InlineData("1/10", 1, 10, false)]
    [InlineData("1/9", 1, 10, true)]
    [InlineData("2/1", 1, 31, false)]   // next month
    [InlineData("11/30", 12, 1, true)]
    [InlineData("1/2", 12, 30, false)]  // January seen in December: next year's
    [InlineData("6/30", 12, 1, true)]   // six months back is still this year's
    [InlineData("soon", 3, 3, false)]
    [InlineData("", 3, 3, false)]
    [InlineData("3/3/3", 3, 4, false)]
    public void ADeadlineIsPastByMonthThenDay(string deadline, int month, int day, bool past) =>
        Assert.Equal(past, BaseQuest.IsPast(deadline, month, day));

    /// <summary>
    /// For zero users the count is left out, and trimming takes away any space that led the bare
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(7, "7")]
    [InlineData(1234567, "1,234,567")]
    public void TheLearnerTagLeadsWithTheGroupedCount(int users, string number) =>
        Assert.Equal((number + Lt.text(Funnel.UsersKey)).Trim(), Funnel.UserTagText(users));

    /// <summary>
    /// Pattern and digit count must both hold: a Korean number starting 011 has eleven digits and
    /// still fails. Separators are dropped before counting, so "+1 555 123 4567" has eleven.
    /// </summary>
    [Theory]
    // country, typed number, valid
    [InlineData("KR", "010-1234-5678", true)]
    [InlineData("KR", "010 1234 5678", true)]
    [InlineData("KR", "01012345678", true)]
    [InlineData("KR", "010-123-4567", false)]
    [InlineData("KR", "011-1234-5678", false)]
    [InlineData("EN", "(555) 123-4567", false)] // ten digits only
    [InlineData("EN", "+1 555 123 4567", true)]
    [InlineData("CN", "call 13812345678", true)] // unanchored
    [InlineData("JP", "090-1234-5678", true)]  // no pattern of its own: the digits decide
    public void APhoneNumberFitsItsCountryAndHasElevenDigits(string country, string typed, bool valid) =>
        Assert.Equal(valid, UIETicket.ValidatePhoneNumber(typed, country));
}
