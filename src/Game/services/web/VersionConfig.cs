namespace Game.Services;

/// <summary>What the update check says about this build: its version, version code, channel and app id.</summary>
public class VersionConfig
{
    public string name = "";
    public string version = "";
    public int versionCode;
    public string channel = "";
    public string appId = "";
}
