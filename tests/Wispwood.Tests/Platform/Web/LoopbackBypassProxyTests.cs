/*
 * Checks a proxy wrapper that connects to loopback hosts directly and leaves other hosts to the
 * proxy it wraps. For each address IsBypassed and GetProxy must agree, a null proxy meaning a
 * direct connection.
 */
using System.Net;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Web;

public class LoopbackBypassProxyTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/config.json", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]:9/", true)]
    [InlineData("https://www.quorvane.com/", false)]
    [InlineData("http://10.0.0.1/", false)]
    public void LoopbackAddressesNeverGoThroughTheSystemProxy(string address, bool direct)
    {
        var proxy = new LoopbackBypassProxy(new WebProxy("http://proxy.example:3128"));
        var uri = new Uri(address);

        Assert.Equal(direct, proxy.IsBypassed(uri));
        Assert.Equal(direct ? null : new Uri("http://proxy.example:3128/"), proxy.GetProxy(uri));
    }
}
