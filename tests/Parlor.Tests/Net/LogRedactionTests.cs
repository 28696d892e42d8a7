using Parlor.Engine.Net;

namespace Parlor.Tests.Net;

public sealed class LogRedactionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:3000/api/User/wallet", "http://127.0.0.1:3000/api/User/wallet")]
    [InlineData("http://h/x?user_id=1&token=abc&password=p%20w", "http://h/x?user_id=1&token=***&password=***")]
    [InlineData("http://h/x?accessToken=abc#frag", "http://h/x?accessToken=***#frag")]
    [InlineData("http://me:secret@h:1/x", "http://***@h:1/x")]
    [InlineData("", "")]
    public void SecretsNeverReachTheLog(string url, string logged) => Assert.Equal(logged, LogRedaction.Url(url));

    [Fact]
    public void FormFieldsAreLoggedWithSecretsMasked() =>
        Assert.Equal("user_id=1001&token=***&password=***&amount=10",
            LogRedaction.Fields([new("user_id", "1001"), new("token", "t0k"), new("password", "p"), new("amount", "10")]));
}
