namespace Vovodediz.Foundation;

/// <summary>
/// The one place that obtains the data bundles of offers and events: from the server's content delivery (the normal case),
/// or from the copies shipped in the content. Each bundle's template is made into an instance once and kept for the run under
/// its name; popups borrow the instance and hand it back to the pool when they close. Downloads run one after another, and a
/// downloaded version is kept in the data folder, so it is not fetched again.
/// </summary>
/// <remarks>A bundle's name becomes a path and a content key, so only a plain name is ever let through.</remarks>
public sealed class AssetBundlesController(Func<BundleDocument, Node, Node?> instantiate) : Component
{
    public enum Source
    {
        Default = 1,
        RemoteServer = 2,
        Resources = 3,
        StreamingAssets = 4,
    }

    public enum Platform
    {
        editor = 1,
        ios = 2,
        android = 3,
    }

    public enum AssetBundleType
    {
        Offers = 0,
        VodeRavidu = 1,
        RewindEvent = 2,
    }

    /// <summary>The data folder's folder of downloaded bundles, one file per name and version.</summary>
    public const string CacheFolder = "bundles";

    /// <summary>The shipped copies, in the content, laid out as the server serves them.</summary>
    public const string ShippedFolder = "storage/bundles";

    private const int LongestName = 100;

    private static readonly RunLocal<AssetBundlesController?> instance = new(() => null);
    private static readonly RunLocal<PoolRequests> poolRequests = new(() => new());

    private readonly Dictionary<string, Node> objects = [];
    private readonly List<AssetBundleDownloadOperation> operations = [];

    public static AssetBundlesController? Instance => instance.Value;

    /// <summary>Where pooled instances wait, switched off.</summary>
    public Node parent { get; private set; } = null!;

    /// <summary>Any other value than <see cref="Source.Default"/> overrides the source of every request.</summary>
    public Source forceSource { get; set; } = Source.Default;

    public CallbackEvent<string> startPreloading { get; } = new();
    public CallbackEvent<string> endPreloading { get; } = new();

    /// <summary>What a borrower does when asked to hand every instance back.</summary>
    public delegate void OnBackToPoolRequest();

    /// <summary>What a borrower does when asked to hand back the instances of bundles of one kind.</summary>
    public delegate void OnBackToPoolRequestOfType(AssetBundleType type);

    /// <summary>Asks every borrower to hand its instance back.</summary>
    public static event OnBackToPoolRequest onBackToPoolRequest
    {
        add => poolRequests.Value.All.Add(value);
        remove => poolRequests.Value.All.Remove(value);
    }

    /// <summary>Asks the borrowers of bundles of one kind to hand their instances back.</summary>
    public static event OnBackToPoolRequestOfType onBackToPoolRequestOfType
    {
        add => poolRequests.Value.OfType.Add(value);
        remove => poolRequests.Value.OfType.Remove(value);
    }

    /// <summary>The name under which a picture of a bundle is drawn once its bundle has come.</summary>
    public static string PictureName(string bundle, string key) => "received/" + PictureKey(bundle, key);

    /// <summary>The key under which a bundle's picture is received.</summary>
    public static string PictureKey(string bundle, string key) => $"bundles/{bundle}/{key}";

    /// <summary>A name that is safe as one segment of a path and a key: no root, separator or "..".</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= LongestName && !name.Contains("..", StringComparison.Ordinal)
        && !Path.IsPathRooted(name) && name.AsSpan().IndexOfAny(['/', '\\', ':', '\0']) < 0 && name.Trim() == name;

    /// <summary>
    /// Makes the bundle's instance, unless it is in memory already, and calls back once it is there or cannot be had. A
    /// second request for a bundle that is being downloaded takes over the callbacks of the first, which are then not called.
    /// </summary>
    public void Preload(string name, int version, Action? onStart = null, Action? onSuccess = null, Action? onFailure = null,
        Source source = Source.Default)
    {
        // An offer without a badge of its own names none.
        if (!IsPlainName(name))
        {
            if (name.Length > 0)
                Log.Warning($"The bundle \"{name}\" is not asked for: a bundle has a plain name.");
            onFailure?.Invoke();
            return;
        }

        if (IsInMemory(name))
        {
            endPreloading.Invoke(name);
            onSuccess?.Invoke();
            return;
        }

        startPreloading.Invoke(name);
        onStart?.Invoke();
        switch (GetSource(source))
        {
            case Source.Resources:
                PostLoad(ReadShipped(name, version), name, onSuccess, onFailure, $"{name} not found in Resources Folder");
                break;
            case Source.StreamingAssets:
                PostLoad(ReadShipped(name, NewestShipped(name)), name, onSuccess, onFailure, $"{name}: Failed to load AssetBundle!");
                break;
            default:
                LoadFromRemote(name, version, onSuccess, onFailure);
                break;
        }
    }

    public void PreloadQuestTemplate() => Preload("quest_template", 1);

    public bool IsInMemory(string name) => objects.TryGetValue(name, out var found) && found.Exists();

    public Node? GetFromMemory(string name) => IsInMemory(name) ? objects[name] : null;

