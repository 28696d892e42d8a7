/*
 * Fills the agent list anew whenever the panel is enabled. PaymentByAgent removes the old rows,
 * posts the session and builds a row per returned agent, wiring its button to ShowQRImage, which
 * hands the agent's id and picture to the showQRForAgent panel.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

/// <summary>The agent list: one row per agent the server offers this player; a row opens the agent's QR panel.</summary>
public sealed class ViaAgent : Behaviour
{
    public const string AgentsPath = "/api/User/get_payment_method_by_user_id";

    public ViewObject? NoAgentFound;
    public Transform? Content;
    public ViewObject? rowTemplate;
    public List<ViewObject> agnetlist = new();
    public RootViaAgent agentinfo = new();
    public ShowQRForAgent? showQRForAgent;

    /// <summary>
    /// Counts the enablings, so a reply to an earlier one is dropped instead of adding its rows to
    /// the newer list.
    /// </summary>
    private int _asked;

    protected internal override void OnEnable() => StartRoutine(PaymentByAgent());

    private IEnumerator PaymentByAgent()
    {
        var asked = ++_asked;
        // Rows go before the request is sent, so a failed request leaves an empty list, not old
        // agents.
        foreach (var row in agnetlist) if (ViewObject.IsAlive(row)) ViewObject.Destroy(row);
        agnetlist.Clear();
        NoAgentFound?.SetActive(false);
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var request = APIManager.Instance.PostUrlEncoded<RootViaAgent>(Configuration.Api(AgentsPath), form);
        yield return request;
        if (asked != _asked) yield break;
        if (request.Result is not { } reply)
        {
            if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 3);
            yield break;
        }
        agentinfo = reply;
        var agents = reply.data.OfType<DatumViaAgnet>().ToList();
        // A refusal message does not end the routine: agents sent along with it are still listed.
        if (reply.code != 200 && reply.message.Length > 0) CommonUtil.ShowToast(reply.message, 3);
        if (agents.Count == 0)
        {
            NoAgentFound?.SetActive(true);
            yield break;
        }
        foreach (var agent in agents)
        {
            var row = ViewObject.Instantiate(rowTemplate!, Content!);
            // The list was emptied above, so the names run from "Agent0" upwards.
            row.Name = "Agent" + agnetlist.Count;
            row.SetActive(true);
            row.Transform.GetChild(0).ViewObject.GetComponent<Text>()!.Value = agent.name;
            var (image, id) = (agent.image, agent.id);
            row.GetComponent<Button>()!.OnClick.AddListener(() => ShowQRImage(image, id));
            agnetlist.Add(row);
        }
    }

    public void ShowQRImage(string image, string id)
    {
        if (!Component.IsAlive(showQRForAgent)) return;
        // The id is set before the panel opens and the picture is requested, so both steps find
        // the chosen agent in place.
        showQRForAgent!.AgentId = id;
        PopUpUtil.ButtonClick(showQRForAgent.ViewObject);
        showQRForAgent.GetImageByName(image);
    }
}
