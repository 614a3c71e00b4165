using Game.Data;

namespace Game.Services;

/// <summary>
/// The TapTap ad network's settings. The account's ids and key are install settings (empty by default, never
/// built in), and the network may collect no device data until the player has agreed to it.
/// </summary>
public class TapTapAdsConfig : AdsConfigBase
{
    public const string MediaIdSetting = "tapTapAdsMediaId";
    public const string MediaNameSetting = "tapTapAdsMediaName";
    public const string MediaKeySetting = "tapTapAdsMediaKey";

    public string media_id = "";
    public string media_name = "";
    /// <summary>A secret of the ad account: read from the settings, never logged.</summary>
    public string media_key = "";
    public string oaid = "";
    public string imei = "";
    // no place is assumed: without the player's leave the network gets none
    public double longitude;
    public double latitude;
    public double accuracy;
    public bool enableGetLocation;
    public bool enableGetPhoneState;
    public bool enableGetWifiState;
    public bool enableWriteExternal;
    public bool enableGetAppList;
    public bool enableGetAndroidId;

    /// <summary>The settings of this install, with every kind of data collection off.</summary>
    public static TapTapAdsConfig FromSettings() => new()
    {
        media_id = Config.BuildSetting(MediaIdSetting) ?? "",
        media_name = Config.BuildSetting(MediaNameSetting) ?? "",
        media_key = Config.BuildSetting(MediaKeySetting) ?? "",
    };

    /// <summary>Whether the account is set up at all (an install without the ids shows no TapTap ads).</summary>
    public bool IsConfigured => media_id.Length > 0 && media_key.Length > 0;

    /// <summary>Switches every kind of device data collection on or off with the player's consent.</summary>
    public void SetDataCollectionConsent(bool consent)
    {
        enableGetLocation = enableGetPhoneState = enableGetWifiState = consent;
        enableWriteExternal = enableGetAppList = enableGetAndroidId = consent;
    }

    public override string ToString() => "TapTapAdsConfig(" + media_id + ", " + media_name + ", key " + (media_key.Length > 0 ? "set" : "empty") + ")";
}
