using System.Collections;
using Engine;

namespace Game.Framework;

/// <summary>
/// Bundle loading as resumable tasks on the singleton: the manifest first, then every dependency not cached yet,
/// then the bundle itself, with a start and an end hook around each load (the end also after a failure).
/// </summary>
public abstract class BaseBundleManager<T> : MonoSingletion<T>, IBundleManager where T : Behaviour, new()
{
    protected static readonly Dictionary<string, ContentBundle> abDic = new(StringComparer.Ordinal);

    protected BundleLoadingHandle? loadingStartHandle;
    protected BundleLoadingHandle? loadingEndHandle;

    public virtual BundleLoadingHandle? LoadingBundleStartHandle { set => loadingStartHandle = value; }
    public virtual BundleLoadingHandle? LoadingBundleEndHandle { set => loadingEndHandle = value; }

    /// <summary>A cached bundle answers at once; otherwise the load runs over the next frames.</summary>
    public virtual void Load(string dir, string manifestName, string name, BundleLoadFinish? onLoadFinish)
    {
        var cached = GetCacheBundle(name);
        if (cached is not null)
        {
            onLoadFinish?.Invoke(cached, name);
            return;
        }
        StartRoutine(LoadIEnumerator(dir, manifestName, name, onLoadFinish));
    }

    public virtual void CleanCache()
    {
        foreach (var b in abDic.Values) b.Unload(true);
        abDic.Clear();
    }

    public virtual void CleanCache(string bundleName) => CleanCache(bundleName, true);

    public virtual void CleanCache(string bundleName, bool unloadAllLoadObjects)
    {
        if (!abDic.TryGetValue(bundleName, out var b)) return;
        Log.Info("clearing the cached bundle " + bundleName + " (objects too: " + unloadAllLoadObjects + ")");
        b.Unload(unloadAllLoadObjects);
        abDic.Remove(bundleName);
    }

    /// <summary>Fetches one bundle at <paramref name="bundlePath"/>; the base has no loader.</summary>
    protected virtual IEnumerator OnLoadBundleHandle(string bundlePath, string name, BundleLoadFinish? onLoadFinish)
    {
        Log.Error("未实现该方法！");
        yield return Wait.Frame;
    }

    public IEnumerator LoadIEnumerator(string dir, string manifestName, string name, BundleLoadFinish? onLoadFinish)
    {
        ContentBundle? manifest = null;
        yield return LoadBundle(dir, manifestName, (b, _) => manifest = b, null);
        // the error is logged where it happened
        if (manifest is null) yield break;
        Log.Info("总mainfest Bundle加载完成：" + manifest.Name);
        var deps = manifest.GetAllDependencies(name);
        var total = new List<string>(deps) { name };
        Log.Info("加载依赖文件：" + name + "==个数:" + deps.Length + "====\n" + string.Join(",\n", deps));
        foreach (var dep in deps)
            if (!HasCacheBundle(dep)) yield return LoadBundle(dir, dep, null, total);
        yield return LoadBundle(dir, name, onLoadFinish, total);
    }

    /// <summary>One bundle: <paramref name="dir"/> ends with a separator, so the path is the two joined.</summary>
    public IEnumerator LoadBundle(string dir, string name, BundleLoadFinish? onLoadFinish, List<string>? totalBundleNames)
    {
        string path = dir + name;
        var cached = GetCacheBundle(name);
        if (cached is not null)
        {
            onLoadFinish?.Invoke(cached, name);
            yield break;
        }
        yield return Wait.Seconds(0.3f);
        Log.Info("开始加载Bundle:" + path);
        loadingStartHandle?.Invoke(name, totalBundleNames);
        yield return OnLoadBundleHandle(path, name, onLoadFinish);
        loadingEndHandle?.Invoke(name, totalBundleNames);
    }

    /// <summary>A fresh run starts with nothing cached.</summary>
    internal static void ResetCache() => abDic.Clear();

    public void CacheBundle(string name, ContentBundle bundle) => abDic[name] = bundle;

    public ContentBundle? GetCacheBundle(string name) => abDic.TryGetValue(name, out var b) ? b : null;

    public bool HasCacheBundle(string name) => abDic.ContainsKey(name);

    public string? GetString(ContentBundle bundle, string name) => bundle.GetText(name);

    public Entity? GetTemplate(ContentBundle bundle, string name) => bundle.GetTemplate(name);
}
