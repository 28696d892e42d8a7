using System.Security.Cryptography;
using System.Text;
using Parlor.Engine.Net;
using Parlor.Engine.Threading;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Content;

/// <summary>
/// Downloadable content: the catalogue of the content host, the size still to download for a
/// key, the download of a key's groups, catalogue updates, and scenes opened by content address.
/// Keys are group keys ("point", "Login-Home") or addresses ("PointTable.scene", "HomePage").
/// Every operation works in the background and finishes on the main thread.
/// </summary>
public sealed class ContentService
{
    public const string SceneExtension = ".scene";

    /// <summary>The name under which <see cref="CheckForCatalogUpdates"/> lists the one catalogue.</summary>
    public const string CatalogName = "catalog";

    private readonly MainThreadQueue _queue;
    private readonly ContentCache _cache;
    private readonly SemaphoreSlim _catalogLock = new(1, 1);
    private volatile ContentCatalog? _catalog;

    public ContentService(ContentSettings settings, MainThreadQueue? queue = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _queue = queue ?? MainThreadQueue.Shared;
        _cache = new ContentCache(settings.CacheFolder);
    }

    /// <summary>The app-wide service; the start-up code replaces it with one built from the settings.</summary>
    public static ContentService Current { get; set; } = new(new ContentSettings());

    public ContentSettings Settings { get; }

    public bool LoadUsingLocal
    {
        get => Settings.LoadUsingLocal;
        set => Settings.LoadUsingLocal = value;
    }

    /// <summary>Opens a scene by name on the main thread; set by the engine's scene manager.</summary>
    public Func<string, IWait>? SceneLoader { get; set; }

    /// <summary>The catalogue in use, once one was read or downloaded.</summary>
    public ContentCatalog? Catalog => _catalog;

    /// <summary>The scene an address names: "PointTable.scene" names PointTable, "HomePage" itself.</summary>
    public static string SceneNameOf(string address) =>
        address.EndsWith(SceneExtension, StringComparison.Ordinal) ? address[..^SceneExtension.Length] : address;

    /// <summary>Bytes still to fetch for the key's groups: 0 when every file is cached and checked.</summary>
    public ContentOperation<long> GetDownloadSize(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var op = new ContentOperation<long>($"GetDownloadSize {key}");
        Run(op, async token =>
        {
            if (LoadUsingLocal) return () => op.Finish(0L);
            var files = await FilesForAsync(key, token).ConfigureAwait(false);
            var size = files.Where(f => !_cache.IsCached(f)).Sum(f => f.size);
            return () => op.Finish(size);
        });
        return op;
    }

    /// <summary>Downloads every file of the key's groups that is not cached; progress by bytes.</summary>
    public ContentDownload DownloadDependencies(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var op = new ContentDownload($"DownloadDependencies {key}");
        Run(op, async token =>
        {
            if (LoadUsingLocal)
            {
                op.SetTotal(0);
                return () => op.Finish(true, "");
            }
            var files = await FilesForAsync(key, token).ConfigureAwait(false);
            var missing = files.Where(f => !_cache.IsCached(f)).ToList();
            op.SetTotal(missing.Sum(f => f.size));
            foreach (var file in missing) await DownloadFileAsync(file, op, token).ConfigureAwait(false);
            return () => op.Finish(true, "");
        });
        return op;
    }

    /// <summary>Ends the caller's hold on an operation; one still running is stopped and fails.</summary>
    public void Release(ContentOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        operation.Release();
        if (operation is ContentSceneLoad scene) scene.CancelScene();
    }

    /// <summary>Compares the host's catalogue hash with the stored one; the result lists the catalogues that changed.</summary>
    public ContentOperation<IReadOnlyList<string>> CheckForCatalogUpdates()
    {
        var op = new ContentOperation<IReadOnlyList<string>>("CheckForCatalogUpdates");
        Run(op, async token =>
        {
            var remote = await FetchHashAsync(token).ConfigureAwait(false);
            var stored = _cache.ReadCatalog()?.Hash;
            IReadOnlyList<string> changed = stored is not null && ContentCatalog.HashEquals(stored, remote) ? [] : [CatalogName];
            return () => op.Finish(changed);
        });
        return op;
    }

