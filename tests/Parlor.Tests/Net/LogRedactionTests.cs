/*
 * Checks that secrets come out as *** in the three shapes that get logged, which are addresses,
 * form fields and whole bodies, while the text around them stays readable.
 */
using Parlor.Engine.Net;

namespace Parlor.Tests.Net;

/// <summary>
/// Bodies are masked in two ways: by field name, where "otp":123456 becomes "otp":"***", and by the
/// secret values passed in, which are also found URL-encoded, as in hunter%2022 for "hunter 22".
/// </summary>
public sealed class LogRedactionTests
{
    /// <summary>
    /// Only the value goes; the key and the fragment stay. A name and password before the host are
    /// replaced as one piece.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:3000/api/User/wallet", "http://127.0.0.1:3000/api/User/wallet")]
    [InlineData("http://h/x?user_id=1&token=abc&password=p%20w", "http://h/x?user_id=1&token=***&password=***")]
    [InlineData("http://h/x?accessToken=abc#frag", "http://h/x?accessToken=***#frag")]
    [InlineData("http://me:secret@h:1/x", "http://***@h:1/x")]
    [InlineData("", "")]
    public void SecretsNeverReachTheLog(string url, string logged) => Assert.Equal(logged, LogRedaction.Url(url));

    /// <summary>
    /// The order and the names are kept.
    /// </summary>
    [Fact]
    public void FormFieldsAreLoggedWithSecretsMasked() =>
        Assert.Equal("user_id=1001&token=***&password=***&amount=10",
            LogRedaction.Fields([new("user_id", "1001"), new("token", "t0k"), new("password", "p"), new("amount", "10")]));

    // What an error page may echo of the form it was sent.
    [Theory]
    [InlineData("<input name=\"password\" value=\"hunter22\">", "<input name=\"password\" value=\"***\">")]
    [InlineData("{\"mobile\":\"9876543210\",\"password\":\"other\",\"otp\":123456,\"token\":\"abc\"}",
        "{\"mobile\":\"9876543210\",\"password\":\"***\",\"otp\":\"***\",\"token\":\"***\"}")]
    [InlineData("mobile=9876543210&new_password=x1&otp=4242", "mobile=9876543210&new_password=***&otp=***")]
    [InlineData("echo: hunter%2022 and hunter 22", "echo: *** and ***")]
    [InlineData("nothing secret here", "nothing secret here")]
    public void BodiesAreLoggedWithTheFormsSecretsAndSecretFieldsMasked(string body, string logged) =>
        Assert.Equal(logged, LogRedaction.Text(body, ["hunter22", "hunter 22", null, ""]));
}
