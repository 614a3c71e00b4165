using Game.Services;

namespace Game.Tests.Services.Compliance;

/// <summary>The age band kept in place of a birthday: which band, and when the next one starts.</summary>
public class AgeBandsTests
{
    static readonly int[] Bounds = { 8, 16, 18 };

    [Theory]
    [InlineData("2020-03-10", "2026-12-24", 0, "2028-04")]
    [InlineData("2012-05-17", "2026-12-24", 8, "2028-06")]
    [InlineData("2010-01-31", "2026-12-24", 16, "2028-02")]
    [InlineData("2008-12-24", "2026-12-24", 18, "")]
    [InlineData("1980-01-01", "2026-12-24", 18, "")]
    [InlineData("2030-01-01", "2026-12-24", -1, "")]
    [InlineData("2012-13-40", "2026-12-24", -1, "")]
    [InlineData("", "2026-12-24", -1, "")]
    public void A_birthday_gives_its_band_and_the_month_after_the_next_boundary_birthday(string birthday, string today, int band, string until)
    {
        var (b, u) = AgeBands.From(birthday, DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), Bounds);
        Assert.Equal(band, b);
        Assert.Equal(until, u);
    }

    [Theory]
    [InlineData("2028-05-31", 8, "2028-06")]
    [InlineData("2028-06-01", 16, "2030-06")]
    [InlineData("2030-06-01", 18, "")]
    [InlineData("2040-01-01", 18, "")]
    public void A_band_moves_on_when_its_month_comes_never_before(string today, int band, string until)
    {
        var (b, u) = AgeBands.Advance(8, "2028-06", DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), Bounds);
        Assert.Equal(band, b);
        Assert.Equal(until, u);
    }

    [Fact]
    public void The_boundaries_are_the_pay_table_ages_and_adulthood()
    {
        var s = new AntiSetting();
        s.paySetting.limitSettings = new[]
        {
            new AntiPayRange { minAge = 0, maxAge = 8 },
            new AntiPayRange { minAge = 8, maxAge = 16 },
            new AntiPayRange { minAge = 16, maxAge = 40 },
        };
        Assert.Equal(new[] { 8, 16, 18 }, AgeBands.Boundaries(s));
        Assert.Equal(new[] { 18 }, AgeBands.Boundaries(null));
    }
}
