/*
 * Reads the ad account twice through TapTapAdsConfig.FromSettings, each time inside its own
 * ConfigSandbox: first without content of the test's own, then with a build table that fills in
 * the three account values. The first read must give an unconfigured account with every collection
 * switch off. The second is then used to turn consent on and off again.
 */
using Game.Services;
using Game.Tests.Config;

namespace Game.Tests.Services;

/// <summary>The TapTap ad account: install settings, no built-in key, no data collection before consent.</summary>
public sealed class TapTapAdsConfigTests
{
    [Fact]
    public void The_TapTap_account_comes_from_the_settings_and_collects_nothing_until_the_player_agrees()
    {
        TapTapAdsConfig shipped;
        // The sandbox closes before the second one opens, so the two reads do not share settings.
        using (new ConfigSandbox(ownContent: false)) shipped = TapTapAdsConfig.FromSettings();
        Assert.Equal(("", "", ""), (shipped.media_id, shipped.media_name, shipped.media_key));
        Assert.False(shipped.IsConfigured);
        Assert.False(shipped.enableGetLocation || shipped.enableGetPhoneState || shipped.enableGetWifiState || shipped.enableWriteExternal
                     || shipped.enableGetAppList || shipped.enableGetAndroidId);
        Assert.Equal((0d, 0d), (shipped.longitude, shipped.latitude));

        using var box = new ConfigSandbox();
        box.Table("build", "key,value", "tapTapAdsMediaId,1001", "tapTapAdsMediaName,Hero", "tapTapAdsMediaKey,k3yk3yk3y");
        var set = TapTapAdsConfig.FromSettings();
        Assert.Equal(("1001", "Hero", "k3yk3yk3y"), (set.media_id, set.media_name, set.media_key));
        Assert.True(set.IsConfigured);
        // Looks for a short piece of the key, so a partly masked key in the text would fail too.
        Assert.DoesNotContain("k3y", set.ToString());
        set.SetDataCollectionConsent(true);
        Assert.True(set.enableGetLocation && set.enableGetPhoneState && set.enableGetWifiState && set.enableWriteExternal
                    && set.enableGetAppList && set.enableGetAndroidId);
        // Consent can be withdrawn on the same object, and the switches follow it back.
        set.SetDataCollectionConsent(false);
        Assert.False(set.enableGetLocation || set.enableGetAndroidId);
    }
}
