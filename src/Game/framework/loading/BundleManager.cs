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
        // bundles are small local files: read at once, handed over on the next frame like any finished request
        ContentBundle? bundle = null;
        string? error = null;
        try { bundle = ContentBundle.FromBytes(name, File.ReadAllBytes(file)); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            error = ex.Message;
        }
        yield return Wait.Frame;
        if (bundle is null)
        {
            Log.Error("bundle " + name + ": " + error);
            yield break;
        }
        CacheBundle(name, bundle);
        onLoadFinish?.Invoke(bundle, name);
    }

    internal static void ResetState() => ResetCache();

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
