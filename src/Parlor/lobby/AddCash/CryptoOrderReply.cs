using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// What a crypto order's outcome tells the player, for both crypto panels: the server's own word
/// for a refusal, a plain message for a reply that cannot be read, and the connection text only
/// when the request never got its reply.
/// </summary>
public static class CryptoOrderReply
{
    public const string ConnectionMessage = "Please Check Your Internet Connection";
    public const string UnreadMessage = "The order could not be placed, please try again";
    public const string RefusedMessage = "The order was not accepted";
    public const string NoAddressMessage = "The order came back without a deposit address";

    /// <summary>The message to show for <paramref name="request"/>; null for an accepted order with an address to pay.</summary>
    public static string? Problem(APIRequest<PaymentData> request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.IsConnectionFailure) return ConnectionMessage;
        if (request.Result is not { } reply)
        {
            // A refusal sent with an error status still says why; a server fault or a broken body does not.
            var refused = request.StatusCode is >= 400 and < 500 && !string.IsNullOrWhiteSpace(request.ServerMessage);
            return refused ? request.ServerMessage : UnreadMessage;
        }
        if (reply.code != 200) return string.IsNullOrWhiteSpace(reply.message) ? RefusedMessage : reply.message;
        return string.IsNullOrWhiteSpace(reply.pay_address) ? NoAddressMessage : null;
    }
}
