using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;

namespace Parlor.Shell.Content;

/// <summary>Checks the content catalogue for updates once when its object starts and applies them; the player sees nothing of it.</summary>
public sealed class AddressableUpdater : Behaviour
{
    /// <summary>True once a run has finished (whatever its outcome); for the start-up scene's checks.</summary>
    public bool Finished { get; private set; }

    protected internal override void Start() => StartRoutine(CheckForUpdates());

    private IEnumerator CheckForUpdates()
    {
        var content = ContentService.Current;
        var check = content.CheckForCatalogUpdates();
        yield return check;
        content.Release(check);
        if (check.Succeeded && check.Result is { Count: > 0 })
        {
            var update = content.UpdateCatalogs();
            yield return update;
            content.Release(update);
            if (update.Succeeded) Log.Info("Content catalogues updated: " + string.Join(", ", update.Result ?? []));
        }
        Finished = true;
    }
}
