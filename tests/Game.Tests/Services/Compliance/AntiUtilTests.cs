using Game.Services;

namespace Game.Tests.Services.Compliance;

/// <summary>Identity numbers, names and ages behind the registration.</summary>
public class AntiUtilTests
{
    static DateTime D(int y, int m, int d) => new(y, m, d);

    public static IEnumerable<object[]> Ages => new[]
    {
        new object[] { D(2008, 2, 29), D(2026, 2, 28), 17 },
        new object[] { D(2008, 2, 29), D(2026, 3, 1), 18 },
        new object[] { D(2008, 2, 29), D(2028, 2, 29), 20 },
        new object[] { D(2010, 6, 15), D(2026, 6, 14), 15 },
        new object[] { D(2010, 6, 15), D(2026, 6, 15), 16 },
        new object[] { D(2010, 6, 15), D(2026, 5, 30), 15 },
        new object[] { D(2010, 6, 15), D(2026, 7, 1), 16 },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void Age_counts_whole_years_with_a_29_February_birthday_a_year_older_only_from_1_March(DateTime birth, DateTime today, int age)
    {
        Assert.Equal(age, AntiUtil.GetAge(birth, today));
    }

    [Theory]
    [InlineData("张三", true)]
    [InlineData("欧阳明月", true)]
    [InlineData("张", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("张a", false)]
    [InlineData("Zhang San", false)]
    [InlineData("阿依·买买提", false)]
    [InlineData("张 三", false)]
    public void Names_must_be_two_or_more_Chinese_characters(string? name, bool ok)
    {
        Assert.Equal(ok, AntiUtil.IsChineseName(name));
    }

    [Theory]
    [InlineData("11010519491231002X", true)]   // check value 10, written X
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", false)]  // wrong check character
    [InlineData("110105198001010016", true)]
    [InlineData("100105198001010016", false)]  // province code 10
    [InlineData("110105200002300012", false)]  // 30 February
    [InlineData("110105200002290013", true)]   // 29 February of a leap year
    [InlineData("110105190002290010", false)]  // 1900 was not a leap year
    [InlineData("91010519800101001X", false)]  // a code that passes the province test, with the wrong check
    [InlineData("11010519800101001", false)]   // 17 characters
    [InlineData("1101051980010100160", false)] // 19 characters
    [InlineData("-10105198001010016", false)]
    [InlineData("1101051980010 0016", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Eighteen_character_numbers_pass_the_province_date_and_check_character_tests(string? id, bool ok)
    {
        Assert.Equal(ok, AntiUtil.CheckIDCard(id));
    }

    [Fact]
    public void Every_listed_province_code_passes_and_its_neighbours_do_not()
    {
        var codes = new[] { 11, 12, 13, 14, 15, 21, 22, 23, 31, 32, 33, 34, 35, 36, 37, 41, 42, 43, 44, 45, 46, 50, 51, 52, 53, 54, 61, 62, 63, 64, 65, 71, 81, 82, 91 };
        for (int code = 10; code <= 99; code++)
        {
            string head = code + "0105198001010" + "01";
            string id = head + AntiUtil.CheckCharacter(head + "0");
            Assert.Equal(codes.Contains(code), AntiUtil.CheckIDCard18(id));
        }
    }

    [Theory]
    [InlineData("110105800101001", true)]
    [InlineData("100000000000000", false)] // starts "1": passes step 1, then fails the province code
    [InlineData("010105800101001", false)] // "0" and 14 digits: fails step 1
    [InlineData("110105800230001", false)] // 30 February
    [InlineData("110105000229001", false)] // "00" is 1900, which had no 29 February
    [InlineData("110105960229001", true)]
    [InlineData("11010580010100A", false)]
    public void Fifteen_character_numbers_pass_step_one_only_from_one_followed_by_fourteen_digits(string id, bool ok)
    {
        Assert.Equal(ok, AntiUtil.CheckIDCard(id));
    }

    [Theory]
    [InlineData("110105198001010016", "1980-01-01", "男")]
    [InlineData("110105201506010024", "2015-06-01", "女")]
    [InlineData("110105800101001", "80-01-01", "男")]
    [InlineData("110105800101002", "80-01-01", "女")]
    public void Birthday_and_sex_come_from_the_number(string id, string birthday, string sex)
    {
        Assert.Equal(birthday, AntiUtil.GetBrithdayFromIdCard(id));
        Assert.Equal(sex, AntiUtil.GetSexFromIdCard(id));
        Assert.True(AntiUtil.TryParseBirthday(birthday, out var b));
        Assert.InRange(b.Year, 1901, 2099);
    }

    [Theory]
    [InlineData("1234")]
    [InlineData("")]
    [InlineData(null)]
    public void A_number_of_another_length_gives_no_birthday_so_nobody_becomes_an_adult_by_it(string? id)
    {
        Assert.Equal("", AntiUtil.GetBrithdayFromIdCard(id));
        Assert.False(AntiUtil.TryParseBirthday(AntiUtil.GetBrithdayFromIdCard(id), out _));
        Assert.Equal("", AntiUtil.GetSexFromIdCard(id));
    }

    [Fact]
    public void A_fifteen_digit_birthday_reads_back_in_the_1900s()
    {
        Assert.True(AntiUtil.TryParseBirthday("05-03-01", out var b));
        Assert.Equal(new DateTime(1905, 3, 1), b);
    }
}
