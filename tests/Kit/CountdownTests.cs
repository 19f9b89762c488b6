namespace Quillmoor.Tests;

public sealed class CountdownTests
{
    [Theory]
    [InlineData(3 * 86400 + 5 * 3600 + 59, "3d 5h")]
    [InlineData(86400, "1d 0h")]
    [InlineData(86399, "23:59:59")]
    [InlineData(0, "00:00")]
    public void MoreThanADayReadsAsDaysAndHours(int seconds, string shown)
    {
        using var app = new TestApp();

        Assert.Equal(shown, Countdowns.Of(seconds));
    }
}
