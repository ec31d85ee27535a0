/*
 * Checks what the top bar draws for the current avatar and how the parents' gate reacts to typed
 * digits. The bar tests put an avatar into the model and read the bar's texts and picture. The
 * gate tests open it with fixed factors, so the product and therefore the passing digits are known
 * beforehand.
 */
using System.Globalization;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests.Avatars;

/// <summary>The top bar's drawing and the parents' gate.</summary>
public class TopbarAndGateTests : ModelTest
{
    readonly Model _model;

    public TopbarAndGateTests() => _model = LoadLogin();

    [Fact]
    public void GoldShowsWithThousandsSeparatorsAndNoTopBarIsNoError()
    {
        UITopbar.current = null;
        UITopbar.UpdateTopbar();

        var culture = CultureInfo.CurrentCulture;
        // The separator depends on the culture, so it is pinned here and put back in the finally
        // block for whatever runs next on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            var bar = UITopbar.Build(Theme.Canvas("Canvas"));
            // SetAvatar returns an enumerator, so nothing happens until it is stepped; one step is
            // enough to make the avatar current.
            _model.SetAvatar(new Avatar { id = 7, gold = 12345, nick = "Mina", wordLevel = 3 }).MoveNext();
            UITopbar.UpdateTopbar();
            Assert.Same(bar, UITopbar.current);
            Assert.Equal(("12,345", "Mina", "3"), (bar.lbGold!.Text, bar.nameText!.Text, bar.levelText!.Text));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AProfileBegunBeforeAnyAvatarDrawsOnceOneIsCurrent()
    {
        var bar = UITopbar.Build(Theme.Canvas("Canvas"));
        bar.LoadProfile();
        // The load is still waiting after these frames. Once an avatar is current it goes on by
        // itself, without a second LoadProfile.
        Host.RunFrames(5);
        Assert.Null(bar.uiAvatar!.info);

        var avatar = new Avatar { gold = 40, nick = "Joon", deco = new AvatarDecoInfo(0, 1, 0, 0, 0, SexType.M) };
        _model.SetAvatar(avatar).MoveNext();
        Host.RunFrames(3);

        Assert.Same(avatar.deco, bar.uiAvatar.info);
        Assert.Equal("k_avatar_m1_01", bar.uiAvatar.imgBody.Sprite?.Name);
        Assert.Equal("Joon", bar.nameText!.Text);
    }

    /// <summary>A gate whose factors are known: a random that answers <paramref name="a"/>, then <paramref name="b"/>.</summary>
    UINewParentCheck Gate(int a, int b, Action onSuccess)
    {
        var gate = UINewParentCheck.Build(Theme.Canvas("Canvas"));
        // The random has to be in place before Open, so that the question is made from these
        // factors.
        gate.random = new FixedRandom(a, b);
        gate.OnSuccess += onSuccess;
        gate.Open();
        return gate;
    }

    sealed class FixedRandom(params int[] values) : Random
    {
        int _next;
        /// <summary>
        /// Ignores the bounds and starts over after the last value: with two values the third call
        /// returns the first again.
        /// </summary>
        public override int Next(int minValue, int maxValue) => values[_next++ % values.Length];
    }

    /// <summary>
    /// For 10 X 10 the gate passes on the third digit, and the 5 typed afterwards no longer changes
    /// the kept "100".
    /// </summary>
    [Theory]
    [InlineData(10, 10, "1,0,0,5", 3, "10 X 10 = ?", "100")]
    [InlineData(1, 2, "2", 1, "1 X 2 = ?", "2")]
    public void TheGatePassesOnTheDigitThatMakesTheProduct(int a, int b, string digits, int passesAt, string question, string kept)
    {
        int successes = 0, typed = 0, passedAt = 0;
        var gate = Gate(a, b, () => successes++);
        Assert.Equal(question, gate.lbQuestion.Text);
        foreach (var digit in digits.Split(','))
        {
            gate.OnButton_btnNumber(digit);
            typed++;
            if (successes == 1 && passedAt == 0) passedAt = typed;
        }
        Assert.Equal((1, passesAt), (successes, passedAt));
        Assert.Equal(kept, gate._szAnswer);
    }

    [Fact]
    public void AWrongAnswerFillsTheBoxesAndWaitsUntilADigitIsDeleted()
    {
        var successes = 0;
        var gate = Gate(3, 4, () => successes++);
        // There are three boxes, so the fourth digit is dropped. The wrong 999 is neither cleared
        // nor reported.
        foreach (var d in new[] { "9", "9", "9", "1" }) gate.OnButton_btnNumber(d);
        Assert.Equal(("999", "9", "9", "9"), (gate._szAnswer, gate.lbAnswerOne.Text, gate.lbAnswerTwo.Text, gate.lbAnswerThree.Text));

        gate.OnButton_btnBack();
        gate.OnButton_btnBack();
        gate.OnButton_btnBack();
        // One press more than there are digits: on an empty answer it must leave the position at
        // 0.
        gate.OnButton_btnBack();
        Assert.Equal(("", 0, ""), (gate._szAnswer, gate._curPos, gate.lbAnswerOne.Text));
        gate.OnButton_btnNumber("1");
        gate.OnButton_btnNumber("2");
        Assert.Equal(1, successes);
        // Passing also closes the gate.
        Assert.False(gate.GameObject.ActiveSelf);
    }
}
