/*
 * Asks a multiplication question and reports success once the typed digits equal the product.
 * Build makes the hidden popup and its keypad, Open draws new factors and clears the last try, and
 * the keys then call OnButton_btnNumber or OnButton_btnBack. Those two share _szAnswer and
 * _curPos, which must stay in step: _curPos is both the number of digits typed and the index of
 * the next free box.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>The parents' gate: a multiplication with a keypad and three answer boxes, checked after every digit.</summary>
public class UINewParentCheck : UIPopup
{
    public const int MaxPos = 3;

    /// <summary>Where the factors come from; tests set a seeded one.</summary>
    public Random random = Random.Shared;

    public int _n01, _n02, _answer;
    public string _szAnswer = "";
    public int _curPos;
    public Label lbQuestion = null!, lbAnswerOne = null!, lbAnswerTwo = null!, lbAnswerThree = null!;

    public event Action? OnSuccess;

    /// <summary>
    /// Makes a new array from the label fields on each read, so the labels must be set before Open
    /// or a key press uses it.
    /// </summary>
    Label[] Boxes => [lbAnswerOne, lbAnswerTwo, lbAnswerThree];

    public override UIPopup Open()
    {
        base.Open();
        foreach (var box in Boxes) box.Text = "";
        _curPos = 0;
        // Next excludes its upper bound, so each factor is 1 to 10 and the product 1 to 100, which
        // fits the three boxes.
        _n01 = random.Next(1, 11);
        _n02 = random.Next(1, 11);
        _answer = _n01 * _n02;
        _szAnswer = "";
        lbQuestion.Text = string.Format(CultureInfo.InvariantCulture, "{0} X {1} = ?", _n01, _n02);
        return this;
    }

    public void OnButton_btnNumber(string num)
    {
        // With all boxes full, further digits are ignored; a wrong answer stays until the back key
        // removes something.
        if (_curPos >= MaxPos) return;
        Boxes[Math.Min(_curPos, MaxPos - 1)].Text = num;
        _szAnswer += num;
        _curPos = Math.Min(_curPos + 1, MaxPos);
        // For 7 X 8, "5" parses to 5 and nothing happens, then "56" matches, and OnSuccess fires
        // before the popup closes. Leading zeros count too: "056" also gives 56.
        if (int.TryParse(_szAnswer, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value == _answer)
        {
            OnSuccess?.Invoke();
            Close();
        }
    }

    public void OnButton_btnBack()
    {
        if (_szAnswer.Length == 0) return;
        // Steps back first, so _curPos points at the last filled box: from "123", 3 becomes 2, the
        // text becomes "12" and the third box is emptied.
        _curPos = Math.Max(0, _curPos - 1);
        _szAnswer = _szAnswer[.._curPos];
        Boxes[_curPos].Text = "";
    }

    /// <summary>The gate over the whole screen, hidden until opened.</summary>
    public static UINewParentCheck Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UINewParentCheck");
        Theme.Dim(root);
        var gate = root.GameObject.AddComponent<UINewParentCheck>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(620, 640));
        Theme.Image(window, "im_popup");
        gate.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(270, 280), new Vector2(72, 72)))
            .OnClick.AddListener(gate.Close);
        gate.lbQuestion = Theme.Label(Theme.Place(window, "lbQuestion", new Vector2(0, 230), new Vector2(520, 60)), "", Theme.TitleSize, Theme.Navy, bold: true);
        var boxes = new Label[MaxPos];
        for (int i = 0; i < MaxPos; i++)
        {
            var box = Theme.Place(window, "goAnswer" + (i + 1), new Vector2(-100 + i * 100, 150), new Vector2(84, 84));
            Theme.Image(box, "im_inputField");
            boxes[i] = Theme.Label(Theme.Fill(box, "lbAnswer"), "", Theme.TitleSize, Theme.Sky, bold: true);
        }
        (gate.lbAnswerOne, gate.lbAnswerTwo, gate.lbAnswerThree) = (boxes[0], boxes[1], boxes[2]);
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "", "0", "<"];
        for (int i = 0; i < keys.Length; i++)
        {
            // A fresh variable on each pass, so every key's handler keeps its own digit.
            var key = keys[i];
            // The empty entry leaves a gap at the bottom left, which puts "0" (i = 10) in the
            // middle column of the fourth row, at x 0, y 50 - 3 * 88 = -214.
            if (key.Length == 0) continue;
            var at = new Vector2(-150 + i % 3 * 150, 50 - i / 3 * 88);
            var button = Theme.Button(Theme.Place(window, key == "<" ? "btnBack" : "btnNumber" + key, at, new Vector2(130, 76)), key == "<" ? "" : key,
                key == "<" ? Theme.Danger : Theme.Secondary, key == "<" ? "ic_back" : null);
            button.OnClick.AddListener(key == "<" ? gate.OnButton_btnBack : () => gate.OnButton_btnNumber(key));
        }
        root.GameObject.SetActive(false);
        return gate;
    }
}
