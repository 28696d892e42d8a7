using Parlor.Shell;

namespace Parlor.Lobby.History;

/// <summary>A history game whose reply is <typeparamref name="TReply"/> with entries of <typeparamref name="TEntry"/>.</summary>
public sealed class HistoryGameOf<TReply, TEntry>(string button, string header, string title, string path,
    Func<TReply, int> code, Func<TReply, List<TEntry?>?> list, Func<TEntry, HistoryLine> line)
    : HistoryGame(button, header, title, path) where TReply : class where TEntry : class
{
    public override Type ReplyType => typeof(TReply);

    public override void Request(Action<HistoryPage?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var request = APIManager.Instance.Post<TReply>(Configuration.Api(Path), SessionForm());
        request.Completed += r =>
        {
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                done(null);
                return;
            }
            // A null entry of the list is no bet: it gets no row.
            var rows = list(reply)?.OfType<TEntry>().Select(line).ToList();
            done(new HistoryPage(code(reply), rows));
        };
    }
}
