/*
 * Checks the URL-encoded post of APIManager against the sandbox server's wallet path. The helper
 * starts a request, the test steps the driver until it is done, then looks at the decoded result,
 * the recorded form, the session event or the log. The rig is logged in beforehand because the
 * forms carry its session token.
 */
using Parlor.Engine;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>The REST client's URL-encoded form, which the wallet screens send through: the fields in order, the session-ended routine and the log masking.</summary>
[Collection("sandbox")]
public sealed class UrlEncodedPostTests : IDisposable
{
    private readonly PanelRig _rig;

    public UrlEncodedPostTests(SandboxFixture sandbox)
    {
        _rig = new PanelRig(sandbox);
        _rig.LogIn("1001");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Fields travel as a sequence of pairs, not a dictionary, so the order given here is the order
    /// a test can expect on the server.
    /// </summary>
    private APIRequest<messageprint> Post(params (string Key, string Value)[] fields) =>
        APIManager.Instance.PostUrlEncoded<messageprint>(Configuration.Api("/api/User/wallet"),
            fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));

    [Fact]
    public void TheFormGoesURLEncodedInOrderWithTheTokenHeaderAndItsReplyDecodes()
    {
        // The note holds "&", "=", a space and a non-ASCII sign: unescaped, the first two would
        // split it into further fields.
        var request = Post(("user_id", "1001"), ("token", _rig.Token), ("note", "a&b=c ₹"));
        _rig.Driver.WaitFor(() => request.IsDone, 10, "the reply");

        Assert.True(request.IsSuccess);
        Assert.Equal(200, request.Result!.code);
        var sent = _rig.Received().Single(r => r.Path == "/api/User/wallet");
        Assert.Equal("urlencoded", sent.BodyKind);
        Assert.Equal(["user_id", "token", "note"], sent.FieldNames);
        Assert.Equal("a&b=c ₹", sent.Field("note"));
    }

    [Fact]
    public void ASessionEndedReplyGoesThroughTheOneSessionRoutine()
    {
        var ended = 0;
        // A named local function lets the finally block remove the same handler; left on the
        // static event, it would go on counting after this test.
        void Count() => ended++;
        SessionGuard.SessionEnded += Count;
        try
        {
            _rig.Script("/api/User/wallet", """{"code":411,"message":"You are logged in on another device"}""");
            var request = Post(("user_id", "1001"), ("token", _rig.Token));
            _rig.Driver.WaitFor(() => request.IsDone, 10, "the reply");
            // Leaves time for a second session-ended call, which would make the count 2.
            _rig.Driver.StepSeconds(0.5f);

            Assert.Equal(1, ended);
            Assert.Equal(411, request.Result!.code);
            Assert.False(Prefs.HasKey("token"));
        }
        finally
        {
            SessionGuard.SessionEnded -= Count;
        }
    }

    [Fact]
    public void AnErrorReplyIsLoggedWithoutTheSessionToken()
    {
        using var logs = new AccountRig.LogLines();
        // The token is placed in the server's own text, so the masking has to cover reply bodies
        // and not just the form sent.
        _rig.Script("/api/User/wallet", "{\"error\":\"bad token " + _rig.Token + "\"}", 500);
        var request = Post(("user_id", "1001"), ("token", _rig.Token));
        _rig.Driver.WaitFor(() => request.IsDone, 10, "the reply");

        Assert.False(request.IsSuccess);
        Assert.True(logs.Any("Server sent an error"));
        Assert.False(logs.Any(_rig.Token));
    }
}
