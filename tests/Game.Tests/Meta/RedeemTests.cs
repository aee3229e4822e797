/*
 * Drives redeem codes through a running game and compares the panel's text, the rewards paid and
 * the saved set of unused codes. The panel tests start a DailyStart, take a real code with
 * FirstCode, and mostly open the panel with redeemBtn and hand over to TypeAndConfirm. A redeem
 * runs on after the press, so WaitFor steps the game until the text, the payment or LastRedeem
 * reaches the point to be checked. Two theories skip the buttons and call the lookups PanelUI.Find
 * and Redeem.Look directly.
 */
using Game.Battle;
using Game.Meta;
using Game.Meta.UI;
using Game.Store;

namespace Game.Tests.Meta;

public sealed class RedeemTests
{
    /// <summary>
    /// The pattern `is var p` matches whatever First returns, so it only names the pair for use
    /// twice in one expression. An empty table makes First throw.
    /// </summary>
    private static (string Code, int Reward) FirstCode() => GlobalConstData.Exchange.First() is var p ? (p.Key, p.Value) : default;

    /// <summary>
    /// Start must have run, because Host is read without a null check, and the panel must be open
    /// for its controls to be pressed.
    /// </summary>
    private static void TypeAndConfirm(DailyStart start, string text)
    {
        var host = start.Host!;
        host.Press("redeemInput");
        // Emptied first, so that text from an earlier redeem in the same test cannot stand in
        // front of the new text.
        start.Panel.inputFile!.Text = "";
        host.Engine.Input.TypeText(text);
        host.Step();
        host.Press("redeemConfirm");
    }

    [Fact]
    public void An_upper_case_code_pays_once_and_leaves_the_saved_set()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var (code, reward) = FirstCode();

        host.Press("redeemBtn");
        // The code goes in upper case while the check on the saved set below uses the table's own
        // spelling, so the match must ignore case.
        TypeAndConfirm(start, code.ToUpperInvariant());

        // a second confirm during the wait changes nothing
        host.Press("redeemConfirm");
        // A call during the wait comes back already completed: it is turned away at once and
        // starts no second redeem.
        Assert.True(start.Panel.SetData().IsCompleted);
        start.WaitFor(() => start.Panel._text!.Value == PanelUI.Success, "the success message");
        Assert.True(start.Panel.IsShown);
        // The panel is still up after the success message, so this press could pay again; the
        // single entry in Paid shows it does not.
        host.Press("redeemConfirm");
        start.WaitFor(() => start.Panel.LastRedeem.IsCompleted, "the redeem wait");
        Assert.Equal([reward], start.Paid);
        Assert.False(start.Panel.IsShown);
        Assert.DoesNotContain(code, SavedProgress.FromJson<Dictionary<string, int>>(ExcelUtility.GetExchangeInExcel()).Keys);