    /// <summary>Takes back an instance that this controller made; anything else is left alone.</summary>
    public void BackToPool(Node? borrowed)
    {
        if (borrowed.IsGone() || !objects.ContainsValue(borrowed))
            return;

        borrowed.SetActive(false);
        borrowed.SetParent(parent, keepWorldPosition: false);
    }

    public static void RaiseOnBackToPoolRequest()
    {
        foreach (var handler in poolRequests.Value.All.ToList())
            handler();
    }

    public static void RaiseOnBackToPoolRequestOfType(AssetBundleType type)
    {
        foreach (var handler in poolRequests.Value.OfType.ToList())
            handler(type);
    }

    public Source GetSource(Source source) => forceSource != Source.Default ? forceSource : source == Source.Default ? Source.RemoteServer : source;

    public static Platform GetPlatform() => Platform.android;

    public static bool IsDefaultSourceInEditor() => false;

    /// <summary>The bundle, kept in the data folder or downloaded from the address that the content delivery gave.</summary>
    internal void StartDownload(AssetBundleDownloadOperation operation)
    {
        var name = operation.assetBundleName;
        if (ReadCached(name, operation.assetBundleVersion) is { } kept)
        {
            operation.Received(kept);
            return;
        }

        if (HostedServices.Current.Storage is not { } storage || operation.contentURL is not { } url)
        {
            operation.Fail($"WWW error while downloading Asset Bundle: {name}");
            return;
        }

        storage.Download(url, bytes =>
        {
            var template = BundleDocument.Read(name, bytes);
            if (template is not null)
                Keep(name, operation.assetBundleVersion, bytes);
            operation.Received(template);
        }, _ => operation.Fail($"WWW error while downloading Asset Bundle: {name}"));
    }

    protected override void OnCreate()
    {
        if (instance.Value.Exists())
        {
            Node.Destroy();
            return;
        }

        instance.Value = this;
        parent = Node.AddChild("pool", active: false);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
            instance.Value = null;
    }

    /// <summary>Only the first waiting download is driven, so that they run one after another.</summary>
    protected override void OnFrame()
    {
        if (operations is not [var first, ..])
            return;

        first.Update(this);
        if (first.IsDone())
            operations.Remove(first);
    }

    private void LoadFromRemote(string name, int version, Action? onSuccess, Action? onFailure)
    {
        // A finished download waits for the next frame to be let go; a request until then starts anew.
        var pending = operations.Find(operation => operation.assetBundleName == name);
        if (pending is not null && !pending.IsDone())
        {
            pending._success = onSuccess ?? pending._success;
            pending._failure = onFailure ?? pending._failure;
            return;
        }

        if (pending is not null)
            operations.Remove(pending);

        Log.Info($"<color=green>SET DOWNLOAD OPERATION REQUEST FOR : {name}</color> ");
        operations.Add(new AssetBundleDownloadOperation(name, version, GetPlatform(),
            (template, success, failure) => PostLoad(template, name, success, failure, ""),
            (reason, _, failure) =>
            {
                if (reason.Length > 0)
                    endPreloading.Invoke(name);
                failure?.Invoke();
            },
            onSuccess, onFailure));
    }

    private void PostLoad(BundleDocument? template, string name, Action? onSuccess, Action? onFailure, string missing)
    {
        var made = template is null ? null : instantiate(template, parent);
        if (made is null)
        {
            if (missing.Length > 0)
                Log.Warning(missing);
            onFailure?.Invoke();
        }
        else
        {
            made.SetActive(false);
            objects[name] = made;
            onSuccess?.Invoke();
        }

        endPreloading.Invoke(name);
    }

    private static string? CachePath(string name, int version) =>
        global::Quillmoor.Engine.Platform.DataFolder is { } folder ? Path.Combine(folder, CacheFolder, name, $"{version}.bundle") : null;

    private static BundleDocument? ReadCached(string name, int version)
    {
        if (CachePath(name, version) is not { } path || GuardedFile.ReadBytes(path, GuardedFile.BundleCap) is not { } bytes)
            return null;

        try
        {
            return BundleDocument.Read(name, bytes);
        }
        catch (IOException exception)
        {
            Log.Warning($"The kept bundle {name} cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>Written beside its place and moved over it, so that a killed game leaves a whole file or none.</summary>
    private static void Keep(string name, int version, byte[] bytes)
    {
        if (CachePath(name, version) is not { } path)
            return;

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path + ".part", bytes);
            File.Move(path + ".part", path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The bundle {name} is not kept: {exception.Message}");
        }
    }

    private static BundleDocument? ReadShipped(string name, int version) =>
        ContentFolder.ReadText($"{ShippedFolder}/{GetPlatform()}/{name}/{version}/{name}") is { } text
            ? BundleDocument.Read(name, System.Text.Encoding.UTF8.GetBytes(text))
            : null;

    private static int NewestShipped(string name) =>
        Path.Combine(ContentFolder.Root, ShippedFolder, GetPlatform().ToString(), name) is var folder && Directory.Exists(folder)
            ? Directory.GetDirectories(folder).Select(Path.GetFileName).Select(version => int.TryParse(version, out var number) ? number : 0)
                .DefaultIfEmpty(0).Max()
            : 0;

    private sealed class PoolRequests
    {
        public readonly List<OnBackToPoolRequest> All = [];
        public readonly List<OnBackToPoolRequestOfType> OfType = [];
    }
}