    /// <summary>Downloads and stores the host's catalogue when it changed; the result lists the catalogues updated.</summary>
    public ContentOperation<IReadOnlyList<string>> UpdateCatalogs()
    {
        var op = new ContentOperation<IReadOnlyList<string>>("UpdateCatalogs");
        Run(op, async token =>
        {
            var updated = await DownloadCatalogAsync(onlyWhenChanged: true, token).ConfigureAwait(false);
            IReadOnlyList<string> list = updated ? [CatalogName] : [];
            return () => op.Finish(list);
        });
        return op;
    }

    /// <summary>
    /// Opens the scene of a content address through <see cref="SceneLoader"/>, after checking
    /// that the address's groups are on the device (skipped with <see cref="LoadUsingLocal"/>).
    /// </summary>
    public ContentSceneLoad LoadSceneByAddress(string address)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        var op = new ContentSceneLoad(address);
        Run(op, async token =>
        {
            if (!LoadUsingLocal)
            {
                var files = await FilesForAsync(address, token).ConfigureAwait(false);
                var missing = files.FirstOrDefault(f => !_cache.IsCached(f));
                if (missing is not null)
                    return () => op.Finish(false, $"The content of {address} is not downloaded ({missing.path} is missing).");
            }
            return () => StartScene(op);
        });
        return op;
    }

    /// <summary>The bytes of a cached, checked file of the catalogue (a picture or sound of a group); null when it is not on the device.</summary>
    public byte[]? GetFile(string path)
    {
        var file = _catalog?.FindFile(path) ?? LoadStoredCatalog()?.FindFile(path);
        return file is null ? null : _cache.Read(file);
    }

    private void StartScene(ContentSceneLoad op)
    {
        if (op.IsReleased)
        {
            op.Finish(false, "Released before it finished.");
            return;
        }
        var loader = SceneLoader ?? (name => Engine.Current.Scenes.LoadSceneAsync(name));
        IWait load;
        try
        {
            load = loader(op.SceneName) ?? throw new InvalidOperationException($"The scene loader gave nothing for {op.SceneName}.");
        }
        catch (Exception e)
        {
            op.Finish(false, $"The scene {op.SceneName} could not be loaded: {e.Message}");
            return;
        }
        op.Begin(load);
        WatchEachFrame(op);
    }

    private void WatchEachFrame(ContentSceneLoad op)
    {
        if (!op.Check()) _queue.Post(() => WatchEachFrame(op));
    }

    private void Run(ContentOperation op, Func<CancellationToken, Task<Action>> work)
    {
        _ = Task.Run(async () =>
        {
            Action finish;
            try
            {
                finish = await work(op.Cancellation).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (op.Cancellation.IsCancellationRequested)
            {
                finish = () => op.Finish(false, "Released before it finished.");
            }
            catch (Exception e) when (e is ContentIntegrityException or InvalidDataException)
            {
                Log.Warning($"{op.Name}: {e.Message}");
                var message = e.Message;
                finish = () => op.Finish(false, message);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException)
            {
                var message = e is OperationCanceledException ? "The content host did not answer in time." : e.Message;
                finish = () => op.Finish(false, message);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                var message = e.Message;
                finish = () => op.Finish(false, message);
            }
            _queue.Post(finish);
        });
    }

    private async Task<IReadOnlyList<ContentFile>> FilesForAsync(string key, CancellationToken token)
    {
        var catalog = await CatalogAsync(token).ConfigureAwait(false);
        if (catalog.GroupsFor(key).Count == 0) throw new InvalidDataException($"No content group holds \"{key}\".");
        return catalog.FilesFor(key);
    }

    /// <summary>The catalogue in memory, else the stored one, else the host's.</summary>
    private async Task<ContentCatalog> CatalogAsync(CancellationToken token)
    {
        if (_catalog is { } known) return known;
        await _catalogLock.WaitAsync(token).ConfigureAwait(false);
        try
        {
            if (_catalog is { } loaded) return loaded;
            if (LoadStoredCatalog() is { } stored) return stored;
        }
        finally
        {
            _catalogLock.Release();
        }
        await DownloadCatalogAsync(onlyWhenChanged: false, token).ConfigureAwait(false);
        return _catalog ?? throw new InvalidDataException("No content catalogue.");
    }

    private ContentCatalog? LoadStoredCatalog()
    {
        if (_cache.ReadCatalog() is not { } stored) return null;
        if (!ContentCatalog.TryParse(Encoding.UTF8.GetString(stored.Json), out var catalog, out var error))
        {
            Log.Warning($"The stored content catalogue is not usable and will be fetched again: {error}");
            return null;
        }
        _catalog ??= catalog;
        return _catalog;
    }

    /// <summary>Fetches the catalogue and its hash; stores and uses it when it is new. True when it changed.</summary>
    private async Task<bool> DownloadCatalogAsync(bool onlyWhenChanged, CancellationToken token)
    {
        var hash = await FetchHashAsync(token).ConfigureAwait(false);
        await _catalogLock.WaitAsync(token).ConfigureAwait(false);
        try
        {
            // Another operation may have fetched it while this one waited.
            if (!onlyWhenChanged && _catalog is not null) return false;
            var stored = _cache.ReadCatalog();
            if (onlyWhenChanged && stored is not null && ContentCatalog.HashEquals(stored.Value.Hash, hash))
            {
                if (_catalog is null) LoadStoredCatalog();
                return false;
            }
            var json = await FetchAsync("catalog.json", ContentSizeLimit.Catalog, token).ConfigureAwait(false);
            if (!ContentCatalog.HashEquals(Convert.ToHexStringLower(SHA256.HashData(json)), hash))
                throw new ContentIntegrityException("The content catalogue does not match its hash; it was not used.");
            if (!ContentCatalog.TryParse(Encoding.UTF8.GetString(json), out var catalog, out var error))
                throw new InvalidDataException(error);
            _cache.SaveCatalog(json, hash);
            _catalog = catalog;
            Log.Info($"Content catalogue {catalog!.version} stored.");
            return true;
        }
        finally
        {
            _catalogLock.Release();
        }
    }

    private async Task<string> FetchHashAsync(CancellationToken token)
    {
        var text = Encoding.ASCII.GetString(await FetchAsync("catalog.hash", ContentSizeLimit.Hash, token).ConfigureAwait(false)).Trim();
        if (text.Length != 64 || !text.All(char.IsAsciiHexDigit))
            throw new InvalidDataException("The content host's catalogue hash is not a SHA-256.");
        return text;
    }

    private async Task<byte[]> FetchAsync(string path, long limit, CancellationToken token)
    {
        using var time = CancellationTokenSource.CreateLinkedTokenSource(token);
        time.CancelAfter(Settings.StallTimeout);
        using var response = await SharedHttp.Client.GetAsync(HostUrl(path), HttpCompletionOption.ResponseHeadersRead, time.Token).ConfigureAwait(false);
        if (!WebResult.IsSuccessCode((int)response.StatusCode))
            throw new HttpRequestException($"The content host answered {(int)response.StatusCode} for {path}.");
        return await BodyReader.ReadAsync(response.Content, limit, time.Token).ConfigureAwait(false)
            ?? throw new InvalidDataException($"The content host sent more than {limit} bytes for {path}.");
    }

    private async Task DownloadFileAsync(ContentFile file, ContentDownload op, CancellationToken token)
    {
        using var start = CancellationTokenSource.CreateLinkedTokenSource(token);
        start.CancelAfter(Settings.StallTimeout);
        using var response = await SharedHttp.Client.GetAsync(HostUrl("files/" + ContentPath.ToUrlPath(file.path)), HttpCompletionOption.ResponseHeadersRead, start.Token).ConfigureAwait(false);
        if (!WebResult.IsSuccessCode((int)response.StatusCode))
            throw new HttpRequestException($"The content host answered {(int)response.StatusCode} for {file.path}.");
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await _cache.InstallAsync(file, body, op.Add, Settings.StallTimeout, token).ConfigureAwait(false);
    }

    private Uri HostUrl(string path)
    {
        if (string.IsNullOrWhiteSpace(Settings.HostUrl))
            throw new InvalidDataException("No content host is set.");
        if (!Uri.TryCreate(Settings.HostUrl.TrimEnd('/') + "/" + path, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new InvalidDataException($"The content host \"{LogRedaction.Url(Settings.HostUrl)}\" is not a web address.");
        return uri;
    }
}
