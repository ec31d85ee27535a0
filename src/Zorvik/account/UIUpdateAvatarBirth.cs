/*
 * Asks for an avatar's birth year and sends it to the server. Create builds the popup switched off
 * and wires a YearStrip to its handlers; Open then makes a fresh request and has CoMakeList fill
 * the strip. Switching on a year's toggle leads to OnYearSelect, which copies that year into
 * updateBirth. OK sends the request, and only a good reply updates the current avatar, closes the
 * popup and raises OnEnd.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>The birth-year popup the lobby opens for an avatar without one; OK sends the year and reports the end.</summary>
public class UIUpdateAvatarBirth : UIPopup
{
    public CS_UpdateAvatarBirth updateBirth = new();
    public YearStrip years = null!;
    public ThemeButton btnOk = null!;

    /// <summary>
    /// Raised only after a good reply, once Close has run; closing the popup any other way raises
    /// nothing.
    /// </summary>
    public event Action? OnEnd;

    bool _sending;

    public UIYearItem? curYearItem => years.curYearItem;
    public List<UIYearItem> uiYearItems => years.uiYearItems;

    public override UIPopup Open()
    {
        base.Open();
        SetUI(Transform);
        updateBirth = new CS_UpdateAvatarBirth();
        StartRoutine(CoMakeList());
        return this;
    }

    public override void Close()
    {
        // Stopping the routines can cut off a send that still waits for its reply, so the flag is
        // cleared here too; left set, it would make a reopened popup ignore OK.
        StopAllRoutines();
        _sending = false;
        base.Close();
    }

    public IEnumerator CoMakeList()
    {
        screenLoading.Show(true);
        try
        {
            // The cells outlive a close. Building again would append a second run of years to the
            // strip.
            if (!years.isBuilt) years.Build(OnYearSelect);
            if (years.Find(YearStrip.DefaultYear) is { } first) years.Select(first, OnYearSelect);
            // Matters when no 2015 cell exists, as with a clock set to 2014: nothing is selected
            // then, and the new request would miss a year still chosen from an earlier opening.
            if (curYearItem != null) updateBirth.birthYear = int.Parse(curYearItem.year, CultureInfo.InvariantCulture);
            yield return null;
        }
        finally
        {
            screenLoading.Hide();
        }
    }

    public void OnYearSelect(UIYearItem cell)
    {
        years.curYearItem = cell;
        updateBirth.birthYear = int.Parse(cell.year, CultureInfo.InvariantCulture);
        // The slide's target follows from the cell's index: 2015 is cell 65, so x = 300 − 200 × 65
        // = −12700, unless it is one of the last two cells.
        StartRoutine(years.MoveToCenterYearItem(cell));
    }

    public void OnButton_btnYear(bool next)
    {
        // Step gives null at either end of the strip or with nothing chosen. Going through the
        // toggle lets the cell show its badge and raise the selection itself.
        if (years.Step(next) is { } cell) cell.tglYear.IsOn = true;
    }

    public void OnButton_btnInputYear() => years.ShowInput();

    public void OnButton_btnSelectYear() => years.ApplyInput();

    /// <summary>Ignored while the year is on its way.</summary>
    public void OnButton_btnOk()
    {
        if (_sending) return;
        // Set before the routine starts, so a second press cannot start another send.
        _sending = true;
        StartRoutine(CoUpdateAvatarBirth());
    }

    public IEnumerator CoUpdateAvatarBirth()
    {
        screenLoading.Show(true);
        try
        {
            var conn = _model?.gsconn ?? throw newException("UIUpdateAvatarBirth: no server client");
            var waiter = conn.Send(updateBirth, true)!;
            yield return waiter.WaitForPacket(this);
            // A failed send leaves the popup open with its year, and the finally block frees OK
            // for another try.
            if (waiter.isError) yield break;
            // Written before OnEnd, so its listeners already read the new year.
            if (_curAvatar is { } avatar) avatar.birthYear = updateBirth.birthYear;
            _sending = false;
            // Close stops this routine as well, but no yield follows, so the rest of this step
            // still runs and OnEnd is raised.
            Close();
            OnEnd?.Invoke();
        }
        finally
        {
            _sending = false;
            screenLoading.Hide();
        }
    }

    /// <summary>A popup card over a dimmed screen: the question, the year strip and OK.</summary>
    public static UIUpdateAvatarBirth Create(Transform parent)
    {
        var root = Theme.Fill(parent, nameof(UIUpdateAvatarBirth));
        Theme.Dim(root, DimStrength.Strong);
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<UIUpdateAvatarBirth>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1140, 520));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        UIAvatarCreate.Title(window, "lb_title", "AVATAR_BIRTH_TITLE", new Vector2(0, 200), Theme.TitleSize);
        popup.years = YearStrip.Layout(window, new Vector2(0, 60), popup.OnButton_btnYear, popup.OnButton_btnInputYear, popup.OnButton_btnSelectYear);
        popup.btnOk = Theme.Button(Theme.Place(window, "btnOk", new Vector2(0, -180), new Vector2(300, Theme.ButtonHeight)), Lt.text("OK"),
            Theme.Success, "ic_check");
        YearStrip.Localise(popup.btnOk.Label, "OK");
        popup.btnOk.OnClick.AddListener(popup.OnButton_btnOk);
        return popup;
    }
}
