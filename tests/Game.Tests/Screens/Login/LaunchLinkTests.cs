/*
 * Checks how a launch link becomes a map of names to values. A params or webDemo value that
 * decodes from Base64 takes the place of the query, and an ip after it is carried over; null,
 * empty text or a bare pair gives an empty map.
 */
using System.Text;
using QuizClient.Game.Screens.Login;

namespace QuizClient.Game.Tests.Screens.Login;

public sealed class LaunchLinkTests
{
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void TheEncodedQueryReplacesTheLinkAndAnIpAfterItIsKept()
    {
        var map = ParameterGetter.getParameterMap("quiz://open?params=" + B64("invitedLink=ABC&companyId=C1") + "&ip=10.0.0.1");
        Assert.Equal(new Dictionary<string, string> { ["invitedLink"] = "ABC", ["companyId"] = "C1", ["ip"] = "10.0.0.1" }, map);
    }

    [Fact]
    public void AnIpBeforeTheEncodedPairIsLost()
    {
        var map = ParameterGetter.getParameterMap("quiz://open?ip=10.0.0.1&webDemo=" + B64("webDemo=T0K"));
        Assert.Equal(new Dictionary<string, string> { ["webDemo"] = "T0K" }, map);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("params=abc")]
    public void WithoutALinkTheMapIsEmpty(string? link) => Assert.Empty(ParameterGetter.getParameterMap(link));

    [Fact]
    public void AValueThatDoesNotDecodeLeavesTheLinkAsItWas()
    {
        // %%% is not valid Base64, so the pairs are read from the link as they stand.
        var map = ParameterGetter.getParameterMap("quiz://?params=%%%&vrnUserId=7");
        Assert.Equal("%%%", map["params"]);
        Assert.Equal("7", map["vrnUserId"]);
    }

    [Fact]
    public void PairsKeepTheirEqualsSignsAndALaterPairWins()
    {
        // Only the first equals sign splits a pair, so YQ== stays whole; flag has none and gets no
        // entry.
        var map = ParameterGetter.getPairMap("x?a=1&b=YQ==&flag&a=2");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "2", ["b"] = "YQ==" }, map);
    }
}
