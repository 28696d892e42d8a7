using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

/// <summary>
/// One tournament type tile of the home screen: shows the kind's name and picture; a tap stores
/// the kind under "tournament_type_id" and opens the tournament list.
/// </summary>
public sealed class Tournamenttypedata : Behaviour
{
    public const string TournamentListScene = "Select_Tournament";
    public const string StoredKey = "tournament_type_id";
    private const long ReclaimAboveBytes = 1073741824;

    public Text? txt;
    public Image? img;

    /// <summary>The kind's id as decimal text.</summary>
    public string id = "";

    private Button? _bound;

    /// <summary>Shows <paramref name="item"/>'s name, starts its picture download and keeps its id.</summary>
    public void SetData(DataItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Component.IsAlive(txt)) txt!.Value = item.name;
        StartRoutine(DownloadPicture(item.image));
        id = item.id.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button is null || ReferenceEquals(button, _bound)) return;
        button.OnClick.AddListener(showtables);
        _bound = button;
    }

    /// <summary>The tap: stores the kind and opens the tournament list through the scene loader.</summary>
    public void showtables()
    {
        Prefs.SetString(StoredKey, id);
        Prefs.Save();
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(TournamentListScene, false);
        else Log.Error("No scene loader is running; " + TournamentListScene + " was not opened.");
    }

    // A failed picture keeps the template's picture; the tile still opens its list.
    private IEnumerator DownloadPicture(string file)
    {
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.NotificationBannerImage, file);
        yield return download;
        if (download.Result is { } picture && Component.IsAlive(img))
        {
            img!.Sprite = picture;
            img.Color = Parlor.Engine.Graphics.Color.White;
        }
        else Log.Info("Error: the tournament picture " + file + " could not be loaded.");
        using var process = Process.GetCurrentProcess();
        if (process.PagedMemorySize64 > ReclaimAboveBytes) GC.Collect();
    }
}
