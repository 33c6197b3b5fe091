/*
 * Checks that the address opener passes on absolute http and https addresses, records what it
 * opened and warns about what it refuses. The theory runs against the launcher the host comes
 * with; the other test swaps in one that fails.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class AddressOpenerTests
{
    /// <summary>
    /// The scheme is matched without regard to case, but a leading space, an inner space or a line
    /// break leads to refusal, not trimming.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=c#d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/page", false)]
    [InlineData("relative/page", false)]
    [InlineData("http://x y", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_reach_the_launcher(string? address, bool opened)
    {
        using var host = TestWorld.Create();
        var opener = host.Runtime.Device.Addresses;

        Assert.Equal(opened, opener.Open(address));

        // An accepted address is recorded exactly as given, so the upper-case HTTPS example keeps
        // its letters.
        Assert.Equal(opened ? [address!] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, host.Log.AtOrAbove(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_launcher_that_fails_makes_the_open_fail()
    {
        using var host = TestWorld.Create();
        var opener = host.Runtime.Device.Addresses;
        opener.Launcher = new FailingLauncher();

        // The address itself is valid, so the false result comes from the launcher, and a failed
        // launch must not be recorded as opened.
        Assert.False(opener.Open("https://example.com"));
        Assert.Empty(opener.Opened);
    }

    private sealed class FailingLauncher : IAddressLauncher
    {
        public bool Launch(string address) => false;
    }
}
