using Engine;
using Game.Data;

namespace Game.Services;

/// <summary>
/// Where the maker's services live: install settings in "Config/build.csv", empty as shipped, so the game contacts
/// no one. Each service has its own row and falls back to "serviceHost"; a host is "https://name[:port]" (plain
/// http is taken only for this machine, for local testing). Paths are fixed by each client.
/// </summary>
public static class ServiceHosts
{
    public const string Shared = "serviceHost";
    public const string Tracking = "trackingHost";
    public const string Ads = "adsHost";
    public const string Update = "updateHost";
    public const string PlateNumber = "plateNumberHost";
    public const string DeathStatistics = "deathStatsHost";

    static readonly Dictionary<string, string?> read = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string?> overrides = new(StringComparer.Ordinal);

    /// <summary>The host of a service without a trailing "/", or null when none is set or it is not a usable address.</summary>
    public static string? Host(string key)
    {
        if (overrides.TryGetValue(key, out var forced)) return Usable(key, forced);
        if (!read.TryGetValue(key, out var host))
        {
            host = Usable(key, Config.BuildSetting(key) ?? (key == Shared ? null : Config.BuildSetting(Shared)));
            read[key] = host;
        }
        return host;
    }

    /// <summary>
    /// The host of a service that is not the maker's (a partner's platform): only its own row counts, never
    /// "serviceHost", so the maker's host is never handed what belongs to someone else.
    /// </summary>
    public static string? OwnHost(string key)
    {
        if (overrides.TryGetValue(key, out var forced)) return Usable(key, forced);
        return Usable(key, Config.BuildSetting(key));
    }

    /// <summary>The service's host followed by the path, or null when the service has no host.</summary>
    public static string? Url(string key, string path)
    {
        var host = Host(key);
        return host is null ? null : host + path;
    }

    /// <summary>Points a service somewhere else for this run (null: no host); tests point services at this machine.</summary>
    public static void Set(string key, string? host) => overrides[key] = host;

    static string? Usable(string key, string? host)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        host = host.Trim().TrimEnd('/');
        if (Uri.TryCreate(host, UriKind.Absolute, out var uri) && IsAllowed(uri) && uri.AbsolutePath is "/" or "")
            return host;
        Log.Warning($"{Config.BuildTable}: {key} \"{host}\" is not an https host; the service stays off");
        return null;
    }

    /// <summary>An address the game may talk to: https, or plain http to this machine only.</summary>
    public static bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && uri.UserInfo.Length == 0 &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    /// <summary>Whether an address lies on the same scheme, host and port as a service's host.</summary>
    public static bool IsOnHost(string key, string address)
    {
        var host = Host(key);
        if (host is null || !Uri.TryCreate(address, UriKind.Absolute, out var a) || !Uri.TryCreate(host, UriKind.Absolute, out var h)) return false;
        return IsAllowed(a) && a.Scheme == h.Scheme && string.Equals(a.Host, h.Host, StringComparison.OrdinalIgnoreCase) && a.Port == h.Port;
    }

    internal static void ResetState()
    {
        read.Clear();
        overrides.Clear();
    }
}
