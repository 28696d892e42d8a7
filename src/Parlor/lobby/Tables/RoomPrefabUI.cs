using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Lobby.Tables;

/// <summary>The row view of the points list: the point value, the minimum entry, the table size, the players online and the play button.</summary>
public sealed class RoomPrefabUI : Behaviour
{
    public Text? point_value;
    public Text? min_entry;
    public Text? max_players;
    public Text? total_players;
    public Button? play_button;
}
