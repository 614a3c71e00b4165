namespace Game.Framework;

/// <summary>Loads content bundles by name, dependencies first, each cached by name.</summary>
public interface IBundleManager
{
    void Load(string dir, string manifestName, string name, BundleLoadFinish? onLoadFinish);
    void CleanCache();
    void CleanCache(string bundleName);
    void CleanCache(string bundleName, bool unloadAllLoadObjects);
    BundleLoadingHandle? LoadingBundleStartHandle { set; }
    BundleLoadingHandle? LoadingBundleEndHandle { set; }
}

/// <summary>A bundle has loaded.</summary>
public delegate void BundleLoadFinish(ContentBundle bundle, string name);

/// <summary>A bundle load starts or ends; <paramref name="totalBundleNames"/> is the whole load's list (none for a manifest).</summary>
public delegate void BundleLoadingHandle(string name, List<string>? totalBundleNames);
