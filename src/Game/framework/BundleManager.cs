using System.Collections;
using Engine;

namespace Game.Framework;

/// <summary>
/// Reads bundles from local files only ("file://" addresses or plain paths): nothing fetched from elsewhere is ever
/// unpacked into the game.
/// </summary>
public sealed class BundleManager : BaseBundleManager<BundleManager>
{
    protected override IEnumerator OnLoadBundleHandle(string bundlePath, string name, BundleLoadFinish? onLoadFinish)
    {
        string? file = LocalFile(bundlePath);
        if (file is null)
        {
            Log.Error("bundle " + name + ": only local files are read, not \"" + bundlePath + "\"");
            yield break;
        }
        var read = Task.Run(() => File.ReadAllBytes(file));
        yield return Wait.Until(() => read.IsCompleted);
        ContentBundle bundle;
        try { bundle = ContentBundle.FromBytes(name, read.Result); }
        catch (Exception ex) when (ex is AggregateException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("bundle " + name + ": " + (ex is AggregateException a ? a.InnerException?.Message : ex.Message));
            yield break;
        }
        CacheBundle(name, bundle);
        onLoadFinish?.Invoke(bundle, name);
    }

    /// <summary>The local file a bundle address names; none for any other scheme.</summary>
    internal static string? LocalFile(string path)
    {
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.Scheme != "")
        {
            if (uri.IsFile) return uri.LocalPath;
            return null;
        }
        return path;
    }
}
