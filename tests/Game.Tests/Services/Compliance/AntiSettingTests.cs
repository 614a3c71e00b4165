using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Compliance;

/// <summary>The shipped settings asset and the addresses it may name.</summary>
public class AntiSettingTests : GameFixture
{
    [Fact]
    public void The_shipped_settings_load_with_every_address_empty_and_texts_for_every_window()
    {
        var s = AntiSetting.Instance;
        Assert.NotNull(s);
        Assert.Equal("", s!.isHolidayUrl);
        Assert.Equal("", s.isRealIdUrl);
        Assert.Equal("", s.privacySite);
        Assert.False(string.IsNullOrEmpty(s.projectName));
        Assert.Equal((20, 21), (s.playHourMin, s.playHourMax));
        Assert.Equal((90, 180, 60), (s.workdayLimitMinutes, s.holidayLimitMinutes, s.guestLimitMinutes));
        foreach (var text in new[] { s.warningText, s.warningText_NoPay, s.guestWarningText, s.timeEndText, s.limitHourText,
                     s.registerSuccessText_UnderAge, s.playTimeText, s.registerSuccessText, s.guestRegisterSuccessText, s.ageTipContent })
            Assert.True(AntiUtil.ContainChinese(text), "a compliance text is missing");
        Assert.Contains("{0}", s.timeEndText);
        Assert.Contains("{1}", s.limitHourText);
        Assert.Equal(new[] { 8, 16, 18 }, AgeBands.Boundaries(s));
    }

    [Theory]
    [InlineData("https://anti.example.com:3000/isHoliday", true)]
    [InlineData("http://127.0.0.1:3000/isHoliday", true)]
    [InlineData("http://localhost:3000/isHoliday", true)]
    [InlineData("http://anti.example.com:3000/isHoliday", false)]
    [InlineData("https://user:secret@anti.example.com/isHoliday", false)]
    [InlineData("ftp://anti.example.com/isHoliday", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/isHoliday", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_address_is_asked_only_over_https_or_plain_http_to_this_machine(string? url, bool usable)
    {
        Assert.Equal(usable, AntiSetting.Usable(url, "test") is not null);
    }

    [Fact]
    public void Settings_that_are_missing_are_reported_and_read_as_none()
    {
        var root = Engine.Content.Root;
        var empty = Path.Combine(SaveFolder, "no-content");
        Directory.CreateDirectory(empty);
        try
        {
            Engine.Content.Root = empty;
            AntiSetting.Use(null);
            Assert.Null(AntiSetting.Instance);
            Assert.Contains(Errors, e => e == "项目未设置AntiSetting");
        }
        finally
        {
            Engine.Content.Root = root;
            AntiSetting.Use(null);
        }
    }
}
