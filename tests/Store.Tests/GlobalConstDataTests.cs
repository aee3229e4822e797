/*
 * Checks the built-in redeem codes and endless-wave rewards against fixed expectations, and the
 * loader of redeem files against missing or malformed input. The loader cases write their file
 * into a temporary folder made in the constructor and deleted with its contents in Dispose.
 */
using Game.Store;

namespace Store.Tests;

public class GlobalConstDataTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redeem-" + Guid.NewGuid().ToString("N")[..8]);

    public GlobalConstDataTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_shipped_redeem_codes_are_ten_codes_of_the_release_lengths_for_rewards_12401_to_12410()
    {
        // Both sides are compared as sequences, so the order of the codes counts as well as their
        // lengths.
        Assert.Equal(new[] { 7, 12, 10, 6, 10, 12, 4, 10, 12, 11 }, GlobalConstData.Exchange.Keys.Select(k => k.Length));
        Assert.Equal(Enumerable.Range(12401, 10), GlobalConstData.Exchange.Values);
    }

    [Fact]
    public void Endless_rewards_for_a_run_of_60_waves()
    {
        Assert.Equal(new[] { 12301, 12302, 12303, 12304 }, GlobalConstData.EndLessCount.Keys);
        // A reward counts as soon as one of its bounds is reached: 60 passes 11 in [11,50] and 51
        // in [51,100], but neither 101 nor 201.
        Assert.Equal(new[] { 12301, 12302 }, GlobalConstData.EndLessCount.Where(e => e.Value.Any(c => 60 >= c)).Select(e => e.Key));
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"abc\":", "not a JSON object")]
    [InlineData("{}", "holds no code")]
    [InlineData("{\"Upper\":12401}", "lower-case letters and digits")]
    [InlineData("{\"abc\":\"12401\"}", "positive integer")]
    [InlineData("{\"abc\":0}", "positive integer")]
    public void A_missing_or_broken_redeem_file_is_a_clear_error(string? content, string reason)
    {
        var path = Path.Combine(folder, "codes.json");
        // A null content writes nothing, so the path names a file that does not exist in the new
        // folder.
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        var error = Assert.Throws<InvalidOperationException>(() => GlobalConstData.LoadRedeemCodes(path));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
