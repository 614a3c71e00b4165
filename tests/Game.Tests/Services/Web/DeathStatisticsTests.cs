/*
 * Plays a level against a local server and follows the death marks from the fetched list to the
 * screen and the hero's own position back to the server. Boot sets the reply, the host address and
 * the consent before the main scene starts; PlayLevel then brings about the fetch, and KillHero
 * the marks and the upload. The tests read the marks from the pool in stats.items, where a mark in
 * use is one that is not available. A mark's scale tells its kind: 1 for a service point, 2 for
 * the middle size and 3 for the newest death.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Web;

public class DeathStatisticsTests : LevelFlowFixture
{
    readonly LocalServer server = new();

    /// <summary>
    /// Preferences are read again before each test, so consent or values left in memory by another
    /// test do not count.
    /// </summary>
    public DeathStatisticsTests() => Preferences.Reload();

    public override void Dispose()
    {
        // The base is disposed first, while the server still stands, and the preferences are
        // reloaded last.
        base.Dispose();
        server.Dispose();
        Preferences.Reload(); // what this test agreed to or was handed stays with its folder
    }

    /// <summary>
    /// The default reply spells its three points with different spacing, so the usual path also
    /// covers the reading of loose formats. GET requests get this list, and other methods an empty
    /// object.
    /// </summary>
    DeathStatistics Boot(string reply = """["(1.00, 2.00)","(3.50,-1.25)"," ( 4 , 5 ) "]""")
    {
        server.Answer = r => r.Method == "GET" ? (200, reply) : (200, "{}");
        ServiceHosts.Set(ServiceHosts.DeathStatistics, server.Host);
        TrackingConsent.Record(true);
        BootMainScene();
        var stats = DeathStatistics.Instance;
        Assert.True(stats);
        return stats!;
    }

    /// <summary>
    /// The pool keeps hidden marks for reuse, so the size of items is not the number on screen.
    /// </summary>
    static List<DeathMarkItem> Shown(DeathStatistics s) => s.items.Where(m => !m.IsAvailable).ToList();

    static float Scale(DeathMarkItem m) => m.image!.Transform.LocalScale.X;

    static Hero KillHero()
    {
        var hero = Vesk.Hero!;
        hero.SetDead(HurtType.stick);
        return hero;
    }

    [Fact]
    public void A_first_death_shows_the_service_marks_and_two_at_the_death_and_all_hide_when_the_sequence_ends()
    {
        var stats = Boot();
        PlayLevel("T-64");
        WebWait.Seen(server, 1);
        Assert.Equal("/kestrin/level/position/T-64", server.Requests[0].Path);
        Assert.Equal("GET", server.Requests[0].Method);
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3.5f, -1.25f), new Vector2(4, 5) }, stats.serverDeatData);

        var hero = KillHero();
        // The marks come some frames after the death, and the hero's position is read only then,
        // so that it matches where they stand.
        StepUntil(() => Shown(stats).Count > 0, 600);
        var at = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var marks = Shown(stats);
        Assert.Equal(5, marks.Count);
        // Three service marks at scale 1 plus two at the place of death, at 2 and 3, make five.
        Assert.Equal(new[] { 1f, 1f, 1f, 2f, 3f }, marks.Select(Scale).Order());
        Assert.All(marks.Where(m => Scale(m) > 1), m => Assert.Equal(at, new Vector2(m.Transform.Position.X, m.Transform.Position.Y)));

        WebWait.Seen(server, 2);
        var post = server.Requests[1];
        Assert.Equal(("POST", "/kestrin/level/position/commitLevelPosition", "application/json;charset=utf-8"), (post.Method, post.Path, post.ContentType));
        // Position writes a space after the comma, and the body sent has none, hence the
        // replacement.
        Assert.Equal("{\"levelId\":\"T-64\",\"coordinate\":\"" + GameTrackingPoint.Position(at.X, at.Y).Replace(", ", ",") + "\"}", post.Body);

        StepSeconds(2.1f);
        Assert.Empty(Shown(stats));

        // the second death: the pool grows by one, the first death now shows at the middle size
        StepUntil(() => !hero.IsDead, 600);
        Step(10);
        KillHero();
        StepUntil(() => Shown(stats).Count > 0, 600);
        Assert.Equal(6, stats.items.Count);
        // The three service marks, the earlier death at 2, and the new death's own pair at 2 and 3
        // make six.
        Assert.Equal(new[] { 1f, 1f, 1f, 2f, 2f, 3f }, Shown(stats).Select(Scale).Order());
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("not json")]
    [InlineData("{\"datas\":[\"(1, 1)\"]}")]
    public void Without_a_usable_list_only_the_newest_death_shows(string reply)
    {
        var stats = Boot(reply);
        PlayLevel("T-64");
        WebWait.Seen(server, 1);
        Assert.Empty(stats.serverDeatData);
        KillHero();
        StepUntil(() => Shown(stats).Count > 0, 600);
        // With no service points, the middle-size mark is missing too, and just the newest death's
        // mark is left.
        Assert.Equal(new[] { 3f }, Shown(stats).Select(Scale));
    }

    [Fact]
    public void A_point_that_does_not_read_is_skipped_and_the_others_stay()
    {
        // The four bad entries are a text without numbers, a NaN, a point with three parts and a
        // bare number in place of a string. The good ones around them keep their order.
        var stats = Boot("""["(1, 1)", "(oops)", "(NaN, 2)", "(2, 2, 2)", 7, "(3,3)"]""");
        PlayLevel("T-64");
        WebWait.Seen(server, 1);
        Assert.Equal(new[] { new Vector2(1, 1), new Vector2(3, 3) }, stats.serverDeatData);
    }

    [Fact]
    public void A_level_id_names_only_its_own_list()
    {
        var stats = Boot("[]");
        stats.RefreshData("../admin?x=1#y");
        WebWait.Seen(server, 1);
        // Slashes, the question mark, the equals sign and the hash are escaped, so the id stays
        // one path segment and cannot reach another path or add a query.
        Assert.Equal("/kestrin/level/position/..%2Fadmin%3Fx%3D1%23y", server.Requests[0].Path);
    }

    /// <summary>
    /// The space goes only from the coordinate: the one in "Level One" stays, and a quote in the
    /// level id is escaped.
    /// </summary>
    [Theory]
    [InlineData("1-01", "(3.00, -1.50)", """{"levelId":"1-01","coordinate":"(3.00,-1.50)"}""")]
    [InlineData("Level One", "(0.00, 0.00)", """{"levelId":"Level One","coordinate":"(0.00,0.00)"}""")]
    [InlineData("a\"b", "(1.00, 2.00)", """{"levelId":"a\"b","coordinate":"(1.00,2.00)"}""")]
    public void The_upload_body_is_compact_and_keeps_its_values(string level, string pos, string body) =>
        Assert.Equal(body, DeathStatistics.DeatDataToJson(level, pos));

    [Fact]
    public void A_disabled_behaviour_shows_nothing_fetches_nothing_and_sends_nothing()
    {
        var stats = Boot();
        // Switched off after the boot but before the level starts, so that neither the fetch nor
        // the death finds it enabled.
        stats.Enabled = false;
        PlayLevel("T-64");
        KillHero();
        StepSeconds(3f);
        WebWait.Answered();
        Assert.Empty(stats.items);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Without_consent_the_marks_show_and_no_position_leaves_the_device()
    {
        var stats = Boot();
        // Boot has recorded consent, and this withdraws it before the level. The list is still
        // fetched, so the one request at the end is that GET and no upload follows it.
        TrackingConsent.Record(false);
        PlayLevel("T-64");
        WebWait.Seen(server, 1);
        KillHero();
        StepUntil(() => Shown(stats).Count > 0, 600);
        WebWait.Answered();
        Assert.Equal(5, Shown(stats).Count);
        Assert.Single(server.Requests);
    }
}