        // the same code again fails, and says why
        host.Press("redeemBtn");
        Assert.Equal("", start.Panel._text!.Value);
        TypeAndConfirm(start, code);
        // The reason differs from that of an unknown code: this one is still in the full table but
        // gone from the unused set.
        Assert.Equal(PanelUI.Failure + "：这个兑换码已经用过了", start.Panel._text.Value);
        Assert.Equal([reward], start.Paid);
    }

    [Fact]
    public void The_code_is_saved_as_used_before_the_wait_so_a_close_then_loses_nothing()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var (code, _) = FirstCode();
        host.Press("redeemBtn");
        TypeAndConfirm(start, code);
        // Waits for the payment and not for LastRedeem, so that the quit falls inside the wait
        // that follows the grant.
        start.WaitFor(() => start.Paid.Count == 1, "the grant");

        // the game closes during the one-second wait
        start.Quit();
        // The second start shares the first one's folder, so it sees only what was on disk at the
        // quit.
        using var again = new DailyStart(start.Dir);
        again.Start();
        Assert.DoesNotContain(code, GlobalData.Exchange!.Keys);
    }

    [Fact]
    public void A_code_confirmed_while_the_codes_still_load_waits_for_them()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var (code, reward) = FirstCode();
        var codes = GlobalData.Exchange;
        // A null set together with an unfinished TablesLoading puts the game back into the state
        // of still loading its codes.
        GlobalData.Exchange = null;
        var loading = new TaskCompletionSource();
        GlobalData.TablesLoading = loading.Task;

        host.Press("redeemBtn");
        TypeAndConfirm(start, code);
        host.Step(5);
        Assert.Empty(start.Paid);
        Assert.NotEqual(PanelUI.Failure, start.Panel._text!.Value);

        // The set goes back before the task is completed, because the waiting redeem may read it
        // as soon as the task ends.
        GlobalData.Exchange = codes;
        loading.SetResult();
        start.WaitFor(() => start.Panel.LastRedeem.IsCompleted, "the redeem");
        Assert.Equal([reward], start.Paid);
    }

    [Fact]
    public void A_grant_that_fails_pays_nothing_and_keeps_both_the_code_and_the_day()
    {
        using var start = new DailyStart();
        var host = start.Start();
        // Both pages get the same failing grant, so one start shows that neither a code nor a
        // sign-in day is used up by it.
        PanelUI.Grant = (_, _) => Task.FromException(new InvalidDataException("\"Rewards.xlsx\" has no reward"));
        SignUI.Grant = PanelUI.Grant;
        var (code, _) = FirstCode();

        host.Press("redeemBtn");
        TypeAndConfirm(start, code);
        start.WaitFor(() => start.Panel.LastRedeem.IsCompleted, "the redeem");
        // Only the beginning is compared, since the reason follows the failure text.
        Assert.StartsWith(PanelUI.Failure, start.Panel._text!.Value, StringComparison.Ordinal);
        Assert.Contains(code, SavedProgress.FromJson<Dictionary<string, int>>(ExcelUtility.GetExchangeInExcel()).Keys);
        Assert.NotNull(PanelUI.Find(code));

        start.Panel.Hide();
        host.Press("sign_1");
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted, "the claim");
        // Button sign_1 belongs to index 0 of the list. After the failed claim it stays unclaimed
        // and can be pressed again.
        Assert.False(start.Sign._signBtnUis[0].IsClaimed);
        Assert.True(start.Sign._signBtnUis[0].button!.Interactable);
        Assert.Contains("Rewards.xlsx", start.Sign.message!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each pattern has {0} replaced by a real code, with Replace and not string.Format, so other
    /// braces survive: "{{0}}%s%n" becomes the code in one pair of braces followed by %s%n. The
    /// lookup must want the whole text to match, not a part of it.
    /// </summary>
    [Theory]
    [InlineData("{0}x")]
    [InlineData("")]
    [InlineData("\0{0}")]
    [InlineData("'; DROP TABLE codes; --")]
    [InlineData("../../{0}")]
    [InlineData("{{0}}%s%n")]
    public void Anything_but_an_unused_code_fails(string pattern)
    {
        using var start = new DailyStart();
        start.Start();
        var typed = pattern.Replace("{0}", FirstCode().Code, StringComparison.Ordinal);
        Assert.Null(PanelUI.Find(typed));
        Assert.Null(PanelUI.Find(new string('a', 1 << 20)));
    }

    [Fact]
    public void A_huge_typed_text_is_not_logged()
    {
        using var start = new DailyStart();
        var host = start.Start();
        using var capture = Platform.Log.Capture();
        // 5002 characters that match no code. The log is searched for just four q in a row, so
        // even a shortened extract of the text would fail the test.
        var secret = "zz" + new string('q', 5000);
        start.Panel.inputFile!.CharacterLimit = 0;
        start.Panel.inputFile.Text = secret;
        var redeem = start.Panel.SetData();
        start.WaitFor(() => redeem.IsCompleted);
        Assert.Equal(PanelUI.Failure + "：没有这个兑换码", start.Panel._text!.Value);
        Assert.False(capture.Contains("qqqq"));
    }

    // the game's set holds GIFT and VIP; VIP is used already
    [Theory]
    [InlineData("GIFT", RedeemLookup.Open, "GIFT")]
    [InlineData("  gift ", RedeemLookup.Open, "GIFT")]
    [InlineData("\tGIFT\n", RedeemLookup.Open, "GIFT")]
    [InlineData("VIP", RedeemLookup.Used, null)]
    [InlineData(" vip ", RedeemLookup.Used, null)]
    [InlineData("GI FT", RedeemLookup.Unknown, null)]
    [InlineData("GIFTS", RedeemLookup.Unknown, null)]
    [InlineData("   ", RedeemLookup.Empty, null)]
    public void A_typed_code_is_open_used_or_unknown_whatever_spaces_stand_around_it(string typed, RedeemLookup lookup, string? code)
    {
        var all = new Dictionary<string, int> { ["GIFT"] = 1, ["VIP"] = 2 };
        var open = new Dictionary<string, int> { ["GIFT"] = 1 };
        // " vip " loses its outer spaces and its case, is found in all but not in open, and so
        // counts as used. "GI FT" keeps its inner space and is unknown. A code comes back only
        // with Open.
        Assert.Equal((lookup, code), Redeem.Look(typed, open, all));
    }

    [Fact]
    public void A_code_typed_with_spaces_around_it_redeems_as_the_code()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var (code, reward) = FirstCode();
        host.Press("redeemBtn");
        TypeAndConfirm(start, "  " + code + " ");
        start.WaitFor(() => start.Panel._text!.Value == PanelUI.Success, "the success message");
        // Message and grant are waited for separately, so the test does not rest on which comes
        // first.
        start.WaitFor(() => start.Paid.Count == 1, "the grant");
        Assert.Equal([reward], start.Paid);
    }
}
