/*
 * Checks that Countdowns.Of folds days into the hours, so 6 days and 11 hours read 155, and shows
 * negative seconds as zero.
 */
namespace Quillmoor.Tests;

public sealed class CountdownTests
{
    [Theory]
    [InlineData(6 * 86400 + 11 * 3600 + 5 * 60 + 9, "155:05:09")]
    [InlineData(86401, "24:00:01")]
    [InlineData(3599, "00:59:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void TheTimeLeftReadsAsHoursMinutesAndSecondsWithNoDays(int seconds, string shown)
    {
        using var app = new TestApp();

        Assert.Equal(shown, Countdowns.Of(seconds));
    }
}
