using Engine;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Compliance;

/// <summary>The stored compliance state: its keys, its flags, and what of the identity it keeps.</summary>
public class AntiSaveSystemTests : GameFixture
{
    public AntiSaveSystemTests() => Preferences.Reload();

    public override void Dispose()
    {
        base.Dispose();
        Preferences.Reload();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Flags_read_true_only_for_an_exact_one(int stored, bool reads)
    {
        Preferences.SetInt("AntiAddiction_HasAgreePrivacy", stored);
        Preferences.SetInt("AntiAddiction_IsGuest", stored);
        Assert.Equal(reads, AntiSaveSystem.HasAgreePrivacy);
        Assert.Equal(reads, AntiSaveSystem.IsGuest);
    }

    [Fact]
    public void Every_value_lives_under_its_prefixed_key_and_flags_are_written_as_one_and_zero()
    {
        AntiSaveSystem.HasAgreePrivacy = true;
        AntiSaveSystem.IsGuest = false;
        AntiSaveSystem.PlayDay = "2026-12-24";
        AntiSaveSystem.PlaySeconds = 75;
        AntiSaveSystem.GuestPlaySeconds = 30;
        AntiSaveSystem.PayAmount = 5000;
        AntiSaveSystem.PayMonth = 12;
        Assert.Equal(1, Preferences.GetInt("AntiAddiction_HasAgreePrivacy", -1));
        Assert.Equal(0, Preferences.GetInt("AntiAddiction_IsGuest", -1));
        Assert.Equal("2026-12-24", Preferences.GetString("AntiAddiction_PlayDay", ""));
        Assert.Equal(75, Preferences.GetInt("AntiAddiction_PlaySeconds", -1));
        Assert.Equal(30, Preferences.GetInt("AntiAddiction_GuestPlaySeconds", -1));
        Assert.Equal(5000, Preferences.GetInt("AntiAddiction_PayAmount", -1));
        Assert.Equal(12, Preferences.GetInt("AntiAddiction_PayMonth", -1));
        Assert.Equal("AntiAddiction_BirthDay", AntiSaveSystem.ExchangeKey("BirthDay"));
    }

    [Fact]
    public void A_first_run_reads_as_unregistered_unconsented_with_nothing_played_or_paid()
    {
        Assert.False(AntiSaveSystem.HasAgreePrivacy);
        Assert.False(AntiSaveSystem.IsGuest);
        Assert.False(AntiSaveSystem.HasAgeBand);
        Assert.Equal("", AntiSaveSystem.PlayDay);
        Assert.Equal(0, AntiSaveSystem.PlaySeconds + AntiSaveSystem.GuestPlaySeconds + AntiSaveSystem.PayAmount + AntiSaveSystem.PayMonth);
    }

    [Fact]
    public void Clearing_the_play_information_leaves_the_registration_and_the_payments()
    {
        AntiSaveSystem.PlayDay = "2026-12-24";
        AntiSaveSystem.PlaySeconds = 600;
        AntiSaveSystem.GuestPlaySeconds = 60;
        AntiSaveSystem.IsGuest = true;
        AntiSaveSystem.HasAgreePrivacy = true;
        AntiSaveSystem.PayAmount = 100;
        AntiSaveSystem.SetAgeBand(8, "2030-01");
        AntiSaveSystem.CleanPlayInfo();
        Assert.Equal("", AntiSaveSystem.PlayDay);
        Assert.Equal(0, AntiSaveSystem.PlaySeconds);
        Assert.Equal(0, AntiSaveSystem.GuestPlaySeconds);
        Assert.False(AntiSaveSystem.IsGuest);
        Assert.False(AntiSaveSystem.HasAgreePrivacy);
        Assert.Equal(100, AntiSaveSystem.PayAmount);
        Assert.Equal(8, AntiSaveSystem.AgeBand);
    }

    [Fact]
    public void A_birthday_kept_in_clear_by_an_older_build_becomes_an_age_band_and_is_deleted_from_the_file()
    {
        ComplianceClock.Now = () => new DateTime(2026, 12, 24, 12, 0, 0);
        Preferences.SetString("AntiAddiction_BirthDay", "2012-05-17");
        Preferences.Save();
        Assert.True(AntiSaveSystem.HasAgeBand);
        Assert.Equal(8, AntiSaveSystem.AgeBand);            // 14 years old: the 8 to 16 band
        Assert.Equal("2028-06", AntiSaveSystem.AgeBandUntil); // 16 on 17 May 2028, counted from the month after
        Assert.False(Preferences.HasKey("AntiAddiction_BirthDay"));
        var file = File.ReadAllText(Path.Combine(SaveFolder, "preferences.json"));
        Assert.DoesNotContain("2012-05-17", file);
        Assert.DoesNotContain("BirthDay", file);
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept()
    {
        var id = AntiSaveSystem.InstallId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Preferences.Reload();
        Assert.Equal(id, AntiSaveSystem.InstallId);
    }
}
